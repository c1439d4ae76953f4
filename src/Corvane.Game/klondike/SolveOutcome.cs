namespace Corvane.Game.Klondike;

/// <summary>What the solver found out about a board.</summary>
public enum SolveOutcome
{
    /// <summary>The board can be won; the result lists the moves.</summary>
    Winnable,

    /// <summary>Every board reachable from it was searched and none is won.</summary>
    Unwinnable,

    /// <summary>The node budget ran out first.</summary>
    Undecided,
}
