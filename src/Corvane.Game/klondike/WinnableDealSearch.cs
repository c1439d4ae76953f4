using Corvane.Engine;

namespace Corvane.Game.Klondike;

/// <summary>
/// A search for a winnable deal among numbers drawn beforehand, run on a background worker of the
/// world's so that the frame never waits on the solver; the answer arrives in a later frame. The
/// numbers are drawn on the main thread, since the world's random streams are not the worker's to touch.
/// </summary>
public sealed class WinnableDealSearch
{
    /// <summary>The answer has come.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The deal to play: the first candidate proven winnable, or the last one tried.</summary>
    public int Number { get; private set; }

    /// <summary>Whether <see cref="Number"/> is proven winnable.</summary>
    public bool Found { get; private set; }

    /// <summary>Starts judging <paramref name="candidates"/> in order: <see cref="WinnableDealFinder.MaxAttempts"/> of them, as many as the finder may try.</summary>
    public static WinnableDealSearch Start(World world, IReadOnlyList<int> candidates)
    {
        var searcher = world.ClassState(typeof(WinnableDealSearch), () => new Searcher(new BackgroundWorker(world, "Winnable deals")));
        var search = new WinnableDealSearch();
        var finder = searcher.Finder;
        searcher.Worker.Run(() =>
        {
            int next = 0;
            int number = finder.Find(candidates[0], () => candidates[++next], out bool found);
            return (number, found);
        }, answer =>
        {
            search.Number = answer.number;
            search.Found = answer.found;
            search.IsDone = true;
        });
        return search;
    }

    /// <summary>One finder per world, used only by its worker's jobs, which run one after another.</summary>
    private sealed class Searcher(BackgroundWorker worker)
    {
        public BackgroundWorker Worker { get; } = worker;

        public WinnableDealFinder Finder { get; } = new();
    }
}
