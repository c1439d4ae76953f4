using Corvane.Game.Klondike;

namespace Corvane.Game.Core;

/// <summary>
/// The storage keys shared across the game; per-mode keys are declared by their modes. Each name
/// stands beside its typed key (…Key), which is what the game's own code reads and writes through.
/// </summary>
public static class StorageId
{
    public static readonly string GameMode = "GameMode";
    public static readonly StorageKey<GameMode> GameModeKey = new(GameMode);
    public static readonly string Credits = "Credits";
    public static readonly StorageKey<int> CreditsKey = new(Credits);
    public static readonly string Tokens = "Tokens";
    public static readonly StorageKey<int> TokensKey = new(Tokens);
    public static readonly string Notification = "Notification";
    public static readonly StorageKey<string> NotificationKey = new(Notification);
    public static readonly string CardDeckReshuffle = "CardDeckReshuffle";
    public static readonly StorageKey<bool> CardDeckReshuffleKey = new(CardDeckReshuffle);
    public static readonly string LeaderboardId = "LeaderboardId";
    public static readonly string DifficultyMode = "DifficultyMode";
    public static readonly StorageKey<Difficulty> DifficultyModeKey = new(DifficultyMode);
}
