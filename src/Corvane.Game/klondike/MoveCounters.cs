using Corvane.Game.Cards;
using Corvane.Game.Statistics;

namespace Corvane.Game.Klondike;

/// <summary>
/// Everything the main game had counted when a move began, copied so that taking the move back puts
/// each count back: the streak, the counted Aces and Kings, the cards placed on the tableau, each
/// column's placements and King-to-Two bonus, the chest and bonus-round flags and the statistics.
/// </summary>
internal sealed record MoveCounters(
    int Streak,
    IReadOnlyDictionary<int, CardView[]> CountedCards,
    IReadOnlyDictionary<Tableau, CardView[]> TableauPlays,
    IReadOnlyList<(CardView[] Placed, bool AwardedKingToTwo)> Columns,
    bool ChestStarted,
    bool PlayedBonusRound,
    StatisticsMark? Statistics);
