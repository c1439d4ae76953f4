namespace Corvane.Engine;

/// <summary>
/// A burst of particles (fireworks, sparkles) by kind and colour; the host draws it around the
/// object while it plays. It plays for <see cref="Duration"/> seconds of game time.
/// </summary>
public sealed class ParticleEffect : Component
{
    private double startedAt = double.NegativeInfinity;

    public string Kind { get; set; } = "Sparkles";

    public Color Color { get; set; } = Color.Gold;

    public float Duration { get; set; } = 1.5f;

    public bool IsPlaying => World.Time.Time - startedAt < Duration;

    /// <summary>Seconds since the effect started, for the host's animation.</summary>
    public float Elapsed => (float)(World.Time.Time - startedAt);

    public void Play() => startedAt = World.Time.Time;

    public void Stop() => startedAt = double.NegativeInfinity;
}
