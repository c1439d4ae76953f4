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
            _ => MathF.Pow(2f, MathF.Log2(widthScale) + (MathF.Log2(heightScale) - MathF.Log2(widthScale)) * MatchWidthOrHeight),
        };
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
