namespace Corvane.Game.Core;

/// <summary>The storage keys shared across the game; per-mode keys are declared by their modes.</summary>
public static class StorageId
{
    public static readonly string GameMode = "GameMode";
    public static readonly string Credits = "Credits";
    public static readonly string Tokens = "Tokens";
    public static readonly string Notification = "Notification";
    public static readonly string CardDeckReshuffle = "CardDeckReshuffle";
    public static readonly string LeaderboardId = "LeaderboardId";
    public static readonly string DifficultyMode = "DifficultyMode";
}
