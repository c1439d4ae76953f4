namespace Corvane.Game.Core;

/// <summary>A listener of an event without payload; it gets the name the event was executed under.</summary>
public delegate void OnEvent(string eventId);
