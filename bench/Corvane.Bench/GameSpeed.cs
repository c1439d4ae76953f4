using System.Diagnostics;

namespace Corvane.Bench;

/// <summary>
/// How many times faster than real time the headless host plays a whole game (the one of
/// <see cref="GameBenchmark"/>: deal, then draw through the stock): simulated seconds per wall-clock
/// second, the median of a number of games after some seconds of untimed ones; and the same per second of the
/// process's processor time, which a busy shared machine disturbs less. `dotnet Corvane.Bench.dll game [GAMES=15]`
/// </summary>
internal static class GameSpeed
{
    // Long enough for the tiered compiler to reach its final code; until then most of a game's
    // time goes to compiling, which says nothing about the engine.
    private const double WarmUpSeconds = 4.0;

    public static void Run(int games)
    {
        long warmUp = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmUp).TotalSeconds < WarmUpSeconds)
        {
            GameBenchmark.PlayWholeGame();
        }
        var speeds = new List<double>();
        var cpuSpeeds = new List<double>();
        double simulated = 0;
        using var process = Process.GetCurrentProcess();
        for (int i = 0; i < games; i++)
        {
            process.Refresh();
            var cpuStart = process.TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            simulated = GameBenchmark.PlayWholeGame();
            double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            process.Refresh();
            speeds.Add(simulated / wall);
            cpuSpeeds.Add(simulated / (process.TotalProcessorTime - cpuStart).TotalSeconds);
        }
        speeds.Sort();
        cpuSpeeds.Sort();
        Console.WriteLine($"a game of {simulated:F1} simulated seconds; median {speeds[speeds.Count / 2]:F0}x real time " +
            $"(slowest {speeds[0]:F0}x, fastest {speeds[^1]:F0}x over {games} games); " +
            $"per second of processor time (all threads) {cpuSpeeds[cpuSpeeds.Count / 2]:F0}x");
    }
}
