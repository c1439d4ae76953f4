using System.Numerics;
using Corvane.Game.Cards;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>
/// The four suit symbols built from circles and triangles, so they look the same whatever font the
/// system has. Each is drawn in a box one unit high centred on the origin, then placed and scaled.
/// </summary>
internal static class SuitSymbol
{
    public static readonly Color Red = new(198, 22, 40, 255);
    public static readonly Color Black = new(22, 22, 30, 255);

    public static readonly Color Blue = new(24, 82, 196, 255);
    public static readonly Color Green = new(20, 128, 56, 255);

    /// <summary>Red and black; with four colours, diamonds blue and clubs green.</summary>
    public static Color InkOf(CardSuit suit, bool fourColours = false) => suit switch
    {
        CardSuit.Hearts => Red,
        CardSuit.Diamonds => fourColours ? Blue : Red,
        CardSuit.Clubs => fourColours ? Green : Black,
        _ => Black,
    };

    /// <summary>Draws the symbol <paramref name="height"/> units high centred on <paramref name="centre"/>; upside down below a card's middle.</summary>
    public static void Draw(CardSuit suit, Vector2 centre, float height, Color ink, bool upsideDown = false) =>
        Brush.Transformed(centre, upsideDown ? 180 : 0, height, () => DrawUnit(suit, ink));

    private static void DrawUnit(CardSuit suit, Color ink)
    {
        switch (suit)
        {
            case CardSuit.Hearts:
                Heart(pointDown: true, ink);
                break;
            case CardSuit.Diamonds:
                Brush.Quad(new(0, -0.5f), new(0.37f, 0), new(0, 0.5f), new(-0.37f, 0), ink);
                break;
            case CardSuit.Clubs:
                Club(ink);
                break;
            case CardSuit.Spades:
                Spade(ink);
                break;
        }
    }

    /// <summary>Two lobes and the point, the point's sides tangent to the lobes.</summary>
    private static void Heart(bool pointDown, Color ink)
    {
        float flip = pointDown ? 1 : -1;
        var point = new Vector2(0, 0.5f * flip);
        var left = new Vector2(-0.245f, -0.2f * flip);
        var right = new Vector2(0.245f, -0.2f * flip);
        const float radius = 0.265f;
        Brush.Circle(left, radius, ink);
        Brush.Circle(right, radius, ink);
        Brush.Polygon([point, OuterTangent(point, right, radius), right, left, OuterTangent(point, left, radius)], ink);
    }

    private static void Spade(Color ink)
    {
        // An upturned heart squeezed into the upper four fifths, on a flared stem.
        Brush.Transformed(new Vector2(0, -0.09f), 0, 0.82f, () => Heart(pointDown: false, ink));
        Stem(ink);
    }

    private static void Club(Color ink)
    {
        const float radius = 0.215f;
        Brush.Circle(new Vector2(0, -0.27f), radius, ink);
        Brush.Circle(new Vector2(-0.255f, 0.07f), radius, ink);
        Brush.Circle(new Vector2(0.255f, 0.07f), radius, ink);
        Brush.Polygon([new(0, -0.2f), new(0.2f, 0.08f), new(0, 0.16f), new(-0.2f, 0.08f)], ink);
        Stem(ink);
    }

    private static void Stem(Color ink)
    {
        Brush.Triangle(new Vector2(0, 0.02f), new Vector2(0.15f, 0.5f), new Vector2(-0.15f, 0.5f), ink);
    }

    /// <summary>Where a line from <paramref name="from"/> touches the circle on its outer side (away from the middle).</summary>
    private static Vector2 OuterTangent(Vector2 from, Vector2 centre, float radius)
    {
        var toCentre = centre - from;
        float distance = toCentre.Length();
        float angle = MathF.Asin(radius / distance);
        float length = distance * MathF.Cos(angle);
        var direction = toCentre / distance;
        Vector2 a = from + Rotate(direction, angle) * length;
        Vector2 b = from + Rotate(direction, -angle) * length;
        return MathF.Abs(a.X) > MathF.Abs(b.X) ? a : b;
    }

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
