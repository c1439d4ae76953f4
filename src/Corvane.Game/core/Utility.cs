using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>Small wiring helpers.</summary>
public static class Utility
{
    /// <summary>Helpers for pointer-event triggers.</summary>
    public static class EventTrigger
    {
        /// <summary>Appends an entry for <paramref name="eventID"/> whose callback list holds <paramref name="callback"/>.</summary>
        public static void Add(Engine.EventTrigger eventTrigger, Action<BaseEventData> callback, EventTriggerType eventID)
        {
            var entry = new EventTriggerEntry { EventId = eventID };
            entry.Callback.AddListener(callback);
            eventTrigger.Triggers.Add(entry);
        }
    }
}
