using System.Numerics;
using Raylib_cs;

namespace Corvane.Desktop.Art;

/// <summary>
/// Turns drawing code into an ordinary texture: draws at twice the size into a render texture, filters
/// it down to the final size and reads it back upright, with mipmaps so it also shrinks smoothly.
/// Needs the window's GL context (call after InitWindow).
/// </summary>
public static class SupersampledBake
{
    public const int Factor = 2;

    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    /// <summary>
    /// Bakes a <paramref name="width"/> × <paramref name="height"/> texture. <paramref name="draw"/> paints
    /// into the given area of the big render texture. <paramref name="edge"/> is the colour at the
    /// picture's outline: transparent pixels take it, so the filtered edge does not darken.
    /// </summary>
    public static Texture2D Bake(int width, int height, Color edge, Action<Rectangle> draw)
    {
        RenderTexture2D big = Raylib.LoadRenderTexture(width * Factor, height * Factor);
        Raylib.BeginTextureMode(big);
        Raylib.ClearBackground(new Color(edge.R, edge.G, edge.B, (byte)0));
        draw(new Rectangle(0, 0, width * Factor, height * Factor));
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(big.Texture, TextureFilter.Bilinear);

        RenderTexture2D small = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(small);
        Raylib.ClearBackground(Color.Blank);
        // A plain copy of the filtered colour and alpha: blending here would darken the soft edges.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Render textures are stored bottom-up: a negative source height turns the picture upright.
        Raylib.DrawTexturePro(big.Texture, new Rectangle(0, 0, width * Factor, -height * Factor),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(big);

        Image image = Raylib.LoadImageFromTexture(small.Texture);
        Raylib.UnloadRenderTexture(small);
        Raylib.ImageFlipVertical(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
