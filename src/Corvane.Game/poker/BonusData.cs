using System.Text.Json.Serialization;

namespace Corvane.Game.Poker;

/// <summary>One row of a reward table: what a hand type pays and which jingle celebrates it.</summary>
public sealed class BonusData
{
    private readonly PokerHandType pokerHandType;
    private readonly bool enable;
    private readonly string message;
    private readonly float duration;
    private readonly RewardData[] rewards;
    private readonly string? jingle;

    [JsonConstructor]
    public BonusData(
        PokerHandType pokerHandType = PokerHandType.BAD,
        bool enable = true,
        string message = "",
        float duration = 3f,
        RewardData[]? rewards = null,
        string? jingle = null)
    {
        this.pokerHandType = pokerHandType;
        this.enable = enable;
        this.message = message;
        this.duration = duration;
        this.rewards = rewards ?? [];
        this.jingle = jingle;
    }

    public PokerHandType PokerHandType => pokerHandType;

    /// <summary>A disabled row pays like a missing one.</summary>
    public bool Enable => enable;

    /// <summary>A label for the row's author; the game shows the rewards' messages instead.</summary>
    public string Message => message;

    public float Duration => duration;

    /// <summary>Applied in array order.</summary>
    public RewardData[] Rewards => rewards;

    /// <summary>Name of the audio clip under "Audio/" that celebrates the hand, or null for none.</summary>
    public string? Jingle => jingle;
}
