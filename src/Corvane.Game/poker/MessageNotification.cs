namespace Corvane.Game.Poker;

/// <summary>A line of text shown for <see cref="Duration"/> seconds, with actions when it shows and when it has gone. Copied when published.</summary>
public record struct MessageNotification
{
    public string? Message { get; set; }

    public float Duration { get; set; }

    public Action? Start { get; set; }

    public Action? End { get; set; }
}
