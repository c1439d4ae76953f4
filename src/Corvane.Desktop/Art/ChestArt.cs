/*
 * Registers two recipes with the sprite textures, one per chest state, each of which paints its
 * picture back to front through Brush when it is run. Both pictures share the box, straps and lock
 * helpers and differ in the lid and in how far up the straps start. Later shapes hide the
 * unfinished edges of earlier ones, so the order of calls is part of the drawing. Outlines are
 * made the same way, as a larger dark shape under a smaller coloured one.
 */
using System.Numerics;
using Corvane.Game.Content;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>
/// The treasure chest of the chest bonus, closed and open: a planked wooden chest with gold straps and
/// a lock, and, open, its lid thrown back over a heap of gold coins. Laid out on 340 × 268 units.
/// </summary>
public static class ChestArt
{
    /// <summary>
    /// Pixel size of each sprite and also its unit grid, so coordinates below are pixels at scale
    /// 1. The ground shadow ends exactly at the bottom edge: 246 + 8 + 14 = 268.
    /// </summary>
    private const int Width = 340, Height = 268;
    /// <summary>
    /// Left and Right leave 34 units at either side, which keeps the box centred on Width / 2,
    /// where the lock and shadow are placed.
    /// </summary>
    private const float Left = 34, Right = 306, BodyTop = 128, BodyBottom = 246, LidTop = 42;
    private const float StrapWidth = 22, Outline = 5;

    private static readonly Color Ink = new(44, 24, 12, 255);
    private static readonly Color Wood = new(150, 86, 40, 255);
    private static readonly Color WoodDark = new(112, 60, 26, 255);
    private static readonly Color WoodInside = new(70, 38, 18, 255);
    private static readonly Color GoldTrim = new(226, 176, 58, 255);
    private static readonly Color GoldShade = new(170, 120, 30, 255);
    private static readonly Color Coin = new(250, 204, 70, 255);
    private static readonly Color CoinShine = new(255, 240, 170, 255);
    private static readonly Color Shadow = new(0, 0, 0, 70);

    public static void BakeInto(SpriteTextures textures)
    {
        // The scale handed to the recipe enlarges the whole drawing, so the methods below can keep
        // to fixed units.
        textures.BakeLater(ChestScene.ClosedSpritePath, Width, Height, Ink, scale => Brush.Transformed(Vector2.Zero, 0, scale, DrawClosed));
        textures.BakeLater(ChestScene.OpenSpritePath, Width, Height, Ink, scale => Brush.Transformed(Vector2.Zero, 0, scale, DrawOpen));
    }

    private static void DrawClosed()
    {
        Brush.Ellipse(new Vector2(Width / 2f, BodyBottom + 8), 150, 14, Shadow);
        // The domed lid, then the box over its lower edge.
        Brush.RoundedRect(Left - Outline, LidTop - Outline, Right - Left + 2 * Outline, BodyTop - LidTop + 30, 48, Ink);
        // The lid reaches y = 148, 20 units below BodyTop, so the box painted next covers its
        // rounded lower end and leaves no gap.
        Brush.RoundedRect(Left, LidTop, Right - Left, BodyTop - LidTop + 20, 44, Wood);
        Brush.Rect(Left + 10, LidTop + 34, Right - Left - 20, 5, WoodDark);
        Brush.Rect(Left + 6, LidTop + 62, Right - Left - 12, 5, WoodDark);
        DrawBody();
        // Starting at y = 46 carries the straps over the lid as well as the box, so they must
        // follow both.
        DrawStraps(LidTop + 4);
        // The seam between lid and box, and the lock on it.
        Brush.Rect(Left - Outline, BodyTop - 9, Right - Left + 2 * Outline, 20, Ink);
        Brush.Rect(Left, BodyTop - 6, Right - Left, 14, GoldTrim);
        DrawLock();
    }

    private static void DrawOpen()
    {
        Brush.Ellipse(new Vector2(Width / 2f, BodyBottom + 8), 150, 14, Shadow);
        // The lid thrown back: its inside, seen from the front, leaning away above the box.
        Brush.Quad(new(Left - 4, BodyTop + 4), new(Right + 4, BodyTop + 4), new(Right - 16, 14), new(Left + 16, 14), Ink);
        Brush.Quad(new(Left + 2, BodyTop), new(Right - 2, BodyTop), new(Right - 20, 20), new(Left + 20, 20), WoodInside);
        Brush.Quad(new(Left + 18, BodyTop - 30), new(Right - 18, BodyTop - 30), new(Right - 24, 34), new(Left + 24, 34), WoodDark);
        // The treasure heaped above the rim.
        Brush.Ellipse(new Vector2(Width / 2f, BodyTop + 4), 132, 30, GoldShade);
        Brush.Ellipse(new Vector2(Width / 2f, BodyTop - 4), 118, 30, Coin);
        foreach (var (x, y) in CoinSpots)
        {
            DrawCoin(new Vector2(x, y));
        }
        // The box comes after the treasure and hides whatever hangs below y = 128, which makes the
        // heap seem to sit inside.
        DrawBody();
        DrawStraps(BodyTop);
        Brush.Rect(Left - Outline, BodyTop - 4, Right - Left + 2 * Outline, 16, Ink);
        Brush.Rect(Left, BodyTop - 1, Right - Left, 10, GoldTrim);
        DrawLock();
        DrawSparkle(new Vector2(96, 62), 16);
        DrawSparkle(new Vector2(250, 48), 12);
        DrawSparkle(new Vector2(190, 84), 9);
    }

    /// <summary>
    /// Coin centres in paint order, later ones overlapping earlier ones. A centre at y = 128 lies
    /// on the rim, so the box hides its lower half.
    /// </summary>
    private static readonly (float X, float Y)[] CoinSpots =
        [(104, 118), (140, 104), (176, 96), (212, 106), (244, 118), (122, 126), (160, 118), (196, 120), (232, 128), (178, 110)];

    private static void DrawBody()
    {
        // The ink has no margin above BodyTop; the seam that both callers paint afterwards covers
        // that edge.
        Brush.Rect(Left - Outline, BodyTop, Right - Left + 2 * Outline, BodyBottom - BodyTop + Outline, Ink);
        Brush.Rect(Left, BodyTop, Right - Left, BodyBottom - BodyTop, Wood);
        // Gives two plank lines, at y = 166 and 204; the next, 242, would fall in the gold band
        // along the bottom.
        for (float y = BodyTop + 38; y < BodyBottom - 10; y += 38)
        {
            Brush.Rect(Left + 4, y, Right - Left - 8, 5, WoodDark);
        }
        Brush.Rect(Left, BodyBottom - 16, Right - Left, 16, GoldShade);
        Brush.Rect(Left, BodyBottom - 16, Right - Left, 5, GoldTrim);
    }

    private static void DrawStraps(float top)
    {
        foreach (float x in new[] { Left + 40, Right - 40 - StrapWidth })
        {
            Brush.Rect(x - 3, top, StrapWidth + 6, BodyBottom - top, Ink);
            Brush.Rect(x, top, StrapWidth, BodyBottom - top, GoldTrim);
            Brush.Rect(x + StrapWidth - 6, top, 6, BodyBottom - top, GoldShade);
            // Rivets start 18 below the strap's top: from 128 they fall at 146, 180 and 214, and
            // the limit keeps them off the bottom end.
            for (float y = top + 18; y < BodyBottom - 12; y += 34)
            {
                Brush.Circle(new Vector2(x + StrapWidth / 2, y), 3.5f, GoldShade);
            }
        }
    }

    private static void DrawLock()
    {
        var centre = new Vector2(Width / 2f, BodyTop + 20);
        Brush.RoundedRect(centre.X - 28, centre.Y - 30, 56, 62, 12, Ink);
        Brush.RoundedRect(centre.X - 24, centre.Y - 26, 48, 54, 10, GoldTrim);
        Brush.RoundedRect(centre.X - 24, centre.Y + 14, 48, 14, 6, GoldShade);
        Brush.Circle(centre + new Vector2(0, -4), 7, Ink);
        Brush.Quad(centre + new Vector2(-4, -2), centre + new Vector2(4, -2), centre + new Vector2(6, 16), centre + new Vector2(-6, 16), Ink);
    }

    private static void DrawCoin(Vector2 centre)
    {
        Brush.Ellipse(centre, 17, 13, GoldShade);
        // Raised by 2 and 2 shorter in radius, the face meets the rim at the top and leaves a
        // 4-unit edge below, as thickness.
        Brush.Ellipse(centre - new Vector2(0, 2), 15, 11, Coin);
        Brush.Ellipse(centre - new Vector2(4, 5), 6, 3, CoinShine);
    }

    private static void DrawSparkle(Vector2 centre, float size)
    {
        // Two thin crossed diamonds form the star; corners go round in order because Quad fills a
        // fan from the first.
        Brush.Quad(centre + new Vector2(0, -size), centre + new Vector2(size * 0.22f, 0), centre + new Vector2(0, size), centre + new Vector2(-size * 0.22f, 0), CoinShine);
        Brush.Quad(centre + new Vector2(-size, 0), centre + new Vector2(0, size * 0.22f), centre + new Vector2(size, 0), centre + new Vector2(0, -size * 0.22f), CoinShine);
    }
}
