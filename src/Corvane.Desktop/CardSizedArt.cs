using Corvane.Desktop.Art;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Layout;
using Corvane.Game.Settings;

namespace Corvane.Desktop;

/// <summary>
/// The pictures drawn at the size of a card on the table (the deck, the pile outlines, the empty
/// stock, the banners), queued for the card's real pixel width in the window, and queued again when
/// the window's size changes that width by more than a little. They are baked when first drawn or
/// between frames (see <see cref="SpriteTextures"/>), with the card font's atlas of that width, which
/// is kept while the art may still wait for it.
/// </summary>
public sealed class CardSizedArt : IDisposable
{
    /// <summary>A change of the card's width smaller than this share is not worth a new bake.</summary>
    private const float Tolerance = 0.04f;

    private const int SmallestWidth = 32, LargestWidth = 1024;

    private readonly SpriteTextures textures;
    private readonly FontSet cardFonts = FontSet.Load(FontSet.CardCandidates);
    private int bakedWidth;
    private (bool FourColours, CardBack Back) paintedLook;

    public CardSizedArt(SpriteTextures textures)
    {
        this.textures = textures;
    }

    /// <summary>The pixel width of a card when the table is framed in a window of this many pixels.</summary>
    public static int CardWidthFor(int pixelWidth, int pixelHeight)
    {
        var screen = new System.Numerics.Vector2(pixelWidth, pixelHeight);
        var insets = pixelWidth > pixelHeight ? HudContent.LandscapeInsets : HudContent.PortraitInsets;
        var (halfHeight, _) = TableFraming.Fit(screen, insets, KlondikeTable.WorldArea);
        return Math.Clamp((int)MathF.Ceiling(pixelHeight / (2f * halfHeight)), SmallestWidth, LargestWidth);
    }

    /// <summary>Queues the art for a window of this many pixels unless it already fits.</summary>
    public void BakeFor(int pixelWidth, int pixelHeight)
    {
        int width = CardWidthFor(pixelWidth, pixelHeight);
        if (bakedWidth > 0 && MathF.Abs(width - bakedWidth) <= bakedWidth * Tolerance)
        {
            return;
        }
        // Every recipe of the earlier width is replaced below, so its atlas is no longer needed.
        cardFonts.Forget();
        var font = cardFonts.For(ClassicDeckArt.FontSizeFor(width));
        PaintDeck(font, SettingsStore.Current, width);
        TableArt.BakeInto(textures, font, width);
        BannerArt.BakeInto(textures, font, width);
        Log.Info($"CardSizedArt - BakeFor({pixelWidth}x{pixelHeight}): cards to be baked {width} pixels wide.");
        bakedWidth = width;
    }

    /// <summary>Paints the deck again at the baked size when the player picks other inks or another back.</summary>
    public void FollowLook(GameSettings settings)
    {
        if (bakedWidth == 0 || paintedLook == (settings.FourColourDeck, settings.CardBack))
        {
            return;
        }
        PaintDeck(cardFonts.For(ClassicDeckArt.FontSizeFor(bakedWidth)), settings, bakedWidth);
    }

    private void PaintDeck(Raylib_cs.Font font, GameSettings look, int width)
    {
        ClassicDeckArt.BakeInto(textures, font, look, width);
        paintedLook = (look.FourColourDeck, look.CardBack);
    }

    public void Dispose() => cardFonts.Dispose();
}
