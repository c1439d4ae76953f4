using Corvane.Engine;
using Corvane.Game.Settings;
using Corvane.Game.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Corvane.Desktop;

/// <summary>
/// The native window around a world, with its fonts, baked sprite art and sound. Each frame it passes
/// the input on, steps the world at a fixed 1/60 s as often as the measured frame time calls for, and
/// lets it draw over the whole window, in the window's real pixels so that text and cards are sharp at
/// any display scale.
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
    private readonly CardSizedArt cardArt;
    private int appliedFrameRate = int.MinValue;

    /// <summary>Frames a new window size must last before text and cards are baked for it again.</summary>
    private const int SettleFrames = 10;
    private Viewport bakedFor;
    private int settledFrames;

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
        cardArt = new CardSizedArt(textures);
        world.Renderer = renderer;
    }

    /// <summary>Opens the window, or returns null (and says why) when it cannot. Check the display first: see <see cref="DisplayCheck"/>.</summary>
    public static DesktopHost? Open(World world, HostOptions options)
    {
        // raylib reports every step of its start-up otherwise; its warnings still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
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

    /// <summary>Queues the deck, the table's pictures and the banners for the size a card has in the window now.</summary>
    public void BakeCardSizedArt()
    {
        bakedFor = CurrentViewport();
        cardArt.BakeFor(bakedFor.Width, bakedFor.Height);
    }

    /// <summary>Paints the deck again when the player's choice of inks or back changes.</summary>
    public void FollowDeckLook(GameSettings settings) => cardArt.FollowLook(settings);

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
            var viewport = CurrentViewport();
            FollowWindowSize(viewport);
            world.Screen.Resize(viewport.Width, viewport.Height);
            renderer.Viewport = viewport;
            input.Poll(world.Input, viewport);
            audio?.Update();

            Raylib.BeginDrawing();
            // raylib scales drawing from window points to pixels on a high-DPI display; the game draws in pixels.
            Rlgl.LoadIdentity();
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
            textures.BakeSpare();
        }
        return screenshotWritten;
    }

    /// <summary>The whole window in real pixels, with how many pixels make one of the window's points.</summary>
    private static Viewport CurrentViewport()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        return Viewport.Fill(width, height, width / (float)Math.Max(1, Raylib.GetScreenWidth()));
    }

    /// <summary>Once a new window size has lasted a few frames, bakes the text and the cards for it.</summary>
    private void FollowWindowSize(Viewport viewport)
    {
        if (viewport == bakedFor)
        {
            settledFrames = 0;
            return;
        }
        if (++settledFrames < SettleFrames)
        {
            return;
        }
        fonts.Forget();
        cardArt.BakeFor(viewport.Width, viewport.Height);
        bakedFor = viewport;
        settledFrames = 0;
    }

    /// <summary>Quits the world while its sound and window still exist, then closes them.</summary>
    public void Dispose()
    {
        world.Quit();
        world.Renderer = null;
        world.Audio.Backend = new SilentAudioBackend();
        textures.Dispose();
        fonts.Dispose();
        cardArt.Dispose();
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

    /// <summary>
    /// F11 or Alt+Enter switches between the window and the whole screen, through the display setting
    /// so that the settings page shows it; when the setting already asks for the other state (a run
    /// started with --fullscreen), the window is switched at once.
    /// </summary>
    private void ToggleFullscreenOnRequest()
    {
        if (!KeyCommands.Fullscreen.IsPressed(world.Input))
        {
            return;
        }
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (SettingsStore.Current.Fullscreen == !full)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            SettingsStore.Change(settings => settings.Fullscreen = !full);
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
