namespace Corvane.Game.Poker;

/// <summary>What a <see cref="RewardData"/> pays.</summary>
public enum RewardType
{
    None = 0,
    Credits = 1,

    // Kept for the table format; nothing pays it.
    BonusCredits = 2,
    FreeTurn = 3,

    // Side-card tables only: opens the chest round, at most once per game.
    Chest = 4,
}
