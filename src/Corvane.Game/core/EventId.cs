using Corvane.Game.Poker;

namespace Corvane.Game.Core;

/// <summary>
/// The names of the events most of the game publishes and hears. Each name stands beside its typed
/// key (…Key), which is what the game's own code publishes and listens through.
/// </summary>
public static class EventId
{
    public static readonly string GameStart = "GameStart";
    public static readonly string GameOver = "GameOver";
    public static readonly string OnCardDrawn = "OnCardDrawn";
    public static readonly string NotificationMessage = "NotificationMessage";
    public static readonly EventKey<MessageNotification> NotificationMessageKey = new(NotificationMessage);

    /// <summary>The same name with plain text, heard by the main menu only; the banner hears the records.</summary>
    public static readonly EventKey<string> NotificationMessageTextKey = new(NotificationMessage);
    public static readonly string PokerHandNotification = "PokerHandNotification";
    public static readonly EventKey<PokerHandNotification> PokerHandNotificationKey = new(PokerHandNotification);
    public static readonly string NewGame = "NewGame";
    public static readonly EventKey NewGameKey = new(NewGame);
    public static readonly string ThreeCardStreak = "ThreeCardStreak";
    public static readonly EventKey ThreeCardStreakKey = new(ThreeCardStreak);
    public static readonly string Klondike_Streak = "Klondike.Streak";
    public static readonly EventKey Klondike_StreakKey = new(Klondike_Streak);
    public static readonly string BonusRoundStart = "BonusRoundStart";
    public static readonly EventKey BonusRoundStartKey = new(BonusRoundStart);
    public static readonly string BonusReadyToFinish = "BonusReadyToFinish";
    public static readonly EventKey BonusReadyToFinishKey = new(BonusReadyToFinish);
    public static readonly string BonusRoundEnd = "BonusRoundComplete";
    public static readonly EventKey BonusRoundEndKey = new(BonusRoundEnd);
    public static readonly string CoinAnimation = "CoinAnimation";
    public static readonly EventKey<int> CoinAnimationKey = new(CoinAnimation);
}
