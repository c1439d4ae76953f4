/*
 * Reads the options, plays the games through SoakRun.Run and prints broken rules, then totals; it
 * exits with 0 when no rule broke, 1 when any did and 2 on a bad option.
 */
using System.Diagnostics;
using Corvane.Bot;

// Plays seeded bot games on the headless host and checks the game's rules on every frame.
int games = 100;
int seed = 1;
int parallel = Math.Max(1, Environment.ProcessorCount / 2);
var mode = BotMode.Greedy;
for (int i = 0; i < args.Length; i++)
{
    // Null after the last argument, so an option without its value fails to parse and ends in the
    // usage error.
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--games" when int.TryParse(value, out games) && games > 0:
        case "--seed" when int.TryParse(value, out seed):
        case "--parallel" when int.TryParse(value, out parallel) && parallel > 0:
            i++;
            break;
        case "--mode" when Enum.TryParse(value, ignoreCase: true, out mode):
            i++;
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option {args[i]}.");
            Console.Error.WriteLine("Usage: Corvane.Soak [--games N] [--seed S] [--mode solver|greedy|chaos] [--parallel N]");
            return 2;
    }
}

var clock = Stopwatch.StartNew();
// Run calls this under its lock and in seed order, so lines of different games do not interleave.
var report = SoakRun.Run(mode, seed, games, parallel, result =>
{
    foreach (var rule in result.Broken)
    {
        Console.WriteLine(rule);
    }
});
Console.WriteLine(report.Summary());
Console.WriteLine($"wall time {clock.Elapsed.TotalSeconds:0.0} s");
return report.Broken.Count == 0 ? 0 : 1;
