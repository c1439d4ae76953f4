using System.Numerics;
using Corvane.Game.Settings;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>
/// The painted backs the player chooses from, on the same 250 × 350 card as the faces: a crimson
/// lattice of diamonds, a midnight-blue field of rings and a jade weave, each framed, with a
/// medallion in the middle, and the same either way up.
/// </summary>
internal static class CardBackArt
{
    private readonly record struct Palette(Color Field, Color Deep, Color Line);

    private static readonly Palette Crimson = new(new(146, 18, 36, 255), new(112, 10, 26, 255), new(232, 196, 150, 255));
    private static readonly Palette Midnight = new(new(26, 42, 92, 255), new(14, 24, 60, 255), new(196, 208, 232, 255));
    private static readonly Palette Jade = new(new(18, 104, 74, 255), new(10, 70, 48, 255), new(236, 206, 120, 255));

    private static readonly Color Paper = new(253, 253, 250, 255);
    private static readonly Color Border = new(150, 150, 160, 255);

    /// <summary>Paints the back of <paramref name="style"/> on a card <paramref name="width"/> × <paramref name="height"/> units.</summary>
    public static void Draw(CardBack style, float width, float height, float cornerRadius, float borderWidth)
    {
        var palette = style switch { CardBack.Midnight => Midnight, CardBack.Jade => Jade, _ => Crimson };
        Brush.RoundedFrame(0, 0, width, height, cornerRadius, borderWidth, Border, Paper);
        const float inset = 12;
        Brush.RoundedRect(inset, inset, width - 2 * inset, height - 2 * inset, 8, palette.Field);
        float x = inset + 8, y = inset + 8, w = width - 2 * inset - 16, h = height - 2 * inset - 16;
        switch (style)
        {
            case CardBack.Midnight:
                Rings(x, y, w, h, palette);
                break;
            case CardBack.Jade:
                Weave(x, y, w, h, palette);
                break;
            default:
                Lattice(x, y, w, h, palette);
                break;
        }
        Brush.Frame(inset + 4, inset + 4, width - 2 * inset - 8, height - 2 * inset - 8, 1.6f, palette.Line);
        Medallion(new Vector2(width / 2, height / 2), palette);
    }

    /// <summary>Rows of diamonds, every other one darker, with a fine line around each.</summary>
    private static void Lattice(float x, float y, float width, float height, Palette palette)
    {
        const float cell = 18;
        EachCell(width, height, (int)MathF.Round(width / cell), (int)MathF.Round(height / (cell * 1.25f)), (row, column, w, h) =>
        {
            var centre = new Vector2(x + (column + 0.5f) * w, y + (row + 0.5f) * h);
            Diamond(centre, w / 2, h / 2, palette.Line);
            Diamond(centre, w / 2 - 1.1f, h / 2 - 1.4f, (row + column) % 2 == 0 ? palette.Deep : palette.Field);
            Diamond(centre, w / 6, h / 6, palette.Line);
        });
    }

    /// <summary>A field of small rings, each with a dot, in offset rows.</summary>
    private static void Rings(float x, float y, float width, float height, Palette palette)
    {
        const float cell = 20;
        EachCell(width, height, (int)MathF.Floor(width / cell), (int)MathF.Floor(height / cell), (row, column, w, h) =>
        {
            var centre = new Vector2(x + (column + 0.5f) * w, y + (row + 0.5f) * h);
            Brush.Circle(centre, w * 0.42f, palette.Line);
            Brush.Circle(centre, w * 0.34f, (row + column) % 2 == 0 ? palette.Deep : palette.Field);
            Brush.Circle(centre, w * 0.1f, palette.Line);
        });
    }

    /// <summary>Over-and-under bands, as a basket weave.</summary>
    private static void Weave(float x, float y, float width, float height, Palette palette)
    {
        const float cell = 22;
        EachCell(width, height, (int)MathF.Floor(width / cell), (int)MathF.Floor(height / cell), (row, column, w, h) =>
        {
            float left = x + column * w, top = y + row * h;
            Brush.Rect(left + 1, top + 1, w - 2, h - 2, palette.Deep);
            bool across = (row + column) % 2 == 0;
            for (int band = 0; band < 3; band++)
            {
                float offset = (band + 0.5f) * (across ? h : w) / 3f;
                if (across)
                {
                    Brush.Rect(left + 1, top + offset - 1.5f, w - 2, 3f, palette.Line);
                }
                else
                {
                    Brush.Rect(left + offset - 1.5f, top + 1, 3f, h - 2, palette.Line);
                }
            }
        });
    }

    /// <summary>
    /// Splits a <paramref name="width"/> × <paramref name="height"/> area into equal cells and paints
    /// them row by row, each with its row, its column and the cells' width and height.
    /// </summary>
    private static void EachCell(float width, float height, int columns, int rows, Action<int, int, float, float> paint)
    {
        float w = width / columns, h = height / rows;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                paint(row, column, w, h);
            }
        }
    }

    private static void Medallion(Vector2 centre, Palette palette)
    {
        Diamond(centre, 44, 60, palette.Line);
        Diamond(centre, 40, 55, palette.Deep);
        Diamond(centre, 30, 42, palette.Line);
        Diamond(centre, 27, 38, palette.Field);
        Brush.Circle(centre, 9, palette.Line);
        Brush.Circle(centre, 6, palette.Deep);
    }

    private static void Diamond(Vector2 centre, float halfWidth, float halfHeight, Color color) =>
        Brush.Quad(centre + new Vector2(0, -halfHeight), centre + new Vector2(halfWidth, 0),
            centre + new Vector2(0, halfHeight), centre + new Vector2(-halfWidth, 0), color);
}
