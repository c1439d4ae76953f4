// Seeded noise for synthesised sounds: the same sound every start, nothing the game's rules draw on.
#pragma warning disable RS0030
namespace Corvane.Game.Content;

/// <summary>
/// Renders the game's jingles and card sounds as mono PCM. A jingle is a run of soft bell notes (a few
/// partials under an attack and a decay) played in a small room (early reflections and a short
/// tail); a card sound is filtered noise shaped like paper on felt. Every sound is scaled to a set
/// loudness (its loudest tenth of a second), its peak kept between -12 and -6 dBFS, so jingles and card
/// sounds keep their balance whatever their make-up.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    /// <summary>Loudness in dB below full scale: the jingles stand out, the card sounds stay in the background.</summary>
    public const float JingleLoudnessDb = -18f;
    public const float CardLoudnessDb = -24f;

    /// <summary>The range the peaks are kept in, whatever the loudness asks for.</summary>
    public const float QuietestPeakDb = -12f, LoudestPeakDb = -6f;

    private const float LoudnessWindowSeconds = 0.1f;

    private const float AttackSeconds = 0.006f;
    private const float FadeOutSeconds = 0.03f;

    /// <summary>The room: delays in seconds and gains of its first reflections, then a damped tail.</summary>
    private static readonly (float Seconds, float Gain)[] Reflections = [(0.017f, 0.32f), (0.029f, 0.24f), (0.043f, 0.18f), (0.061f, 0.12f)];
    private const float TailSeconds = 0.079f;
    private const float TailFeedback = 0.35f;
    private const float TailDamping = 0.4f;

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
        return InRoom(samples, 1f, JingleLoudnessDb);
    }

    /// <summary>
    /// A card touching the table: noise through a low-pass (<paramref name="brightness"/> 0 dull to 1
    /// bright) over a low thump of <paramref name="thumpHz"/>, dying away within <paramref name="seconds"/>;
    /// left unscaled without a <paramref name="loudnessDb"/>, as a part of a larger sound.
    /// </summary>
    public static float[] Tap(float seconds, float brightness, float thumpHz, int seed, float? loudnessDb = CardLoudnessDb)
    {
        var random = new Random(seed);
        var samples = new float[(int)(SampleRate * seconds)];
        float decay = 7f / seconds;
        float low = 0f;
        float cutoff = 0.08f + 0.5f * brightness;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            low += cutoff * ((float)(random.NextDouble() * 2 - 1) - low);
            float thump = 0.8f * MathF.Sin(2f * MathF.PI * thumpHz * t) * MathF.Exp(-t * decay * 1.6f);
            samples[i] = Attack(t, 0.002f) * MathF.Exp(-t * decay) * (low + thump);
        }
        return InRoom(samples, 0.5f, loudnessDb);
    }

    /// <summary>A card turning over: a short swish of band-limited noise that swells and fades.</summary>
    public static float[] Swish(float seconds, int seed)
    {
        var random = new Random(seed);
        var samples = new float[(int)(SampleRate * seconds)];
        float fast = 0f, slow = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float phase = i / (float)samples.Length;
            float noise = (float)(random.NextDouble() * 2 - 1);
            fast += 0.45f * (noise - fast);
            slow += 0.05f * (noise - slow);
            // The difference of two low-passes keeps the middle of the noise: no rumble, no hiss.
            samples[i] = MathF.Sin(MathF.PI * phase) * MathF.Sin(MathF.PI * phase) * (fast - slow);
        }
        return InRoom(samples, 0.5f, CardLoudnessDb);
    }

    /// <summary>A soft falling pair of low notes: the card does not go there.</summary>
    public static float[] Refusal()
    {
        const float noteSeconds = 0.09f;
        var samples = new float[(int)(SampleRate * noteSeconds * 3f)];
        // Short notes that die away quickly: a soft knock rather than a tone.
        AddBell(samples, 0f, noteSeconds * 0.7f, 311f, brightness: 0.1f);
        AddBell(samples, noteSeconds, noteSeconds * 0.9f, 233f, brightness: 0.1f);
        return InRoom(samples, 0.6f, CardLoudnessDb);
    }

    /// <summary>Cards riffled together: quick taps that speed up and slow down again, with a settling thump.</summary>
    public static float[] Riffle(int seed)
    {
        const float seconds = 0.6f;
        const int taps = 22;
        var random = new Random(seed);
        var samples = new float[(int)(SampleRate * seconds)];
        for (int k = 0; k < taps; k++)
        {
            float phase = k / (float)(taps - 1);
            // Closer together in the middle of the riffle than at its ends.
            float start = 0.45f * (phase - 0.12f * MathF.Sin(2f * MathF.PI * phase));
            var tap = Tap(0.025f, 0.7f, 900f + 300f * (float)random.NextDouble(), seed + k, loudnessDb: null);
            Mix(samples, tap, start, 0.35f + 0.35f * (float)random.NextDouble());
        }
        Mix(samples, Tap(0.1f, 0.2f, 120f, seed, loudnessDb: null), 0.46f, 0.8f);
        return InRoom(samples, 0.5f, CardLoudnessDb);
    }

    private static void AddBell(float[] samples, float start, float seconds, float frequency, float brightness = 0.3f)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(seconds * SampleRate), samples.Length - first);
        float decay = 4f / seconds;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = Attack(t, AttackSeconds) * MathF.Exp(-t * decay);
            // The upper partials die away faster than the fundamental, as on a struck bar.
            float tone = MathF.Sin(2f * MathF.PI * frequency * t)
                + brightness * MathF.Exp(-t * decay) * MathF.Sin(4f * MathF.PI * frequency * t)
                + 0.4f * brightness * MathF.Exp(-t * decay * 2f) * MathF.Sin(6f * MathF.PI * frequency * t);
            samples[first + i] += envelope * tone;
        }
    }

    /// <summary>Every sound's last steps: the room at <paramref name="amount"/>, the fade at its end, then its loudness, unless left unscaled.</summary>
    private static float[] InRoom(float[] samples, float amount, float? loudnessDb)
    {
        AddRoom(samples, amount);
        FadeOut(samples);
        return loudnessDb is { } db ? Balance(samples, db) : samples;
    }

    /// <summary>A small room in place: a few early reflections, then a damped feedback tail, within the sound's length.</summary>
    private static void AddRoom(float[] samples, float amount)
    {
        var dry = (float[])samples.Clone();
        foreach (var (seconds, gain) in Reflections)
        {
            int delay = (int)(seconds * SampleRate);
            for (int i = delay; i < samples.Length; i++)
            {
                samples[i] += amount * gain * dry[i - delay];
            }
        }
        int tail = (int)(TailSeconds * SampleRate);
        float damped = 0f;
        for (int i = tail; i < samples.Length; i++)
        {
            damped += TailDamping * (samples[i - tail] - damped);
            samples[i] += amount * TailFeedback * damped;
        }
    }

    private static void Mix(float[] into, float[] sound, float start, float gain)
    {
        int first = (int)(start * SampleRate);
        for (int i = 0; i < sound.Length && first + i < into.Length; i++)
        {
            into[first + i] += gain * sound[i];
        }
    }

    private static float Attack(float t, float seconds) => MathF.Min(1f, t / seconds);

    /// <summary>The room's tail is cut at the sound's end: a short fade keeps that from clicking.</summary>
    private static void FadeOut(float[] samples)
    {
        int count = Math.Min(samples.Length, (int)(FadeOutSeconds * SampleRate));
        for (int i = 0; i < count; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)count;
        }
    }

    /// <summary>
    /// Scales the sound to <paramref name="loudnessDb"/> over its loudest tenth of a second (the whole
    /// sound when shorter), within the peak range.
    /// </summary>
    public static float[] Balance(float[] samples, float loudnessDb)
    {
        float peak = samples.Length == 0 ? 0f : samples.Max(MathF.Abs);
        float loudness = Loudest(samples);
        if (peak <= 0f || loudness <= 0f)
        {
            return samples;
        }
        float gain = MathF.Pow(10f, loudnessDb / 20f) / loudness;
        float quietest = MathF.Pow(10f, QuietestPeakDb / 20f), loudest = MathF.Pow(10f, LoudestPeakDb / 20f);
        gain = Math.Clamp(gain * peak, quietest, loudest) / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return samples;
    }

    /// <summary>How loud a sound is: its loudest tenth of a second, in dB below full scale.</summary>
    public static float LoudnessDb(float[] samples) => 20f * MathF.Log10(MathF.Max(1e-9f, Loudest(samples)));

    /// <summary>The root mean square of the loudest window of the sound.</summary>
    private static float Loudest(float[] samples)
    {
        int window = Math.Min(samples.Length, (int)(LoudnessWindowSeconds * SampleRate));
        double energy = 0, loudest = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            energy += samples[i] * samples[i];
            if (i >= window)
            {
                energy -= samples[i - window] * samples[i - window];
            }
            if (i >= window - 1)
            {
                loudest = Math.Max(loudest, energy);
            }
        }
        return window == 0 ? 0f : (float)Math.Sqrt(Math.Max(0, loudest) / window);
    }
}
