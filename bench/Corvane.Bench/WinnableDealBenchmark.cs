using System.Diagnostics;
using Corvane.Game.Klondike;

namespace Corvane.Bench;

/// <summary>
/// How long the free game waits for a winnable deal: runs the finder as the game does, from deal
/// numbers of a seeded sequence, and prints the time per search, the attempts it took and how often
/// the cap was reached. One thread, one finder, as in the game.
/// Run: dotnet run -c Release --project bench/Corvane.Bench -- winnable [searches] [seed]
/// </summary>
internal static class WinnableDealBenchmark
{
    public static void Run(string[] args)
    {
        int searches = args.Length > 1 ? int.Parse(args[1]) : 1000;
        int seed = args.Length > 2 ? int.Parse(args[2]) : 1;
        var numbers = new Random(seed);
        var finder = new WinnableDealFinder();
        for (int warm = 0; warm < 20; warm++)
        {
            finder.Find(numbers.Next(0, DealNumbers.Count), () => numbers.Next(0, DealNumbers.Count), out _);
        }

        var times = new double[searches];
        var attempts = new int[searches];
        int notFound = 0;
        for (int i = 0; i < searches; i++)
        {
            int tried = 1;
            long start = Stopwatch.GetTimestamp();
            finder.Find(numbers.Next(0, DealNumbers.Count), () => { tried++; return numbers.Next(0, DealNumbers.Count); }, out bool found);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            attempts[i] = tried;
            notFound += found ? 0 : 1;
        }
        var sorted = times.Order().ToArray();
        double Percentile(double p) => Percentiles.Of(sorted, p);
        Console.WriteLine($"{searches} searches, cap {WinnableDealFinder.MaxAttempts} attempts of {WinnableDealFinder.NodesPerAttempt} nodes");
        Console.WriteLine($"time/search median {Percentile(0.5):F2} ms, p90 {Percentile(0.9):F2} ms, p99 {Percentile(0.99):F2} ms, max {sorted[^1]:F2} ms");
        Console.WriteLine($"attempts    mean {attempts.Average():F2}, max {attempts.Max()}; cap reached {notFound} times");
    }
}
