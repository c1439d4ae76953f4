using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;

namespace Corvane.Bot;

/// <summary>
/// The whole game on the headless host, started the way the window starts it (content registered, the
/// player record installed, the start-up scene loaded), with the player's controls: presses, moves and
/// releases of the pointer and the back key. Disposing it is closing the window.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly List<string> failures = new();
    private int logRead;

    public GameSession(string dataFolder, int seed)
    {
        Log = new CapturingLogSink();
        World = new World(new WorldOptions { DataFolder = dataFolder, LogSink = Log, RandomSeed = seed });
        World.ExceptionSwallowed += (where, e) => failures.Add($"{where}: {e.GetType().Name}: {e.Message}");
        Directory.CreateDirectory(dataFolder);
        GameContent.Register(World);
        Internal.Install(World);
        World.Scenes.LoadScene(ScreensContent.StartupScene);
    }

    public World World { get; }

    public CapturingLogSink Log { get; }

    /// <summary>Called after every frame this session runs, for the rules checked on each frame.</summary>
    public Action? AfterFrame { get; set; }

    public void Step()
    {
        World.Step();
        AfterFrame?.Invoke();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds or the frames run out; true if it held.</summary>
    public bool StepUntil(Func<bool> condition, int frameLimit)
    {
        for (int i = 0; i < frameLimit; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>The errors logged and exceptions swallowed since the last call.</summary>
    public List<string> TakeFailures()
    {
        var taken = new List<string>(failures);
        failures.Clear();
        var entries = Log.Entries;
        for (; logRead < entries.Count; logRead++)
        {
            if (entries[logRead].Level == LogLevel.Error)
            {
                taken.Add(entries[logRead].Message);
            }
        }
        if (entries.Count > 4096)
        {
            // Long sessions keep only what is still to be read.
            Log.Clear();
            logRead = 0;
        }
        return taken;
    }

    public Vector2 ToScreen(Vector3 worldPoint)
    {
        var camera = World.MainCamera;
        if (camera is null)
        {
            return Vector2.Zero;
        }
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    public void Press(Vector2 screen)
    {
        World.Input.PressPointer(screen);
        Step();
    }

    public void Release(Vector2 screen)
    {
        World.Input.ReleasePointer(screen);
        Step();
    }

    /// <summary>A press and a release at one point in two frames.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Presses at one point, moves there in even steps, a frame each, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            World.Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        Release(to);
    }

    /// <summary>The back key, held for a frame as a player's would be.</summary>
    public void Back()
    {
        World.Input.PressKey(KeyCode.Escape);
        Step();
        World.Input.ReleaseKey(KeyCode.Escape);
        Step();
    }

    public void Dispose() => World.Dispose();
}
