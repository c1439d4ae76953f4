using System.Diagnostics;

namespace Corvane.Bench;

/// <summary>
/// How many times faster than real time the headless host plays a whole game (the one of
/// <see cref="GameBenchmark"/>: deal, then draw through the stock): simulated seconds per wall-clock
/// second, the median of a number of games after a few untimed ones. `dotnet Corvane.Bench.dll game [GAMES=15]`
/// </summary>
internal static class GameSpeed
{
    private const int WarmUpGames = 3;

    public static void Run(int games)
    {
        for (int i = 0; i < WarmUpGames; i++)
        {
            GameBenchmark.PlayWholeGame();
        }
        var speeds = new List<double>();
        double simulated = 0;
        for (int i = 0; i < games; i++)
        {
            long start = Stopwatch.GetTimestamp();
            simulated = GameBenchmark.PlayWholeGame();
            speeds.Add(simulated / Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        speeds.Sort();
        Console.WriteLine($"a game of {simulated:F1} simulated seconds; median {speeds[speeds.Count / 2]:F0}x real time " +
            $"(slowest {speeds[0]:F0}x, fastest {speeds[^1]:F0}x over {games} games)");
    }
}
