/*
 * Paints the court picture from flat shapes laid over one another, so call order is depth: later
 * shapes hide earlier ones. Draw picks the colours and letter from rank and suit, lays the paper,
 * then hands Brush.Twice a callback that paints one half through King, Queen or Jack. Those build
 * on Robe, Neck and Face, adding their own hair, headgear and held object between and after them.
 * Coordinates are absolute card units with Y growing downwards, and the half figure stops at Y
 * 175, where its turned copy begins. Nothing is kept between calls.
 */
using System.Numerics;
using Corvane.Game.Cards;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>
/// The framed picture of a Jack, Queen or King on a card 250 × 350 units: a half-length figure with
/// the suit and the letter beside its head, repeated upside down below the middle as on printed courts.
/// </summary>
internal static class CourtFigure
{
    /// <summary>
    /// The panel must stay centred on CardCentre (46 + 158 / 2 = 125, 44 + 262 / 2 = 175), or the
    /// turned half would no longer mirror the first within the frame.
    /// </summary>
    public const float PanelX = 46, PanelY = 44, PanelWidth = 158, PanelHeight = 262;

    private static readonly Vector2 CardCentre = new(125, 175);
    private static readonly Color Paper = new(252, 246, 228, 255);
    private static readonly Color Gold = new(228, 178, 50, 255);
    private static readonly Color GoldDark = new(170, 120, 30, 255);
    private static readonly Color Skin = new(247, 214, 178, 255);
    private static readonly Color Feature = new(60, 36, 26, 255);
    private static readonly Color Steel = new(186, 192, 204, 255);
    private static readonly Color Ermine = new(250, 250, 250, 255);
    private static readonly Color Blue = new(36, 66, 150, 255);
    private static readonly Color RedRobe = new(196, 30, 44, 255);
    private static readonly Color Wood = new(128, 84, 42, 255);
    private static readonly Color Leaf = new(40, 130, 60, 255);

    public static void Draw(Font font, int rank, CardSuit suit, Color ink)
    {
        bool red = suit is CardSuit.Hearts or CardSuit.Diamonds;
        // The second colour is the opposite of the robe's, so sleeves and jewels stand out against
        // the gown in both suit colours.
        var palette = new Palette(Robe: red ? RedRobe : Blue, Second: red ? Blue : RedRobe, Hair: HairOf(rank, suit));
        string letter = rank switch { 11 => "J", 12 => "Q", _ => "K" };

        Brush.Rect(PanelX, PanelY, PanelWidth, PanelHeight, Paper);
        Brush.Twice(CardCentre, () =>
        {
            switch (rank)
            {
                case 11:
                    Jack(palette);
                    break;
                case 12:
                    Queen(palette);
                    break;
                default:
                    King(palette);
                    break;
            }
            // The marks follow the figure so that no part of it covers them. Both sit 17 units in
            // from the panel's sides, and being inside the callback they are repeated with the
            // figure.
            SuitSymbol.Draw(suit, new Vector2(PanelX + 17, PanelY + 20), 22, ink);
            Lettering.Draw(font, letter, new Vector2(PanelX + PanelWidth - 17, PanelY + 21), 30, 24, ink);
        });
        // Runs from Y 174 to 176 and comes after both halves, covering the seam where they meet.
        Brush.Rect(PanelX, CardCentre.Y - 1, PanelWidth, 2, GoldDark);
        Brush.Frame(PanelX, PanelY, PanelWidth, PanelHeight, 2.5f, ink);
        // Width and height shrink by 9, twice the 4.5 inset, which keeps this line evenly inside
        // the outer frame.
        Brush.Frame(PanelX + 4.5f, PanelY + 4.5f, PanelWidth - 9, PanelHeight - 9, 1, GoldDark);
    }

    /// <summary>
    /// The arms are tried in order: kings match first whatever the suit, then queens, so the last
    /// two arms decide the jack's hair.
    /// </summary>
    private static Color HairOf(int rank, CardSuit suit) => (rank, suit) switch
    {
        (13, _) => new Color(236, 232, 222, 255),
        (12, CardSuit.Hearts or CardSuit.Clubs) => new Color(214, 160, 50, 255),
        (12, _) => new Color(92, 52, 30, 255),
        (_, CardSuit.Diamonds or CardSuit.Spades) => new Color(214, 160, 50, 255),
        _ => new Color(92, 52, 30, 255),
    };

    private static void King(Palette palette)
    {
        Brush.Ellipse(new(125, 95), 21, 20, palette.Hair);
        Robe(palette);
        // Ermine front with black tails.
        Brush.Quad(new(114, 118), new(136, 118), new(142, 175), new(108, 175), Ermine);
        // Each point is the tip of a tail that widens to 4.4 units over the 6 units below it.
        foreach (var tail in new Vector2[] { new(119, 130), new(131, 142), new(119, 154), new(131, 166), new(125, 124) })
        {
            Brush.Triangle(tail, tail + new Vector2(-2.2f, 6), tail + new Vector2(2.2f, 6), Feature);
        }
        Collar(Gold);
        Neck();
        Face(new Vector2(125, 92));
        // Beard and moustache.
        Brush.Polygon([new(109, 96), new(141, 96), new(139, 108), new(125, 124), new(111, 108)], palette.Hair);
        // The beard has just covered the lower face, so a patch of skin is opened again for the
        // mouth line.
        Brush.Ellipse(new(125, 100), 7, 2.6f, Skin);
        Brush.Line(new(121, 101), new(129, 101), 1.4f, Feature);
        // Crown: a band with three points and jewels.
        Brush.Rect(106, 68, 38, 10, Gold);
        // The points start at Y 69, one unit inside the band that begins at 68, so no gap shows
        // between them.
        Brush.Triangle(new(106, 69), new(114, 69), new(108, 57), Gold);
        Brush.Triangle(new(119, 69), new(131, 69), new(125, 54), Gold);
        Brush.Triangle(new(136, 69), new(144, 69), new(142, 57), Gold);
        Brush.Circle(new(125, 54), 2.6f, palette.Second);
        Brush.Circle(new(108, 57), 2.2f, palette.Robe);
        Brush.Circle(new(142, 57), 2.2f, palette.Robe);
        Brush.Circle(new(125, 73), 3, palette.Robe);
        Brush.Rect(106, 77, 38, 1.5f, GoldDark);
        // Sword held upright.
        Brush.Triangle(new(165, 62), new(171, 62), new(168, 52), Steel);
        Brush.Line(new(168, 62), new(168, 138), 6, Steel);
        Brush.Line(new(168, 62), new(168, 136), 1, new Color(140, 146, 160, 255));
        Brush.Line(new(155, 138), new(181, 138), 5, Gold);
        Brush.Circle(new(168, 150), 7, Skin);
        Brush.Circle(new(168, 160), 3.5f, Gold);
    }

    private static void Queen(Palette palette)
    {
        // Long hair falls behind the shoulders.
        Brush.Ellipse(new(125, 104), 27, 34, palette.Hair);
        Robe(palette);
        Brush.Triangle(new(110, 116), new(140, 116), new(125, 140), Skin);
        foreach (float x in new[] { 114f, 119.5f, 125f, 130.5f, 136f })
        {
            Brush.Circle(new(x, 122 + (x - 125) * (x - 125) / 40f), 2, Gold);
        }
        // Patterned front panel.
        Brush.Quad(new(118, 142), new(132, 142), new(138, 175), new(112, 175), Gold);
        // Gives three diamonds, at Y 148, 157 and 166. Each is 8 high, so a step of 9 leaves a gap
        // of one, and the last ends at 170, short of the middle line.
        for (float y = 148; y < 172; y += 9)
        {
            Brush.Quad(new(125, y - 4), new(129, y), new(125, y + 4), new(121, y), palette.Second);
        }
        Neck();
        Face(new Vector2(125, 92));
        Brush.Ellipse(new(125, 103), 4, 1.8f, RedRobe);
        // Tiara with rounded points.
        Brush.Rect(108, 68, 34, 7, Gold);
        foreach (var (x, top) in new[] { (111f, 62f), (118f, 58.5f), (125f, 55f), (132f, 58.5f), (139f, 62f) })
        {
            // The tip stops 2 units below the ball's centre, within its radius of 2.4, so the ball
            // hides it.
            Brush.Triangle(new(x - 3.5f, 69), new(x + 3.5f, 69), new(x, top + 2), Gold);
            Brush.Circle(new(x, top), 2.4f, Gold);
        }
        Brush.Circle(new(125, 71.5f), 2.4f, palette.Second);
        // A flower in her hand.
        Brush.Line(new(166, 142), new(170, 88), 2, Leaf);
        Brush.Ellipse(new(176, 112), 6, 3, Leaf);
        for (int petal = 0; petal < 5; petal++)
        {
            // Petals stand 72 degrees apart; taking off a quarter turn puts the first straight
            // above the centre, at (170, 80.5).
            float angle = petal * MathF.Tau / 5 - MathF.PI / 2;
            Brush.Circle(new Vector2(170, 86) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 5.5f, 4.2f, palette.Second);
        }
        Brush.Circle(new(170, 86), 3, Gold);
        // Painted last so the hand closes over the lower end of the stem.
        Brush.Circle(new(165, 146), 6.5f, Skin);
    }

    private static void Jack(Palette palette)
    {
        Robe(palette);
        // A sash across the chest.
        Brush.Quad(new(102, 120), new(114, 116), new(160, 175), new(144, 175), Gold);
        Collar(palette.Second);
        Neck();
        // The hair must precede the face, which covers the inner part of both circles and leaves a
        // lock at each side.
        Brush.Circle(new(110, 94), 8, palette.Hair);
        Brush.Circle(new(140, 94), 8, palette.Hair);
        Face(new Vector2(125, 93));
        Brush.Line(new(121, 103), new(129, 103), 1.4f, Feature);
        // A beret with a long feather.
        Brush.Ellipse(new(125, 76), 25, 8, palette.Robe);
        Brush.Ellipse(new(124, 70), 19, 11, palette.Robe);
        Brush.Rect(104, 76, 42, 3, Gold);
        Brush.Quad(new(136, 68), new(150, 58), new(182, 48), new(146, 68), palette.Second);
        Brush.Line(new(140, 67), new(180, 49), 1, Ermine);
        // A halberd held at his side.
        Brush.Line(new(84, 64), new(84, 172), 4, Wood);
        // The blade's back edge lies at X 86, the right side of the 4-unit pole centred on 84.
        Brush.Polygon([new(86, 70), new(100, 64), new(102, 78), new(100, 92), new(86, 86)], Steel);
        Brush.Triangle(new(81, 66), new(87, 66), new(84, 53), Steel);
        Brush.Circle(new(84, 148), 6.5f, Skin);
    }

    /// <summary>The gown down to the middle line: rounded shoulders edged in gold, sleeves with gold cuffs.</summary>
    private static void Robe(Palette palette)
    {
        const float left = 56, right = 194, top = 118, middle = 175;
        RoundedTop(left, top, right - left, middle - top, 24, Gold);
        // Inset 3.5 at the top and sides only: the height loses 3.5 once, so the bottom stays at
        // 175 and no gold edge crosses the middle.
        RoundedTop(left + 3.5f, top + 3.5f, right - left - 7, middle - top - 3.5f, 21, palette.Robe);
        // Sleeves, each a band down the side, then the cuff where the hand comes out.
        RoundedTop(left + 3.5f, top + 14, 22, middle - top - 14, 11, palette.Second);
        RoundedTop(right - 25.5f, top + 14, 22, middle - top - 14, 11, palette.Second);
        Brush.Rect(left + 3.5f, 160, 22, 5, Gold);
        Brush.Rect(right - 25.5f, 160, 22, 5, Gold);
    }

    /// <summary>A rectangle with its two upper corners rounded, its bottom edge on the middle line.</summary>
    private static void RoundedTop(float x, float y, float width, float height, float radius, Color color)
    {
        // Two corner circles, a bar between them and a block below. The width must be at least
        // twice the radius and the height at least the radius, or a rectangle's size turns
        // negative. The pieces overlap, so a translucent colour would show darker patches.
        Brush.Circle(new(x + radius, y + radius), radius, color);
        Brush.Circle(new(x + width - radius, y + radius), radius, color);
        Brush.Rect(x + radius, y, width - 2 * radius, radius, color);
        Brush.Rect(x, y + radius, width, height - radius, color);
    }

    private static void Collar(Color color) => Brush.Ellipse(new(125, 115), 20, 6, color);

    /// <summary>
    /// Reaches from behind the chin down to Y 115, the collar's centre. Call it after Robe and
    /// Collar, and before Face.
    /// </summary>
    private static void Neck() => Brush.Rect(119, 100, 12, 15, Skin);

    /// <summary>
    /// Features are offsets from the centre, so the whole face moves together; the jack's sits one
    /// unit lower than the others.
    /// </summary>
    private static void Face(Vector2 centre)
    {
        Brush.Ellipse(centre, 14, 17, Skin);
        Brush.Circle(centre + new Vector2(-5.5f, -3), 1.9f, Feature);
        Brush.Circle(centre + new Vector2(5.5f, -3), 1.9f, Feature);
        Brush.Line(centre + new Vector2(-9, -8), centre + new Vector2(-3, -8.5f), 1.3f, Feature);
        Brush.Line(centre + new Vector2(3, -8.5f), centre + new Vector2(9, -8), 1.3f, Feature);
        Brush.Line(centre + new Vector2(0, -2), centre + new Vector2(1.5f, 4), 1.2f, new Color(200, 150, 120, 255));
    }

    private readonly record struct Palette(Color Robe, Color Second, Color Hair);
}
