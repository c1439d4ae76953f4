using Corvane.Game.Klondike;
using Corvane.Game.Poker;

namespace Corvane.Game.Statistics;

/// <summary>One finished game as the statistics keep it.</summary>
public sealed record GameRecord(
    GameMode Mode,
    GameEnding Ending,
    float Seconds,
    GameTotals Credits,
    PokerHandType? BestHand,
    int BestHandCredits,
    int BiggestPayout,
    DateTime EndedAt)
{
    public bool Won => Ending == GameEnding.Won;
}
