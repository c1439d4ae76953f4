namespace Corvane.Engine;

/// <summary>
/// Frame time and the running clocks. Both hosts advance every clock by <see cref="FixedStep"/>: the
/// headless one once a frame, so "real" time is as repeatable as game time in tests; the window as
/// many steps as the time it measured calls for (see <see cref="FixedTimestep"/>).
/// </summary>
public sealed class Clock
{
    /// <summary>One frame at 60 frames per second: the step of the headless host.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Longer frames (a stall, a window drag) count as this long, so nothing jumps.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private float timeScale = 1f;

    /// <summary>Scaled duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled duration of the current frame in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started (game time).</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>The number of frames begun so far.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    /// <summary>The frame rate the host should hold; -1 for as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void Advance(float seconds)
    {
        UnscaledDeltaTime = Math.Clamp(seconds, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        RealtimeSinceStartup += UnscaledDeltaTime;
        FrameCount++;
    }
}
