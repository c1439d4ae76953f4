using System.Diagnostics;
using System.Numerics;
using Corvane.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Corvane.Desktop;

/// <summary>
/// The baked texture of every sprite id the game shows. Art is queued, not baked at once: an id is
/// baked the first time it is drawn, and the rest a little after each frame, so that the window opens
/// without waiting for art its first screens do not show. An id with no art draws as a plain
/// placeholder and is reported once, so missing art is visible without stopping the game.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>How long the time between two frames may go to art that no frame has asked for yet.</summary>
    private static readonly TimeSpan SpareTime = TimeSpan.FromMilliseconds(4);

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly BakeQueue<Recipe> waiting = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private Texture2D? placeholder;
    private int spareBakes;
    private TimeSpan spareBakeTime;

    /// <summary>A picture to paint (see <see cref="ArtBaker.Bake"/>) when its texture is wanted.</summary>
    private readonly record struct Recipe(int Width, int Height, Color Edge, Action<float> Paint);

    /// <summary>
    /// Queues the art of an id (see <see cref="ArtBaker.Bake"/>), to replace any earlier art of it when
    /// baked; until then the earlier art is drawn.
    /// </summary>
    public void BakeLater(string id, int width, int height, Color edge, Action<float> paint) =>
        waiting.Add(id, new Recipe(width, height, edge, paint));

    /// <summary>Bakes waiting art for a few milliseconds, at least one picture when any waits. Call between frames.</summary>
    public void BakeSpare()
    {
        if (waiting.Count == 0)
        {
            return;
        }
        long started = Stopwatch.GetTimestamp();
        spareBakes += waiting.BakeSome(() => Stopwatch.GetElapsedTime(started) < SpareTime, Store);
        spareBakeTime += Stopwatch.GetElapsedTime(started);
        if (waiting.Count == 0)
        {
            Log.Info($"SpriteTextures - BakeSpare(): the waiting art is baked ({spareBakes} pictures in {spareBakeTime.TotalMilliseconds:0} ms between frames).");
            spareBakes = 0;
            spareBakeTime = TimeSpan.Zero;
        }
    }

    /// <summary>
    /// The texture of a sprite, baked now when its art still waits. A bake in the middle of a frame
    /// leaves the frame drawing in window pixels, as the renderer does.
    /// </summary>
    public Texture2D Get(Sprite sprite)
    {
        if (waiting.TryTake(sprite.Id, out var recipe))
        {
            Store(sprite.Id, recipe);
            ResumeDrawingInPixels();
        }
        if (textures.TryGetValue(sprite.Id, out var texture))
        {
            return texture;
        }
        if (reportedMissing.Add(sprite.Id))
        {
            Log.Warning($"SpriteTextures - Get({sprite.Id}): no art for this sprite; drawing a placeholder.");
        }
        return placeholder ??= BakePlaceholder();
    }

    public void Dispose()
    {
        waiting.Clear();
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
        if (placeholder is { } plain)
        {
            Raylib.UnloadTexture(plain);
        }
        placeholder = null;
    }

    private void Store(string id, Recipe recipe)
    {
        var baked = ArtBaker.Bake(recipe.Width, recipe.Height, recipe.Edge, recipe.Paint);
        if (textures.Remove(id, out var old))
        {
            Raylib.UnloadTexture(old);
        }
        textures[id] = baked;
    }

    private static Texture2D BakePlaceholder()
    {
        var grey = new Color(200, 200, 205, 255);
        var texture = ArtBaker.Bake(64, 64, grey, s =>
            Raylib.DrawRectangleRounded(new Rectangle(Vector2.One * s, new Vector2(62f, 62f) * s), 0.25f, 8, grey));
        ResumeDrawingInPixels();
        return texture;
    }

    /// <summary>Leaving a render texture puts back raylib's scaling of window points; the game draws in pixels.</summary>
    private static void ResumeDrawingInPixels() => Rlgl.LoadIdentity();
}
