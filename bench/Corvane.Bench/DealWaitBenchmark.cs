using System.Diagnostics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Settings;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Bench;

/// <summary>
/// What the frame pays for a winnable deal in the window: the game scene deals free games one after
/// another with winnable deals only, background work on worker threads as the window runs it, frames
/// stepped as fast as they go. Prints the longest frame of each deal and the time from the request to
/// the laid-out deal, which is the search's own time (the one the frame used to wait for) plus a
/// few milliseconds of lay-out frames.
/// Run: dotnet run -c Release --project bench/Corvane.Bench -- dealwait [deals] [seed]
/// </summary>
internal static class DealWaitBenchmark
{
    private static readonly TimeSpan DealTimeout = TimeSpan.FromSeconds(10);

    public static void Run(string[] args)
    {
        int deals = args.Length > 1 ? int.Parse(args[1]) : 100;
        int seed = args.Length > 2 ? int.Parse(args[2]) : 1;
        // A first world warms the code up.
        Measure(5, seed);
        var (frames, waits) = Measure(deals, seed);
        Console.WriteLine($"longest frame of a deal: median {Percentile(frames, 0.5):F2} ms, p90 {Percentile(frames, 0.9):F2} ms, " +
            $"p99 {Percentile(frames, 0.99):F2} ms, max {frames.Max():F2} ms");
        Console.WriteLine($"request to laid-out deal: median {Percentile(waits, 0.5):F0} ms, p90 {Percentile(waits, 0.9):F0} ms, " +
            $"p99 {Percentile(waits, 0.99):F0} ms, max {waits.Max():F0} ms ({deals} deals)");
    }

    private static double Percentile(double[] values, double p) => Percentiles.Of(values.Order().ToArray(), p);

    private static (double[] LongestFrames, double[] Waits) Measure(int deals, int seed)
    {
        string folder = Path.Combine(Path.GetTempPath(), "corvane-bench-dealwait-" + Guid.NewGuid().ToString("N"));
        try
        {
            return MeasureIn(folder, deals, seed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double[] LongestFrames, double[] Waits) MeasureIn(string folder, int deals, int seed)
    {
        using var world = new World(new WorldOptions { DataFolder = folder, RandomSeed = seed, LogSink = new CapturingLogSink(), BackgroundThreads = true });
        GameContent.Register(world);
        SettingsStore.Current.WinnableDealsOnly = true;
        Storage.Set(StorageId.GameModeKey, GameMode.Klondike);
        world.Scenes.LoadScene(GameScene.Name);
        WaitForDeal(world, Stopwatch.GetTimestamp());
        var longest = new double[deals];
        var waits = new double[longest.Length];
        for (int i = 0; i < longest.Length; i++)
        {
            long requested = Stopwatch.GetTimestamp();
            CardManager.Initialize(GameMode.Klondike, true);
            longest[i] = Math.Max(Stopwatch.GetElapsedTime(requested).TotalMilliseconds, WaitForDeal(world, requested));
            waits[i] = Stopwatch.GetElapsedTime(requested).TotalMilliseconds;
        }
        return (longest, waits);
    }

    /// <summary>
    /// Steps until the deal is laid out, bounded by the clock rather than by frames (frames waiting on
    /// the worker cost next to nothing); returns the longest frame.
    /// </summary>
    private static double WaitForDeal(World world, long requested)
    {
        double worst = 0;
        while (Storage.Get(KlondikeGame.CurrentStateKey) != GameState.Initialized && Stopwatch.GetElapsedTime(requested) < DealTimeout)
        {
            long frameStart = Stopwatch.GetTimestamp();
            world.Step();
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        }
        return worst;
    }
}
