using System.Numerics;
using Corvane.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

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
        // Cards are drawn at many sizes, mostly smaller than baked: mipmaps keep them from shimmering.
        AddMipmaps(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>
    /// Puts the smaller levels after the picture in the image itself, for the texture to take them as
    /// it is made: the GL driver's own mipmaps cost a software renderer about 100 ms the first time.
    /// </summary>
    private static unsafe void AddMipmaps(ref Image image)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int pictureBytes = image.Width * image.Height * MipChain.BytesPerPixel;
        int chainBytes = MipChain.TotalBytes(image.Width, image.Height);
        byte* chain = (byte*)Raylib.MemAlloc((uint)chainBytes);
        new ReadOnlySpan<byte>(image.Data, pictureBytes).CopyTo(new Span<byte>(chain, pictureBytes));
        MipChain.Fill(new Span<byte>(chain, chainBytes), image.Width, image.Height);
        Raylib.MemFree(image.Data);
        image.Data = chain;
        image.Mipmaps = MipChain.LevelCount(image.Width, image.Height);
    }
}
