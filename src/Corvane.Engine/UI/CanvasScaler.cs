using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// Scales a canvas laid out for a reference resolution (1920 × 1080) to the screen, blending between
/// matching the width (0) and the height (1) on a logarithmic scale.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ScaleFor(Screen screen)
    {
        float widthScale = MathF.Log2(screen.Width / ReferenceResolution.X);
        float heightScale = MathF.Log2(screen.Height / ReferenceResolution.Y);
        return MathF.Pow(2f, widthScale + (heightScale - widthScale) * MatchWidthOrHeight);
    }
}
