namespace Corvane.Engine;

/// <summary>
/// A sound by name and length. <see cref="Samples"/>, when present, is mono PCM at
/// <see cref="SampleRate"/> for a host that plays it; the headless host only keeps the length.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, float[]? samples = null, int sampleRate = 44100)
    {
        Name = name;
        Length = lengthSeconds;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public float[]? Samples { get; }

    public int SampleRate { get; }

    public override string ToString() => Name;
}
