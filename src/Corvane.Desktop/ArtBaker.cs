using System.Numerics;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Paints a picture once into a texture: at twice the final size, then filtered down, for smooth
/// curves and edges. Needs the window's GL context.
/// </summary>
public static class ArtBaker
{
    public const int Supersampling = 2;

    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// <paramref name="paint"/> draws the picture with every coordinate multiplied by the scale it is
    /// given. <paramref name="edge"/> is the colour at the picture's outline: the transparent border
    /// takes that colour, so filtering does not darken the edge.
    /// </summary>
    public static Texture2D Bake(int width, int height, Color edge, Action<float> paint)
    {
        RenderTexture2D large = Raylib.LoadRenderTexture(width * Supersampling, height * Supersampling);
        Raylib.BeginTextureMode(large);
        Raylib.ClearBackground(new Color(edge.R, edge.G, edge.B, (byte)0));
        paint(Supersampling);
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(large.Texture, TextureFilter.Bilinear);

        RenderTexture2D small = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(small);
        Raylib.ClearBackground(Color.Blank);
        // A plain copy of the filtered colour and alpha, not a blend over the cleared texture.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Render textures are stored bottom-up: the negative height turns the copy upright.
        Raylib.DrawTexturePro(large.Texture, new Rectangle(0, 0, width * Supersampling, -height * Supersampling),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(large);

        Image image = Raylib.LoadImageFromTexture(small.Texture);
        Raylib.UnloadRenderTexture(small);
        Raylib.ImageFlipVertical(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Cards are drawn at many sizes, mostly smaller than baked: mipmaps keep them from shimmering.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
