namespace Corvane.Game.Core;

/// <summary>Why a credit, token or free-turn value changed.</summary>
public enum CreditReason
{
    /// <summary>A poker hand of the side cards or of the board paid its table row.</summary>
    HandReward,

    /// <summary>A play paid: a card on a foundation, a move of a streak, a King-to-Two run, a triple play.</summary>
    PlayReward,

    /// <summary>A draw from the stock paid for in credits.</summary>
    DrawPrice,

    /// <summary>A free turn (or a bonus round's attempt) spent.</summary>
    FreeTurnUse,

    /// <summary>A new game paid for, in credits or a token.</summary>
    GamePrice,

    /// <summary>A game's price handed back because the game could not start.</summary>
    Refund,

    /// <summary>A game's credits moved into the player's record.</summary>
    Bank,

    /// <summary>The player's credits raised to the starting amount, or a test top-up.</summary>
    TopUp,

    /// <summary>The reward of a won game.</summary>
    Win,

    /// <summary>A bonus round paid, or its credits joined the game's.</summary>
    BonusRound,

    /// <summary>A chest pick paid.</summary>
    Chest,

    /// <summary>Tokens bought in the store, or the credits paid for them.</summary>
    Purchase,

    /// <summary>A counter set to its start value by a new deal or a new round.</summary>
    Reset,

    /// <summary>A move taken back.</summary>
    Undo,

    /// <summary>A game saved at the last close taken up again: its counters as they were saved.</summary>
    Resume,
}
