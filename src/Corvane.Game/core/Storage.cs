using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>
/// The game's shared blackboard: named, typed values with listeners per key that hear every change.
/// Nothing here is saved; it lives from first use until the application closes, across scenes.
/// A value's kind is its exact type; writing another kind under a key drops that key's listeners.
/// </summary>
public sealed class Storage : Internal<Storage>
{
    private readonly Dictionary<string, object?> storage = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DelegateList> listeners = new(StringComparer.Ordinal);

    /// <summary>Stores a value and tells the key's listeners when it changed; returns <paramref name="data"/>.</summary>
    public static T Set<T>(string id, T data)
    {
        if (IsApplicationClosing || Instance is not { } store)
        {
            return data;
        }
        store.storage.TryGetValue(id, out object? stored);
        bool changed = true;
        if (stored is not null && data is not null)
        {
            if (stored.GetType() == data.GetType())
            {
                changed = !stored.Equals(data);
            }
            else
            {
                // The key now holds another kind of value: its listeners were written for the old one.
                if (store.listeners.TryGetValue(id, out var list))
                {
                    list.Clear();
                }
                changed = false;
            }
        }
        store.storage[id] = data;
        if (changed)
        {
            store.BroadcastDataChange<T>(id);
        }
        return data;
    }

    /// <summary>The value under <paramref name="id"/>, or the default of <typeparamref name="T"/> (an empty string for strings).</summary>
    public static T Get<T>(string id)
    {
        if (!IsApplicationClosing && Instance is { } store && store.storage.TryGetValue(id, out var stored) && stored is T value)
        {
            return value;
        }
        return typeof(T) == typeof(string) ? (T)(object)string.Empty : default!;
    }

    /// <summary>Registers a callback for a key; it is not called now (read the current value with <see cref="Get{T}"/>).</summary>
    public static void AddListener<T>(string id, Action<T> callback)
    {
        if (IsApplicationClosing || Instance is not { } store)
        {
            return;
        }
        if (!store.listeners.TryGetValue(id, out var list))
        {
            list = new DelegateList();
            store.listeners[id] = list;
        }
        list.Add(callback);
    }

    /// <summary>Removes every equal registration; true when one was removed (and while closing).</summary>
    public static bool RemoveListener<T>(string id, Action<T> callback)
    {
        if (IsApplicationClosing || Instance is not { } store)
        {
            return true;
        }
        return store.listeners.TryGetValue(id, out var list) && list.RemoveAll(callback);
    }

    private void BroadcastDataChange<T>(string id)
    {
        if (!listeners.TryGetValue(id, out var list))
        {
            return;
        }
        lock (list)
        {
            list.ForEach((store: this, id), static (registration, call) =>
            {
                try
                {
                    // Read afresh for each listener: a listener may have stored a newer value.
                    call.store.storage.TryGetValue(call.id, out var current);
                    if (registration is not Action<T> listener)
                    {
                        throw new InvalidCastException($"A listener of {registration.GetType().GetGenericArguments().FirstOrDefault()?.Name} cannot take a {typeof(T).Name}.");
                    }
                    if (current is not T && !(current is null && default(T) is null))
                    {
                        throw new InvalidCastException($"The value under {call.id} is not a {typeof(T).Name}.");
                    }
                    listener((T)current!);
                }
                catch (Exception e)
                {
                    Log.Info("BroadcastDataChance: " + call.id + " something went wrong");
                    Log.Error(e.Message);
                    World.Current?.ReportSwallowed("Storage - BroadcastDataChange(" + call.id + ")", e);
                }
            });
        }
    }
}
