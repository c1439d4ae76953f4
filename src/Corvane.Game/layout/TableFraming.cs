using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Layout;

/// <summary>
/// Frames the camera on its node so that a rectangle of the world fills the part of the screen the
/// user interface leaves free, as large as it fits. The free part is the screen less the insets of
/// the screen's orientation, which are in reference units and scale as the canvases do.
/// </summary>
[RequireComponent(typeof(Camera))]
public class TableFraming : Component
{
    /// <summary>The canvases' reference area in landscape; a portrait screen uses it turned.</summary>
    public static readonly Vector2 ReferenceResolution = CanvasScaler.DefaultReferenceResolution;

    /// <summary>What must be seen, in world units.</summary>
    public Bounds2D worldArea = new(new Vector2(-5f, -5f), new Vector2(5f, 5f));

    public ScreenInsets landscapeInsets;

    public ScreenInsets portraitInsets;

    /// <summary>The depth the camera keeps.</summary>
    public float cameraZ = -10f;

    /// <summary>What the camera was last framed for.</summary>
    private (Vector2 Screen, Bounds2D Area, ScreenInsets Landscape, ScreenInsets Portrait, bool Wide) framedFor;

    /// <summary>Active boards laid out for landscape only (see <see cref="LandscapeBoard"/>).</summary>
    private int landscapeBoards;

    internal void AddLandscapeBoard() => landscapeBoards++;

    internal void RemoveLandscapeBoard() => landscapeBoards = Math.Max(0, landscapeBoards - 1);

    private bool FramesLandscapeBand => landscapeBoards > 0 && !World.Screen.IsLandscape;

    /// <summary>Before the first frame's updates, and again whenever the screen or the settings change.</summary>
    protected override void Start() => Frame();

    protected override void Update()
    {
        if (framedFor != FramingInputs)
        {
            Frame();
        }
    }

    public void Frame()
    {
        var screen = World.Screen;
        var camera = GetComponent<Camera>()!;
        float halfHeight;
        Vector2 position;
        if (FramesLandscapeBand)
        {
            // A landscape screen as wide as this one, laid across its middle.
            var band = new Vector2(screen.Width, screen.Width * ReferenceResolution.Y / ReferenceResolution.X);
            (halfHeight, position) = Fit(band, landscapeInsets, worldArea);
            halfHeight *= screen.Height / band.Y;
        }
        else
        {
            (halfHeight, position) = Fit(ScreenSize, screen.IsLandscape ? landscapeInsets : portraitInsets, worldArea);
        }
        camera.OrthographicSize = halfHeight;
        Transform.Position = new Vector3(position, cameraZ);
        framedFor = FramingInputs;
    }

    private Vector2 ScreenSize => new(World.Screen.Width, World.Screen.Height);

    private (Vector2 Screen, Bounds2D Area, ScreenInsets Landscape, ScreenInsets Portrait, bool Wide) FramingInputs =>
        (ScreenSize, worldArea, landscapeInsets, portraitInsets, FramesLandscapeBand);

    /// <summary>
    /// The scale of the canvases on a screen of this size: between matching the reference width and
    /// height, half way on a logarithmic scale, but never so large that the reference's shorter side
    /// is cut, as their scalers do.
    /// </summary>
    public static float CanvasScale(Vector2 screen)
    {
        var reference = screen.X >= screen.Y ? ReferenceResolution : new Vector2(ReferenceResolution.Y, ReferenceResolution.X);
        return CanvasScaler.MatchedScale(screen, reference, 0.5f, keepsShortSideWhole: true);
    }

    /// <summary>The camera's half height and position that show <paramref name="area"/> centred in the free part of the screen.</summary>
    public static (float HalfHeight, Vector2 Position) Fit(Vector2 screen, ScreenInsets insets, Bounds2D area)
    {
        var free = FreeArea(screen, insets);
        float pixelsPerUnit = MathF.Min(free.Width / area.Size.X, free.Height / area.Size.Y);
        // The camera looks at the screen's centre; the area's centre lies at the free part's centre.
        var position = area.Center - (free.Center - screen / 2f) / pixelsPerUnit;
        return (screen.Y / (2f * pixelsPerUnit), position);
    }

    /// <summary>The free part of the screen in pixels, from the bottom left; at least a pixel, however small the window.</summary>
    public static UiRect FreeArea(Vector2 screen, ScreenInsets insets)
    {
        float scale = CanvasScale(screen);
        float width = MathF.Max(1f, screen.X - (insets.Left + insets.Right) * scale);
        float height = MathF.Max(1f, screen.Y - (insets.Top + insets.Bottom) * scale);
        return new UiRect(insets.Left * scale, insets.Bottom * scale, width, height);
    }
}
