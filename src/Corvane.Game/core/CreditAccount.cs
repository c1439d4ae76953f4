namespace Corvane.Game.Core;

/// <summary>The values the credit ledger keeps: the player's record and the counters of a game and its bonus rounds.</summary>
public enum CreditAccount
{
    /// <summary>The player record's credits, mirrored under "Credits".</summary>
    PlayerCredits,

    /// <summary>
    /// The "Credits" value in storage alone, changed without the record by the counter menu's buttons;
    /// the stored value moves by both this account and <see cref="PlayerCredits"/>.
    /// </summary>
    ShownCredits,

    /// <summary>The player record's tournament tokens, mirrored under "Tokens".</summary>
    PlayerTokens,

    /// <summary>"Klondike.CreditsEarned": the credits won in the game in play.</summary>
    GameCredits,

    /// <summary>"Klondike.FreeTurns": the free draws of the game in play.</summary>
    GameFreeTurns,

    /// <summary>"KingBonus.CreditsEarned".</summary>
    KingBonusCredits,

    /// <summary>"KingBonus.FreeTurns": the attempts left in the king bonus.</summary>
    KingBonusAttempts,

    /// <summary>"Bonus.CreditsEarned": the credits of the bonus deal.</summary>
    BonusDealCredits,

    /// <summary>"Bonus.FreeTurns": the free turns left in the bonus deal.</summary>
    BonusDealFreeTurns,
}
