using System.Diagnostics;
using Corvane.Game.Klondike;

namespace Corvane.Bench;

/// <summary>
/// Solves numbered deals side by side (not under BenchmarkDotNet: one run of thousands of deals is
/// the measurement) and prints the share decided within the budget, the time per deal and the share
/// of winnable and of unwinnable deals. Each deal gets its own clock and the same node budget.
/// Run: dotnet run -c Release --project bench/Corvane.Bench -- solver [deals] [first deal] [workers] [seconds] [nodes] [undecided file] [threads] [outcomes file]
/// where [deals] may be @file, a file of deal numbers (one a line, first deal ignored) for a fixed sample,
/// the undecided deals are written to [undecided file] when given (and not "-"), and each worker's
/// solver searches a deal with [threads] threads (1 unless given), and [outcomes file], when given, gets each
/// deal's number, outcome and nodes, one deal a line, to compare two versions of the solver deal by deal.
/// The command solver-full runs the full search alone, without the quick searches before it, so that a node
/// cap measures how many boards the full search needs.
/// </summary>
internal static class SolverBenchmark
{
    public static void Run(string[] args, bool probes)
    {
        int[]? sample = args.Length > 1 && args[1].StartsWith('@')
            ? File.ReadAllLines(args[1][1..]).Where(l => l.Trim().Length > 0).Select(int.Parse).ToArray()
            : null;
        int deals = sample?.Length ?? (args.Length > 1 ? int.Parse(args[1]) : 10_000);
        int first = args.Length > 2 ? int.Parse(args[2]) : 1;
        int DealAt(int i) => sample is null ? first + i : sample[i];
        int workers = args.Length > 3 ? int.Parse(args[3]) : 1;
        double seconds = args.Length > 4 ? double.Parse(args[4]) : 1.0;
        // 0 (or nothing) is no cap, so that the arguments after it can be given without one.
        long nodeBudget = args.Length > 5 && long.Parse(args[5]) is > 0 and var cap ? cap : long.MaxValue;
        string? undecidedFile = args.Length > 6 && args[6] != "-" ? args[6] : null;
        int threadsPerDeal = args.Length > 7 ? int.Parse(args[7]) : 1;
        string? outcomesFile = args.Length > 8 ? args[8] : null;

        var outcomes = new SolveOutcome[deals];
        var times = new double[deals];
        var nodes = new long[deals];
        int next = -1;
        var total = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() =>
        {
            var solver = new KlondikeSolver(nodeBudget, threadsPerDeal) { SkipProbes = !probes };
            // Warm up: the first searches would otherwise run before the runtime has optimised the solver.
            for (int warm = 0; warm < 20; warm++)
            {
                new KlondikeSolver(20_000).Solve(DealNumbers.Board(DealNumbers.Count - 1 - warm));
            }
            int i;
            while ((i = Interlocked.Increment(ref next)) < deals)
            {
                var board = DealNumbers.Board(DealAt(i));
                using var budget = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
                long start = Stopwatch.GetTimestamp();
                var result = solver.Solve(board, budget.Token);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                outcomes[i] = result.Outcome;
                nodes[i] = result.Nodes;
            }
        }, 64 * 1024 * 1024)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        total.Stop();

        int winnable = outcomes.Count(o => o == SolveOutcome.Winnable);
        int unwinnable = outcomes.Count(o => o == SolveOutcome.Unwinnable);
        int undecided = deals - winnable - unwinnable;
        var sorted = times.Order().ToArray();
        double Percentile(double p) => Percentiles.Of(sorted, p);
        Console.WriteLine($"{(probes ? "" : "full search only, ")}{(sample is null ? $"deals {first}..{first + deals - 1}" : $"{deals} deals from {args[1][1..]}")}, {workers} worker(s) of {threadsPerDeal} thread(s), budget {seconds} s and {(nodeBudget == long.MaxValue ? "no" : nodeBudget.ToString())} node limit");
        Console.WriteLine($"decided     {100.0 * (winnable + unwinnable) / deals:F2} %");
        Console.WriteLine($"winnable    {100.0 * winnable / deals:F2} %");
        Console.WriteLine($"unwinnable  {100.0 * unwinnable / deals:F2} %");
        Console.WriteLine($"undecided   {undecided}");
        Console.WriteLine($"time/deal   median {Percentile(0.5):F2} ms, p90 {Percentile(0.9):F2} ms, p99 {Percentile(0.99):F2} ms, mean {times.Average():F2} ms");
        Console.WriteLine($"nodes/deal  median {nodes.Order().ElementAt(deals / 2)}, max {nodes.Max()}; {nodes.Sum() / times.Sum() * 1000:F0} nodes/s per worker ({nodes.Sum() / times.Sum() * 1000 / threadsPerDeal:F0} per thread)");
        Console.WriteLine($"wall        {total.Elapsed.TotalSeconds:F1} s");
        var slow = Enumerable.Range(0, deals).Where(i => outcomes[i] == SolveOutcome.Undecided).Select(DealAt).ToList();
        Console.WriteLine($"undecided deals (first 20): {string.Join(' ', slow.Take(20))}");
        if (undecidedFile is not null)
        {
            File.WriteAllLines(undecidedFile, slow.Select(d => d.ToString()));
        }
        if (outcomesFile is not null)
        {
            File.WriteAllLines(outcomesFile, Enumerable.Range(0, deals).Select(i => $"{DealAt(i)} {outcomes[i]} {nodes[i]}"));
        }
    }
}
