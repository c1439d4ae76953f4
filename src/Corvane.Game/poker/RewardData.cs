using System.Text.Json.Serialization;

namespace Corvane.Game.Poker;

/// <summary>One reward of a reward-table row, optionally followed by a message.</summary>
public sealed class RewardData
{
    private readonly int amount;
    private readonly RewardType rewardType;
    private readonly bool hasMessage;
    private readonly string message;
    private readonly float duration;
    private readonly float delay;

    [JsonConstructor]
    public RewardData(
        int amount = 0,
        RewardType rewardType = RewardType.None,
        bool hasMessage = false,
        string message = "",
        float duration = 5f,
        float delay = 0f)
    {
        this.amount = amount;
        this.rewardType = rewardType;
        this.hasMessage = hasMessage;
        this.message = message;
        this.duration = duration;
        this.delay = delay;
    }

    public int Amount => amount;

    public RewardType RewardType => rewardType;

    /// <summary>Whether a message notification follows the reward.</summary>
    public bool HasMessage => hasMessage;

    public string Message => message;

    /// <summary>Seconds the message shows.</summary>
    public float Duration => duration;

    /// <summary>Carried by the table; the game does not wait for it.</summary>
    public float Delay => delay;
}
