using System.Numerics;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>Rank letters and numbers on the cards, centred on a point and narrowed to fit where needed ("10").</summary>
internal static class Lettering
{
    public static void Draw(Font font, string text, Vector2 centre, float size, float maxWidth, Color ink)
    {
        // raylib's built-in font needs a gap between letters; a TTF has its own.
        float spacing = font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;
        Vector2 measured = Raylib.MeasureTextEx(font, text, size, spacing);
        float narrowing = measured.X > maxWidth ? maxWidth / measured.X : 1f;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Scalef(narrowing, 1, 1);
        Raylib.DrawTextEx(font, text, -measured / 2, size, spacing, ink);
        Rlgl.PopMatrix();
    }
}
