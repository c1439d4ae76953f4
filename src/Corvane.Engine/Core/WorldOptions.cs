namespace Corvane.Engine;

/// <summary>How a world is set up: where its data lives, how it logs, how its random numbers start.</summary>
public sealed class WorldOptions
{
    /// <summary>The persistent data folder; a new temporary folder when not given.</summary>
    public string? DataFolder { get; init; }

    public ILogSink? LogSink { get; init; }

    /// <summary>Seed for the engine's random numbers; unseeded when null.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The size of the drawing area in pixels; the headless host keeps the reference 1920 × 1080.</summary>
    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;

    /// <summary>
    /// Whether <see cref="BackgroundWorker"/> jobs run on threads of their own (the window, so no frame
    /// waits on them) or at once on the caller's thread (the headless host, so runs stay repeatable).
    /// </summary>
    public bool BackgroundThreads { get; init; }
}
