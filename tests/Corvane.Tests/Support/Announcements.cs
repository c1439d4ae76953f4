using Corvane.Game.Core;
using Corvane.Game.Poker;

namespace Corvane.Tests.Support;

/// <summary>
/// Hears every hand and message notification of the current world. When <see cref="Play"/> is set it
/// plays each one at once as the screens would with a silent clip: the start action, then for a hand
/// its end action; so rewards are paid and queued hands follow.
/// </summary>
internal sealed class Announcements : IDisposable
{
    public Announcements(bool play = true)
    {
        Play = play;
        EventEngine.AddListener<PokerHandNotification>(EventId.PokerHandNotification, OnHand);
        EventEngine.AddListener<MessageNotification>(EventId.NotificationMessage, OnMessage);
        EventEngine.AddListener<int>(EventId.CoinAnimation, OnCoins);
    }

    public bool Play { get; set; }

    public List<PokerHandNotification> Hands { get; } = new();

    public List<string> Messages { get; } = new();

    public List<int> Coins { get; } = new();

    public void Dispose()
    {
        EventEngine.RemoveListener<PokerHandNotification>(EventId.PokerHandNotification, OnHand);
        EventEngine.RemoveListener<MessageNotification>(EventId.NotificationMessage, OnMessage);
        EventEngine.RemoveListener<int>(EventId.CoinAnimation, OnCoins);
    }

    private void OnHand(string eventId, PokerHandNotification hand)
    {
        Hands.Add(hand);
        if (Play)
        {
            hand.Start?.Invoke();
            hand.End?.Invoke();
        }
    }

    private void OnMessage(string eventId, MessageNotification message)
    {
        Messages.Add(message.Message ?? string.Empty);
        if (Play)
        {
            message.Start?.Invoke();
        }
    }

    private void OnCoins(string eventId, int coins) => Coins.Add(coins);
}
