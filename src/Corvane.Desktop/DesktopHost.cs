using Corvane.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Corvane.Desktop;

/// <summary>
/// The native window around a world, with its fonts, baked sprite art and sound. Each frame it passes
/// the input on, steps the world at a fixed 1/60 s as often as the measured frame time calls for, and
/// lets it draw into the 16:9 viewport.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;
    public const string Title = "Corvane";

    private readonly World world;
    private readonly HostOptions options;
    private readonly RaylibInput input = new();
    private readonly RaylibAudioBackend? audio;
    private readonly SpriteTextures textures;
    private readonly FontSet fonts;
    private readonly RaylibRenderer renderer;
    private readonly FixedTimestep timestep = new();
    private int appliedFrameRate = int.MinValue;

    private DesktopHost(World world, HostOptions options)
    {
        this.world = world;
        this.options = options;
        Raylib.SetWindowMinSize(640, 360);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        audio = RaylibAudioBackend.TryOpen();
        if (audio is not null)
        {
            world.Audio.Backend = audio;
        }
        fonts = FontSet.Load(FontSet.Candidates);
        textures = new SpriteTextures();
        renderer = new RaylibRenderer(textures, fonts);
        world.Renderer = renderer;
    }

    /// <summary>Opens the window, or returns null (and says why) when it cannot. Check the display first: see <see cref="DisplayCheck"/>.</summary>
    public static DesktopHost? Open(World world, HostOptions options)
    {
        // raylib reports every step of its start-up otherwise; its warnings still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowWidth, WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("DesktopHost - Open(): the window could not be opened (see raylib's warnings above).");
            return null;
        }
        return new DesktopHost(world, options);
    }

    public SpriteTextures Textures => textures;

    public FontSet Fonts => fonts;

    /// <summary>Makes the sound of every clip registered under "Audio/" now, not at its first play.</summary>
    public void PrepareSounds()
    {
        audio?.Prepare(world.Resources.PathsUnder("Audio")
            .Select(path => world.Resources.Load<AudioClip>(path))
            .OfType<AudioClip>());
    }

    /// <summary>
    /// Runs frames until the window closes, the world quits or the frame count is reached. False when a
    /// screenshot was asked for and not written.
    /// </summary>
    public bool Run()
    {
        bool screenshotWritten = options.ScreenshotPath is null;
        for (int frame = 1; !Raylib.WindowShouldClose() && !world.IsQuitting; frame++)
        {
            ApplyTargetFrameRate();
            var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Screen.Resize(viewport.Width, viewport.Height);
            renderer.Viewport = viewport;
            input.Poll(world.Input, viewport);
            audio?.Update();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            StepAndDraw(Raylib.GetFrameTime());
            bool last = frame == options.Frames;
            if (last && options.ScreenshotPath is not null)
            {
                screenshotWritten = FrameCapture.Save(options.ScreenshotPath);
            }
            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }
        return screenshotWritten;
    }

    /// <summary>Quits the world while its sound and window still exist, then closes them.</summary>
    public void Dispose()
    {
        world.Quit();
        world.Renderer = null;
        world.Audio.Backend = new SilentAudioBackend();
        textures.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        input.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The world moves in fixed steps, as many as the frame's time calls for, and is drawn once.</summary>
    private void StepAndDraw(float frameSeconds)
    {
        int steps = timestep.StepsFor(frameSeconds);
        if (steps == 0)
        {
            world.Draw();
        }
        for (int step = 1; step <= steps && !world.IsQuitting; step++)
        {
            world.Step(Clock.FixedStep, draw: step == steps);
            ToggleFullscreenOnRequest();
        }
    }

    /// <summary>F11 or Alt+Enter switches between the window and the whole screen.</summary>
    private void ToggleFullscreenOnRequest()
    {
        var keys = world.Input;
        if (keys.GetKeyDown(KeyCode.F11) || (keys.Alt && keys.GetKeyDown(KeyCode.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>The game sets the rate it wants on the clock; raylib holds it.</summary>
    private void ApplyTargetFrameRate()
    {
        int rate = world.Time.TargetFrameRate;
        if (rate != appliedFrameRate)
        {
            Raylib.SetTargetFPS(Math.Max(0, rate));
            appliedFrameRate = rate;
        }
    }
}
