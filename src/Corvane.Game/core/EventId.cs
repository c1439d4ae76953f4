namespace Corvane.Game.Core;

/// <summary>The names of the events most of the game publishes and hears.</summary>
public static class EventId
{
    public static readonly string GameStart = "GameStart";
    public static readonly string GameOver = "GameOver";
    public static readonly string OnCardDrawn = "OnCardDrawn";
    public static readonly string NotificationMessage = "NotificationMessage";
    public static readonly string PokerHandNotification = "PokerHandNotification";
    public static readonly string NewGame = "NewGame";
    public static readonly string ThreeCardStreak = "ThreeCardStreak";
    public static readonly string Klondike_Streak = "Klondike.Streak";
    public static readonly string BonusRoundStart = "BonusRoundStart";
    public static readonly string BonusReadyToFinish = "BonusReadyToFinish";
    public static readonly string BonusRoundEnd = "BonusRoundComplete";
    public static readonly string CoinAnimation = "CoinAnimation";
    public static readonly string GameWon = "Klondike.GameWon";
    public static readonly string GameLost = "Klondike.GameLost";
}
