namespace Corvane.Game.Poker;

/// <summary>
/// A celebrated hand: the jingle "Audio/" + <see cref="SoundId"/>, an action run just before it
/// starts (where its reward is paid) and one run once it has played out. Copied when published.
/// </summary>
public record struct PokerHandNotification
{
    public string? SoundId { get; set; }

    public Action? Start { get; set; }

    public Action? End { get; set; }
}
