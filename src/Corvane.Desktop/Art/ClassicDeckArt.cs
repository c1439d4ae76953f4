using System.Numerics;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Settings;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>
/// The Classic deck: 52 faces and one back, painted in code. Everything is laid out on a card of
/// 250 × 350 units and scaled to the pixels asked for. <see cref="BakeAll"/> makes the textures the
/// window draws, keyed by the sprite ids the game asks for ("Decks/Classic/HA" … "Decks/Classic/SK",
/// "Decks/Classic/back").
/// </summary>
public static class ClassicDeckArt
{
    public const string SpriteFolder = "Decks/Classic/";
    public const string BackSpriteId = SpriteFolder + "back";
    public const int DefaultCardWidth = 250;

    /// <summary>The width of the small back pictures that the settings show.</summary>
    private const int PreviewWidth = 100;

    private const float UnitWidth = 250, UnitHeight = 350;
    private const float CornerRadius = 14, BorderWidth = 1.6f;
    private const float IndexX = 23, IndexRankY = 35, IndexSuitY = 79;
    private const float IndexRankSize = 52, IndexRankMaxWidth = 40, IndexSuitHeight = 28;

    private static readonly string[] RankNames = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
    private static readonly string[] SuitLetters = ["H", "D", "C", "S"];

    private static readonly Color Paper = new(253, 253, 250, 255);
    private static readonly Color Border = new(150, 150, 160, 255);

    /// <summary>The sprite id of a face: the suit letter then the rank, as "HA", "D10", "SK".</summary>
    public static string FaceSpriteId(int rank, CardSuit suit) => SpriteFolder + SuitLetters[(int)suit] + RankNames[CheckRank(rank) - 1];

    /// <summary>The card height that keeps the 5:7 shape for a given width.</summary>
    public static int HeightFor(int width) => (int)MathF.Round(width * UnitHeight / UnitWidth);

    /// <summary>
    /// The pixel size to load the card font at for a bake of this width, so the corner indices are
    /// drawn from the font's atlas without being enlarged.
    /// </summary>
    public static int FontSizeFor(int width) => (int)MathF.Ceiling(IndexRankSize * width / UnitWidth * ArtBaker.Supersampling);

    /// <summary>
    /// Queues the 52 faces and the back, <paramref name="width"/> pixels wide, into the window's sprite
    /// textures under their sprite ids, in the inks and back the player chose, and a picture of each
    /// back for the settings to show. Needs the window's GL context.
    /// </summary>
    public static void BakeInto(SpriteTextures textures, Font font, GameSettings look, int width = DefaultCardWidth)
    {
        int height = HeightFor(width);
        // The recipes paint the look of now, not that of the settings when they are baked.
        var (fourColours, back) = (look.FourColourDeck, look.CardBack);
        foreach (CardSuit suit in Enum.GetValues<CardSuit>())
        {
            // Each recipe keeps its own rank: it is painted later, after the loop has moved on.
            foreach (int rank in Enumerable.Range(1, 13))
            {
                textures.BakeLater(FaceSpriteId(rank, suit), width, height, Border,
                    scale => DrawFace(font, rank, suit, fourColours, new Rectangle(0, 0, width * scale, height * scale)));
            }
        }
        textures.BakeLater(BackSpriteId, width, height, Border, scale => DrawBack(back, new Rectangle(0, 0, width * scale, height * scale)));
        foreach (var style in Enum.GetValues<CardBack>())
        {
            textures.BakeLater(SettingsContent.BackPreviewPath(style), PreviewWidth, HeightFor(PreviewWidth), Border,
                scale => DrawBack(style, new Rectangle(0, 0, PreviewWidth * scale, HeightFor(PreviewWidth) * scale)));
        }
    }

    /// <summary>Draws a face (rank 1 Ace … 13 King) into <paramref name="area"/> of the current render target.</summary>
    public static void DrawFace(Font font, int rank, CardSuit suit, bool fourColours, Rectangle area)
    {
        CheckRank(rank);
        InCardUnits(area, () =>
        {
            Color ink = SuitSymbol.InkOf(suit, fourColours);
            Brush.RoundedFrame(0, 0, UnitWidth, UnitHeight, CornerRadius, BorderWidth, Border, Paper);
            switch (rank)
            {
                case 1:
                    float size = suit == CardSuit.Spades ? PipLayout.AceOfSpadesPipHeight : PipLayout.AcePipHeight;
                    SuitSymbol.Draw(suit, new Vector2(UnitWidth / 2, UnitHeight / 2), size, ink);
                    break;
                case >= 11:
                    CourtFigure.Draw(font, rank, suit, ink);
                    break;
                default:
                    foreach (var pip in PipLayout.Of(rank))
                    {
                        SuitSymbol.Draw(suit, pip, PipLayout.PipHeight, ink, PipLayout.IsUpsideDown(pip));
                    }
                    break;
            }
            Brush.Twice(new Vector2(UnitWidth / 2, UnitHeight / 2), () =>
            {
                Lettering.Draw(font, RankNames[rank - 1], new Vector2(IndexX, IndexRankY), IndexRankSize, IndexRankMaxWidth, ink);
                SuitSymbol.Draw(suit, new Vector2(IndexX, IndexSuitY), IndexSuitHeight, ink);
            });
        });
    }

    /// <summary>Draws a back of the chosen style into <paramref name="area"/>.</summary>
    public static void DrawBack(CardBack style, Rectangle area) =>
        InCardUnits(area, () => CardBackArt.Draw(style, UnitWidth, UnitHeight, CornerRadius, BorderWidth));

    /// <summary>Runs <paramref name="draw"/> with the 250 × 350 card fitted into <paramref name="area"/>, centred.</summary>
    private static void InCardUnits(Rectangle area, Action draw)
    {
        float scale = MathF.Min(area.Width / UnitWidth, area.Height / UnitHeight);
        var origin = new Vector2(area.X + (area.Width - UnitWidth * scale) / 2, area.Y + (area.Height - UnitHeight * scale) / 2);
        Brush.Transformed(origin, 0, scale, draw);
    }

    private static int CheckRank(int rank) =>
        rank is >= 1 and <= 13 ? rank : throw new ArgumentOutOfRangeException(nameof(rank), rank, "A rank runs from 1 (Ace) to 13 (King).");
}
