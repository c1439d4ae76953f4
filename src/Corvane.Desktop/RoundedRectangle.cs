using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>Rectangles with rounded corners, by corner radius in pixels rather than raylib's roundness.</summary>
public static class RoundedRectangle
{
    private const int Segments = 16;

    public static void Draw(Rectangle rectangle, float radius, Color color) =>
        Raylib.DrawRectangleRounded(rectangle, Roundness(rectangle, radius), Segments, color);

    /// <summary>raylib draws the outline outside the rectangle, so this insets it by the line width.</summary>
    public static void DrawOutline(Rectangle rectangle, float radius, float thickness, Color color)
    {
        var inset = new Rectangle(rectangle.X + thickness, rectangle.Y + thickness,
            rectangle.Width - 2f * thickness, rectangle.Height - 2f * thickness);
        Raylib.DrawRectangleRoundedLinesEx(inset, Roundness(inset, radius), Segments, thickness, color);
    }

    /// <summary>raylib's roundness is the radius as a share of half the shorter side.</summary>
    private static float Roundness(Rectangle rectangle, float radius) =>
        Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(rectangle.Width, rectangle.Height)), 0f, 1f);
}
