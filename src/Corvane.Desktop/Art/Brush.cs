using System.Numerics;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>
/// Filled shapes for the card art, in whatever units the current transform sets. Every triangle goes
/// through <see cref="Triangle"/>, which puts its corners in the winding raylib draws (it culls the other).
/// </summary>
internal static class Brush
{
    private const int CircleSegments = 48;

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
        {
            (b, c) = (c, b);
        }
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A convex polygon, as a fan from its first corner.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        for (int i = 1; i < corners.Length - 1; i++)
        {
            Triangle(corners[0], corners[i], corners[i + 1], color);
        }
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => Polygon([a, b, c, d], color);

    public static void Rect(float x, float y, float width, float height, Color color) =>
        Quad(new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height), color);

    public static void RoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        float roundness = 2f * radius / MathF.Min(width, height);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), roundness, 12, color);
    }

    /// <summary>A rounded outline of the given thickness, drawn inside the rectangle over <paramref name="fill"/>.</summary>
    public static void RoundedFrame(float x, float y, float width, float height, float radius, float thickness, Color line, Color fill)
    {
        RoundedRect(x, y, width, height, radius, line);
        RoundedRect(x + thickness, y + thickness, width - 2 * thickness, height - 2 * thickness, MathF.Max(radius - thickness, 0.5f), fill);
    }

    /// <summary>A rectangular outline drawn inside the rectangle.</summary>
    public static void Frame(float x, float y, float width, float height, float thickness, Color color)
    {
        Rect(x, y, width, thickness, color);
        Rect(x, y + height - thickness, width, thickness, color);
        Rect(x, y + thickness, thickness, height - 2 * thickness, color);
        Rect(x + width - thickness, y + thickness, thickness, height - 2 * thickness, color);
    }

    public static void Circle(Vector2 centre, float radius, Color color) =>
        Raylib.DrawCircleSector(centre, radius, 0, 360, CircleSegments, color);

    public static void Ellipse(Vector2 centre, float radiusX, float radiusY, Color color)
    {
        Span<Vector2> corners = stackalloc Vector2[CircleSegments];
        for (int i = 0; i < CircleSegments; i++)
        {
            float angle = i * MathF.Tau / CircleSegments;
            corners[i] = centre + new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY);
        }
        Polygon(corners, color);
    }

    /// <summary>A straight stroke with square ends.</summary>
    public static void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-8f)
        {
            return;
        }
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness / 2);
        Quad(from + across, to + across, to - across, from - across, color);
    }

    /// <summary>Runs <paramref name="draw"/> in units placed at <paramref name="origin"/>, turned and scaled.</summary>
    public static void Transformed(Vector2 origin, float degrees, float scale, Action draw)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        if (degrees != 0)
        {
            Rlgl.Rotatef(degrees, 0, 0, 1);
        }
        Rlgl.Scalef(scale, scale, 1);
        draw();
        Rlgl.PopMatrix();
    }

    /// <summary>Runs <paramref name="draw"/> a second time turned half about <paramref name="centre"/>, as card faces repeat upside down.</summary>
    public static void Twice(Vector2 centre, Action draw)
    {
        draw();
        Transformed(centre * 2, 180, 1, draw);
    }
}
