using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>
/// The game's publish/subscribe hub: a publisher executes an event by name, and every listener
/// registered under that name with the same payload kind is called at once, in registration order.
/// Listeners of other kinds are skipped and failing listeners are passed over, both silently to the
/// player; a failure is still reported to the world for tests and soak runs.
/// </summary>
public sealed class EventEngine : Internal<EventEngine>
{
    private readonly Dictionary<string, DelegateList> listeners = new(StringComparer.Ordinal);

    public static void AddListener(string eventId, OnEvent listener) => Add(eventId, listener);

    public static void AddListener<T>(string eventId, OnEvent<T> listener) => Add(eventId, listener);

    public static void RemoveListener(string eventId, OnEvent listener) => Remove(eventId, listener);

    public static void RemoveListener<T>(string eventId, OnEvent<T> listener) => Remove(eventId, listener);

    // The typed forms: the key fixes the payload kind, so a listener or payload of another kind does not compile.
    public static void AddListener(EventKey key, OnEvent listener) => Add(key.Name, listener);

    public static void AddListener<T>(EventKey<T> key, OnEvent<T> listener) => Add(key.Name, listener);

    public static void RemoveListener(EventKey key, OnEvent listener) => Remove(key.Name, listener);

    public static void RemoveListener<T>(EventKey<T> key, OnEvent<T> listener) => Remove(key.Name, listener);

    public static void Execute(EventKey key) => Execute(key.Name);

    public static void Execute<T>(EventKey<T> key, T data) => Execute(key.Name, data);

    public static void Execute(string eventId)
    {
        if (IsApplicationClosing || Instance is not { } engine || !engine.listeners.TryGetValue(eventId, out var list))
        {
            return;
        }
        list.ForEach(eventId, static (registration, name) =>
        {
            if (registration is OnEvent listener)
            {
                try
                {
                    listener(name);
                }
                catch (Exception e)
                {
                    // A failing listener must not keep the others from hearing the event.
                    World.Current?.ReportSwallowed($"EventEngine - Execute({name})", e);
                }
            }
        });
    }

    public static void Execute<T>(string eventId, T data)
    {
        if (IsApplicationClosing || Instance is not { } engine || !engine.listeners.TryGetValue(eventId, out var list))
        {
            return;
        }
        list.ForEach((eventId, data), static (registration, call) =>
        {
            if (registration is OnEvent<T> listener)
            {
                try
                {
                    listener(call.eventId, call.data);
                }
                catch (Exception e)
                {
                    // A failing listener must not keep the others from hearing the event.
                    World.Current?.ReportSwallowed($"EventEngine - Execute({call.eventId})", e);
                }
            }
        });
    }

    private static void Add(string eventId, Delegate listener)
    {
        if (IsApplicationClosing || Instance is not { } engine)
        {
            return;
        }
        DelegateList.AddTo(engine.listeners, eventId, listener);
    }

    private static void Remove(string eventId, Delegate listener)
    {
        if (IsApplicationClosing || Instance is not { } engine || !engine.listeners.TryGetValue(eventId, out var list))
        {
            return;
        }
        list.RemoveAll(listener);
    }
}
