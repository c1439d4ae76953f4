using Corvane.Game.Cards;

namespace Corvane.Game.Poker;

/// <summary>The two ways into a bonus round.</summary>
public enum BonusRunType
{
    [StringValue("making 10 moves in a raw")]
    STREAK = 3,

    [StringValue("winning the solitaire game")]
    WINNING_THE_GAME = 4,
}
