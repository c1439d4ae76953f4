using System.Numerics;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>
/// The hand banners: a ribbon with a sheen, a suit at either end and the hand's name, in the colours
/// of its tier (gold for plain hands, teal for the bonus rounds, crimson and gold for the best hands).
/// Baked at the pixel size the banner has on the table, from the card width.
/// </summary>
public static class BannerArt
{
    private static readonly (Color Edge, Color Face, Color Sheen, Color Ink)[] Tiers =
    [
        (new(150, 96, 14, 255), new(242, 190, 52, 255), new(255, 228, 140, 255), new(110, 22, 18, 255)),
        (new(14, 78, 96, 255), new(40, 168, 182, 255), new(150, 226, 230, 255), new(8, 36, 52, 255)),
        (new(92, 10, 28, 255), new(176, 26, 52, 255), new(226, 96, 110, 255), new(255, 222, 120, 255)),
    ];

    /// <summary>Every banner of the banner maps, under its sprite id.</summary>
    public static void BakeInto(SpriteTextures textures, Font font, int cardWidth)
    {
        foreach (var name in BannerContent.Names)
        {
            BakeRibbon(textures, BannerContent.PathOf(name), BannerContent.TitleOf(name), BannerContent.TierOf(name), font, cardWidth);
        }
    }

    public static void BakeRibbon(SpriteTextures textures, string id, string title, int tier, Font font, int cardWidth)
    {
        int width = Math.Max(8, (int)MathF.Round(BannerContent.Size.X * cardWidth));
        int height = Math.Max(2, (int)MathF.Round(BannerContent.Size.Y * cardWidth));
        var colours = Tiers[Math.Clamp(tier, 0, Tiers.Length - 1)];
        textures.BakeLater(id, width, height, colours.Edge, scale => Draw(font, title, colours, width * scale, height * scale));
    }

    private static void Draw(Font font, string title, (Color Edge, Color Face, Color Sheen, Color Ink) colours, float width, float height)
    {
        float radius = height / 2f;
        RoundedRectangle.Draw(new Rectangle(0, 0, width, height), radius, colours.Edge);
        float border = height * 0.07f;
        var face = new Rectangle(border, border, width - 2 * border, height - 2 * border);
        RoundedRectangle.Draw(face, radius - border, colours.Face);
        // A lighter band over the upper part reads as a ribbon catching the light.
        var sheen = new Rectangle(face.X + radius * 0.6f, face.Y + face.Height * 0.1f, face.Width - radius * 1.2f, face.Height * 0.3f);
        RoundedRectangle.Draw(sheen, sheen.Height / 2f, Fade(colours.Sheen, 0.55f));

        float symbol = height * 0.46f;
        SuitSymbol.Draw(CardSuit.Spades, new Vector2(radius, height / 2f), symbol, colours.Ink);
        SuitSymbol.Draw(CardSuit.Hearts, new Vector2(width - radius, height / 2f), symbol, colours.Ink);

        var centre = new Vector2(width / 2f, height / 2f);
        float textWidth = width - 2.4f * height;
        Lettering.Draw(font, title, centre + new Vector2(0, height * 0.04f), height * 0.6f, textWidth, Fade(colours.Edge, 0.6f));
        Lettering.Draw(font, title, centre, height * 0.6f, textWidth, colours.Ink);
    }

    private static Color Fade(Color color, float alpha) => color with { A = (byte)(color.A * alpha) };
}
