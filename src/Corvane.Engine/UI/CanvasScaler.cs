using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// Scales a canvas to the screen. By default the canvas is laid out for a reference resolution
/// (1920 × 1080) and scaled to the screen, blending between matching the width (0) and the height (1)
/// on a logarithmic scale; a constant pixel size uses a fixed factor, a constant physical size the
/// screen density.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>The scale in constant-pixel-size mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Sprite pixels per user-interface unit; the host sizes sprites by it.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// When matching the width or the height, scale no larger than shows the reference's shorter side
    /// whole: on a screen longer than the reference (wider in landscape, taller in portrait) the canvas
    /// then matches that side alone, so a layout made to fill the reference is never cut.
    /// </summary>
    public bool KeepsShortSideWhole { get; set; }

    public PhysicalUnit PhysicalUnit { get; set; } = PhysicalUnit.Points;

    /// <summary>The screen density assumed in constant-physical-size mode; the hosts report none.</summary>
    public float FallbackScreenDPI { get; set; } = 96f;

    public float DefaultSpriteDPI { get; set; } = 96f;

    public float ScaleFor(Screen screen) => ScaleMode switch
    {
        CanvasScaleMode.ConstantPixelSize => ScaleFactor,
        CanvasScaleMode.ConstantPhysicalSize => FallbackScreenDPI / UnitsPerInch(PhysicalUnit),
        _ => ScaleWithScreenSize(screen),
    };

    private float ScaleWithScreenSize(Screen screen)
    {
        float widthScale = screen.Width / ReferenceResolution.X;
        float heightScale = screen.Height / ReferenceResolution.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(widthScale, heightScale),
            ScreenMatchMode.Shrink => Math.Max(widthScale, heightScale),
            _ => MatchedScale(new Vector2(screen.Width, screen.Height), ReferenceResolution, MatchWidthOrHeight, KeepsShortSideWhole),
        };
    }

    /// <summary>The scale that matches <paramref name="screen"/>'s width or height to <paramref name="reference"/>'s, as the match mode does.</summary>
    public static float MatchedScale(Vector2 screen, Vector2 reference, float matchWidthOrHeight, bool keepsShortSideWhole)
    {
        float widthScale = screen.X / reference.X;
        float heightScale = screen.Y / reference.Y;
        float scale = MathF.Pow(2f, MathF.Log2(widthScale) + (MathF.Log2(heightScale) - MathF.Log2(widthScale)) * matchWidthOrHeight);
        return keepsShortSideWhole ? MathF.Min(scale, reference.X <= reference.Y ? widthScale : heightScale) : scale;
    }

    private static float UnitsPerInch(PhysicalUnit unit) => unit switch
    {
        PhysicalUnit.Centimeters => 2.54f,
        PhysicalUnit.Millimeters => 25.4f,
        PhysicalUnit.Inches => 1f,
        PhysicalUnit.Picas => 6f,
        _ => 72f,
    };
}
