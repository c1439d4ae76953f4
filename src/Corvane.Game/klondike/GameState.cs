namespace Corvane.Game.Klondike;

/// <summary>The state numbers a game mode keeps under its "…CurrentState" storage key.</summary>
public static class GameState
{
    /// <summary>Nothing dealt yet; also what an absent key reads as.</summary>
    public const uint NotInitialized = 0;

    /// <summary>A deal is being laid out.</summary>
    public const uint Initializing = 1;

    /// <summary>The board is in play.</summary>
    public const uint Initialized = 2;

    /// <summary>The game has been won and the board is being cleared.</summary>
    public const uint GameOver = 3;

    /// <summary>A bonus round runs on top of the board.</summary>
    public const uint Paused = 4;
}
