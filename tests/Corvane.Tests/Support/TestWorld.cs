using System.Numerics;
using Corvane.Engine;

namespace Corvane.Tests.Support;

/// <summary>
/// A headless world for one test: its own log, a seeded random source and a temporary data folder
/// that is removed afterwards, unless the test brought its own folder (to run a second world on the
/// same data). Pointer helpers act at screen or world points as a player would.
/// Disposing it fails the test on any error logged or exception swallowed that the test did not say
/// it expects (<see cref="ExpectErrors"/>).
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly List<string> swallowed = new();
    private readonly List<string> expected = new();
    private readonly bool ownsDataFolder;
    private bool expectsAnyError;

    public TestWorld(int? seed = 12345, string? dataFolder = null)
    {
        ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? NewDataFolder();
        Log = new CapturingLogSink();
        World = new World(new WorldOptions { DataFolder = DataFolder, LogSink = Log, RandomSeed = seed });
        World.ExceptionSwallowed += (where, e) => swallowed.Add($"{where}: {e}");
    }

    public World World { get; }

    /// <summary>A fresh temporary folder name; whoever asks for it removes it.</summary>
    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "corvane-test-" + Guid.NewGuid().ToString("N"));

    public CapturingLogSink Log { get; }

    public string DataFolder { get; }

    /// <summary>An orthographic camera at z = -10 showing <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public Camera AddCamera(float halfHeight = 5f)
    {
        var camera = new GameObject("Main Camera", World).AddComponent<Camera>();
        camera.OrthographicSize = halfHeight;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    public Vector2 ToScreen(Vector3 worldPoint)
    {
        var camera = World.MainCamera ?? throw new InvalidOperationException("The test world has no camera.");
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Presses at a screen point and runs the frame.</summary>
    public void Press(Vector2 screen)
    {
        World.Input.PressPointer(screen);
        World.Step();
    }

    public void Release(Vector2 screen)
    {
        World.Input.ReleasePointer(screen);
        World.Step();
    }

    /// <summary>Moves the pressed pointer to a screen point in even steps, one frame each.</summary>
    public void MoveTo(Vector2 from, Vector2 to, int steps = 6)
    {
        for (int i = 1; i <= steps; i++)
        {
            World.Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            World.Step();
        }
    }

    /// <summary>Press and release at the same point in consecutive frames: a tap.</summary>
    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Presses a key for one frame, with any modifier keys held around it, and releases them.</summary>
    public void Key(KeyCode key, params KeyCode[] held)
    {
        foreach (var modifier in held)
        {
            World.Input.PressKey(modifier);
        }
        World.Input.PressKey(key);
        World.Step();
        World.Input.ReleaseKey(key);
        foreach (var modifier in held)
        {
            World.Input.ReleaseKey(modifier);
        }
        World.Step();
    }

    public void ClickWorld(Vector3 worldPoint) => Click(ToScreen(worldPoint));

    /// <summary>Presses at one world point, drags to another and releases there.</summary>
    public void DragWorld(Vector3 from, Vector3 to, int steps = 6)
    {
        var a = ToScreen(from);
        var b = ToScreen(to);
        Press(a);
        MoveTo(a, b, steps);
        Release(b);
    }

    /// <summary>
    /// The test provokes errors on purpose: errors and swallowed exceptions whose text contains one of
    /// the fragments are allowed, or any at all when none is given.
    /// </summary>
    public void ExpectErrors(params string[] fragments)
    {
        if (fragments.Length == 0)
        {
            expectsAnyError = true;
        }
        expected.AddRange(fragments);
    }

    /// <summary>The errors logged and exceptions swallowed so far that the test did not expect.</summary>
    public IReadOnlyList<string> UnexpectedErrors() =>
        expectsAnyError
            ? []
            : Log.Messages(LogLevel.Error).Concat(swallowed)
                .Where(text => !expected.Any(fragment => text.Contains(fragment, StringComparison.Ordinal)))
                .ToList();

    public void Dispose()
    {
        World.Dispose();
        var unexpected = UnexpectedErrors();
        if (ownsDataFolder)
        {
            DeleteFolder(DataFolder);
        }
        if (unexpected.Count > 0)
        {
            throw new Xunit.Sdk.XunitException("The world logged errors the test did not expect:\n" + string.Join("\n", unexpected));
        }
    }

    public static void DeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
