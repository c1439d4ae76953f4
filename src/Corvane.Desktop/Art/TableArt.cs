using System.Numerics;
using Corvane.Game.Content;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>
/// The table's own pictures: the outline that marks where a pile lies while it is empty, and the gold
/// ribbon that shows under the side cards while their hand is announced.
/// </summary>
public static class TableArt
{
    private const int Width = 250, Height = 350;
    private const float CornerRadius = 16, LineWidth = 5;

    private const int BannerWidth = 550, BannerHeight = 85;
    private const string BannerText = "WINNER!";

    private static readonly Color Line = new(236, 244, 236, 110);
    private static readonly Color Fill = new(0, 0, 0, 40);
    private static readonly Color Gold = new(242, 190, 52, 255);
    private static readonly Color GoldEdge = new(150, 96, 14, 255);
    private static readonly Color BannerInk = new(110, 22, 18, 255);

    public static void BakeInto(SpriteTextures textures, Font font)
    {
        textures.Bake(KlondikeTable.PileOutlinePath, Width, Height, Line, scale =>
        {
            var area = new Rectangle(0, 0, Width * scale, Height * scale);
            RoundedRectangle.Draw(area, CornerRadius * scale, Fill);
            RoundedRectangle.DrawOutline(area, CornerRadius * scale, LineWidth * scale, Line);
        });
        textures.Bake(KlondikeTable.WinnerBannerPath, BannerWidth, BannerHeight, GoldEdge, scale => DrawBanner(font, scale));
    }

    private static void DrawBanner(Font font, float scale)
    {
        var area = new Rectangle(0, 0, BannerWidth * scale, BannerHeight * scale);
        float radius = BannerHeight * scale / 2f;
        RoundedRectangle.Draw(area, radius, GoldEdge);
        float border = 5f * scale;
        var inner = new Rectangle(border, border, area.Width - 2 * border, area.Height - 2 * border);
        RoundedRectangle.Draw(inner, radius - border, Gold);
        var centre = new Vector2(area.Width / 2f, area.Height / 2f);
        Lettering.Draw(font, BannerText, centre, area.Height * 0.62f, inner.Width * 0.9f, BannerInk);
    }
}
