using Corvane.Game.Poker;

namespace Corvane.Game.Statistics;

/// <summary>What the game being followed has recorded so far: its best hand and its biggest payout.</summary>
public readonly record struct StatisticsMark(PokerHandType? BestHand, int BestHandCredits, int BiggestPayout);
