// Seeded noise for synthesised sounds: the same sound every start, nothing the game's rules draw on.
#pragma warning disable RS0030
namespace Corvane.Game.Content;

/// <summary>
/// Renders the game's jingles and effects as mono PCM: a run of bell-like notes, each a sine with
/// its octave, a short attack and an exponential decay, laid one after another with some overlap.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    private const float Volume = 0.45f;
    private const float AttackSeconds = 0.004f;

    /// <summary>The notes in semitones above A4, each lasting <paramref name="noteSeconds"/>; the last rings twice as long.</summary>
    public static float[] Notes(int[] semitones, float noteSeconds)
    {
        float total = noteSeconds * (semitones.Length + 1);
        var samples = new float[(int)(SampleRate * total)];
        for (int n = 0; n < semitones.Length; n++)
        {
            float ring = n == semitones.Length - 1 ? 2f * noteSeconds : 1.5f * noteSeconds;
            AddBell(samples, n * noteSeconds, ring, 440f * MathF.Pow(2f, semitones[n] / 12f));
        }
        return samples;
    }

    /// <summary>A short burst of decaying noise, like a card landing on felt.</summary>
    public static float[] Click(float seconds, int seed)
    {
        var random = new Random(seed);
        var samples = new float[(int)(SampleRate * seconds)];
        float decay = 6f / seconds;
        float previous = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            // A one-pole low-pass takes the hiss off the noise.
            previous += 0.35f * ((float)(random.NextDouble() * 2 - 1) - previous);
            samples[i] = Volume * previous * MathF.Exp(-t * decay);
        }
        return samples;
    }

    private static void AddBell(float[] samples, float start, float seconds, float frequency)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(seconds * SampleRate), samples.Length - first);
        float decay = 4f / seconds;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = MathF.Min(1f, t / AttackSeconds) * MathF.Exp(-t * decay);
            float tone = 0.75f * MathF.Sin(2f * MathF.PI * frequency * t) + 0.25f * MathF.Sin(4f * MathF.PI * frequency * t);
            samples[first + i] += Volume * envelope * tone;
        }
    }
}
