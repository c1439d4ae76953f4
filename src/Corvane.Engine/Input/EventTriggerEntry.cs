namespace Corvane.Engine;

/// <summary>One entry of an <see cref="EventTrigger"/>: an event kind and the callbacks it calls.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerType EventId { get; set; }

    public EngineEvent<BaseEventData> Callback { get; } = new();
}
