using System.Text;
using Corvane.Engine;

namespace Corvane.Desktop;

/// <summary>
/// The sound of a clip as 16-bit mono WAV data: its own samples when it has them, otherwise a short
/// bell whose pitch follows from the clip's name, so that different sounds stay distinguishable.
/// </summary>
public static class ClipPcm
{
    public const int ToneSampleRate = 44100;

    private const float DefaultToneSeconds = 0.3f;
    private const float LongestToneSeconds = 1.5f;

    /// <summary>A major pentatonic scale from A4, in semitones.</summary>
    private static readonly int[] Scale = { 0, 2, 4, 7, 9, 12, 14, 16, 19, 21 };

    public static byte[] ToWav(AudioClip clip) =>
        clip.Samples is { Length: > 0 } samples ? EncodeWav(samples, clip.SampleRate) : EncodeWav(Tone(clip), ToneSampleRate);

    private static float[] Tone(AudioClip clip)
    {
        float seconds = clip.Length > 0f ? Math.Min(clip.Length, LongestToneSeconds) : DefaultToneSeconds;
        float frequency = 440f * MathF.Pow(2f, Scale[StableHash(clip.Name) % (uint)Scale.Length] / 12f);
        var samples = new float[Math.Max(1, (int)(ToneSampleRate * seconds))];
        float decay = 5f / seconds;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)ToneSampleRate;
            // A 5 ms attack avoids a click; the decay fades it out by the end of the clip.
            float envelope = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t * decay);
            float partials = 0.7f * MathF.Sin(2f * MathF.PI * frequency * t) + 0.3f * MathF.Sin(4f * MathF.PI * frequency * t);
            samples[i] = 0.6f * envelope * partials;
        }
        return samples;
    }

    private static byte[] EncodeWav(float[] samples, int sampleRate)
    {
        using var stream = new MemoryStream(44 + samples.Length * 2);
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            int dataBytes = samples.Length * 2;
            writer.Write("RIFF"u8);
            writer.Write(36 + dataBytes);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(sampleRate);
            writer.Write(sampleRate * 2);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(dataBytes);
            foreach (float sample in samples)
            {
                writer.Write((short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
            }
        }
        return stream.ToArray();
    }

    /// <summary>FNV-1a: the same on every run, unlike string hash codes.</summary>
    private static uint StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619;
        }
        return hash;
    }
}
