using System.Numerics;
using Corvane.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Corvane.Desktop;

/// <summary>
/// The baked texture of every sprite id the game shows. An id with no art draws as a plain placeholder
/// and is reported once, so missing art is visible without stopping the game.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Texture2D placeholder;

    public SpriteTextures()
    {
        var grey = new Color(200, 200, 205, 255);
        placeholder = ArtBaker.Bake(64, 64, grey, s =>
            Raylib.DrawRectangleRounded(new Rectangle(Vector2.One * s, new Vector2(62f, 62f) * s), 0.25f, 8, grey));
    }

    /// <summary>Bakes the art of an id (see <see cref="ArtBaker.Bake"/>), replacing any earlier art.</summary>
    public void Bake(string id, int width, int height, Color edge, Action<float> paint)
    {
        if (textures.Remove(id, out var old))
        {
            Raylib.UnloadTexture(old);
        }
        textures[id] = ArtBaker.Bake(width, height, edge, paint);
    }

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Id, out var texture))
        {
            return texture;
        }
        if (reportedMissing.Add(sprite.Id))
        {
            Log.Warning($"SpriteTextures - Get({sprite.Id}): no art for this sprite; drawing a placeholder.");
        }
        return placeholder;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
        Raylib.UnloadTexture(placeholder);
    }
}
