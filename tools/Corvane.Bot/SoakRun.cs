namespace Corvane.Bot;

/// <summary>Plays a run of seeded bot games, each on a fresh data folder of its own, and sums them up.</summary>
public static class SoakRun
{
    /// <summary>The move choice of each mode: the solver's plan, or the greedy choice from what a player sees.</summary>
    public static Func<IMoveChooser> ChooserFor(BotMode mode) => mode switch
    {
        BotMode.Solver => static () => new SolverMoveChooser(),
        _ => static () => new VisibleMoveChooser(),
    };

    /// <summary>Plays the games side by side, each in a world of its own; the results come in seed order.</summary>
    public static SoakReport Run(BotMode mode, int firstSeed, int games, int parallelism = 1, Action<GameResult>? onGame = null,
        int frameLimit = PlayerBot.DefaultFrameLimit)
    {
        var report = new SoakReport(mode);
        var results = new GameResult?[games];
        int reported = 0;
        var gate = new object();
        Parallel.For(0, games, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) }, i =>
        {
            var result = PlayOne(mode, firstSeed + i, frameLimit);
            lock (gate)
            {
                results[i] = result;
                for (; reported < games && results[reported] is { } next; reported++)
                {
                    report.Add(next);
                    onGame?.Invoke(next);
                }
            }
        });
        return report;
    }

    /// <summary>One game, cut off after <paramref name="frameLimit"/> frames.</summary>
    public static GameResult PlayOne(BotMode mode, int seed, int frameLimit = PlayerBot.DefaultFrameLimit)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"corvane-soak-{mode}-{seed}-{Guid.NewGuid():N}");
        try
        {
            return new PlayerBot(mode, seed, folder, ChooserFor(mode), frameLimit).Play();
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
