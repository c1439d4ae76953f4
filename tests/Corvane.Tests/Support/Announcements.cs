using Corvane.Game.Core;
using Corvane.Game.Poker;

namespace Corvane.Tests.Support;

/// <summary>
/// Writes down every hand and message notification and every coin fly-out of the current world; the
/// game scene's own screens play them.
/// </summary>
internal sealed class Announcements : IDisposable
{
    public Announcements()
    {
        EventEngine.AddListener<PokerHandNotification>(EventId.PokerHandNotification, OnHand);
        EventEngine.AddListener<MessageNotification>(EventId.NotificationMessage, OnMessage);
        EventEngine.AddListener<int>(EventId.CoinAnimation, OnCoins);
    }

    public List<PokerHandNotification> Hands { get; } = new();

    public List<string> Messages { get; } = new();

    public List<int> Coins { get; } = new();

    public void Dispose()
    {
        EventEngine.RemoveListener<PokerHandNotification>(EventId.PokerHandNotification, OnHand);
        EventEngine.RemoveListener<MessageNotification>(EventId.NotificationMessage, OnMessage);
        EventEngine.RemoveListener<int>(EventId.CoinAnimation, OnCoins);
    }

    private void OnHand(string eventId, PokerHandNotification hand) => Hands.Add(hand);

    private void OnMessage(string eventId, MessageNotification message) => Messages.Add(message.Message ?? string.Empty);

    private void OnCoins(string eventId, int coins) => Coins.Add(coins);
}
