using Corvane.Game.Content;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>The table's own pictures: the outline that marks where a pile lies while it is empty.</summary>
public static class TableArt
{
    private const int Width = 250, Height = 350;
    private const float CornerRadius = 16, LineWidth = 5;

    private static readonly Color Line = new(236, 244, 236, 110);
    private static readonly Color Fill = new(0, 0, 0, 40);

    public static void BakeInto(SpriteTextures textures) =>
        textures.Bake(KlondikeTable.PileOutlinePath, Width, Height, Line, scale =>
        {
            var area = new Rectangle(0, 0, Width * scale, Height * scale);
            RoundedRectangle.Draw(area, CornerRadius * scale, Fill);
            RoundedRectangle.DrawOutline(area, CornerRadius * scale, LineWidth * scale, Line);
        });
}
