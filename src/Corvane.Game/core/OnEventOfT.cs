namespace Corvane.Game.Core;

/// <summary>A listener of an event with a payload of exactly the kind <typeparamref name="T"/>.</summary>
public delegate void OnEvent<T>(string eventId, T data);
