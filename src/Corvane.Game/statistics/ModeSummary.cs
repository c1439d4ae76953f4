using Corvane.Game.Poker;

namespace Corvane.Game.Statistics;

/// <summary>The figures of one mode's games, worked out from the games in the order they were played.</summary>
public sealed record ModeSummary(
    int Played,
    int Won,
    float? BestSeconds,
    float? AverageSeconds,
    int CurrentRun,
    int BestRun,
    GameTotals Credits,
    PokerHandType? BestHand,
    int BiggestPayout)
{
    public float WinRate => Played == 0 ? 0f : (float)Won / Played;

    public static ModeSummary Of(IReadOnlyList<GameRecord> games)
    {
        int run = 0, bestRun = 0;
        foreach (var game in games)
        {
            run = game.Won ? run + 1 : 0;
            bestRun = Math.Max(bestRun, run);
        }
        var won = games.Where(g => g.Won).ToList();
        var best = games.Where(g => g.BestHand is not null).MaxBy(g => g.BestHandCredits);
        return new ModeSummary(
            games.Count,
            won.Count,
            won.Count == 0 ? null : won.Min(g => g.Seconds),
            games.Count == 0 ? null : games.Average(g => g.Seconds),
            run,
            bestRun,
            new GameTotals(games.Sum(g => g.Credits.Won), games.Sum(g => g.Credits.Banked), games.Sum(g => g.Credits.Forfeited)),
            best?.BestHand,
            games.Count == 0 ? 0 : games.Max(g => g.BiggestPayout));
    }
}
