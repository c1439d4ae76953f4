using System.Numerics;
using Corvane.Game.Content;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>
/// The table's own pictures, at the pixel size of a card on the screen: the outline that marks where a
/// pile lies while it is empty, the empty stock with its recycle mark, and the gold ribbon that shows
/// under the side cards while their hand is announced.
/// </summary>
public static class TableArt
{
    /// <summary>Sizes are given on a card 250 units wide and scaled to the card's pixels.</summary>
    private const float UnitWidth = 250;
    private const float CornerRadius = 16, LineWidth = 5;
    private const float MarkRadius = 62, MarkThickness = 15, ArrowLength = 42;

    private static readonly Color Line = new(236, 244, 236, 110);
    private static readonly Color Fill = new(0, 0, 0, 40);
    private static readonly Color Mark = new(236, 244, 236, 170);

    public static void BakeInto(SpriteTextures textures, Font font, int cardWidth)
    {
        int cardHeight = ClassicDeckArt.HeightFor(cardWidth);
        float unit = cardWidth / UnitWidth;
        textures.BakeLater(KlondikeTable.PileOutlinePath, cardWidth, cardHeight, Line, scale => DrawOutline(cardWidth * scale, cardHeight * scale, unit * scale));
        textures.BakeLater(KlondikeTable.StockRecyclePath, cardWidth, cardHeight, Line, scale =>
        {
            DrawOutline(cardWidth * scale, cardHeight * scale, unit * scale);
            DrawRecycleMark(new Vector2(cardWidth, cardHeight) * scale / 2f, unit * scale);
        });
        BannerArt.BakeRibbon(textures, KlondikeTable.WinnerBannerPath, "WINNER!", tier: 0, font, cardWidth);
    }

    /// <summary>The outline of a card-sized place; <paramref name="scale"/> turns card units into the target's pixels.</summary>
    private static void DrawOutline(float width, float height, float scale)
    {
        var area = new Rectangle(0, 0, width, height);
        RoundedRectangle.Draw(area, CornerRadius * scale, Fill);
        RoundedRectangle.DrawOutline(area, CornerRadius * scale, LineWidth * scale, Line);
    }

    /// <summary>Three quarters of a ring with an arrowhead at its end: the waste goes back into the stock.</summary>
    private static void DrawRecycleMark(Vector2 centre, float unit)
    {
        float radius = MarkRadius * unit, thickness = MarkThickness * unit;
        const float start = -60f, end = 210f;
        Raylib.DrawRing(centre, radius - thickness / 2f, radius + thickness / 2f, start, end, 48, Mark);
        float angle = end * MathF.PI / 180f;
        var tip = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        // The arrow points along the ring, the way it turns.
        var along = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var across = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float length = ArrowLength * unit;
        Brush.Triangle(tip - across * length * 0.55f, tip + along * length * 0.7f, tip + across * length * 0.55f, Mark);
    }
}
