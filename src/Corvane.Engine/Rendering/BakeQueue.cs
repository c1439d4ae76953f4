using System.Diagnostics.CodeAnalysis;

namespace Corvane.Engine;

/// <summary>
/// Pictures waiting to be baked: each sprite id with its newest recipe, oldest first. A window takes an
/// id out the moment it is first drawn and works through the rest in the spare time between frames, so
/// that the game's first frame waits only for the art it shows.
/// </summary>
public sealed class BakeQueue<TRecipe>
{
    private readonly OrderedDictionary<string, TRecipe> waiting = new(StringComparer.Ordinal);

    public int Count => waiting.Count;

    /// <summary>Queues the recipe of an id; one already waiting for it is replaced in its place, as only the newest look counts.</summary>
    public void Add(string id, TRecipe recipe) => waiting[id] = recipe;

    /// <summary>Takes the recipe of an id about to be drawn, when one waits.</summary>
    public bool TryTake(string id, [MaybeNullWhen(false)] out TRecipe recipe)
    {
        if (waiting.Count == 0)
        {
            recipe = default;
            return false;
        }
        return waiting.Remove(id, out recipe);
    }

    /// <summary>
    /// Hands waiting recipes to <paramref name="bake"/>, oldest first: one whenever any waits, then more
    /// while <paramref name="timeLeft"/> says there is time. Returns how many it handed over.
    /// </summary>
    public int BakeSome(Func<bool> timeLeft, Action<string, TRecipe> bake)
    {
        int baked = 0;
        while (waiting.Count > 0 && (baked == 0 || timeLeft()))
        {
            var (id, recipe) = waiting.GetAt(0);
            waiting.RemoveAt(0);
            bake(id, recipe);
            baked++;
        }
        return baked;
    }

    public void Clear() => waiting.Clear();
}
