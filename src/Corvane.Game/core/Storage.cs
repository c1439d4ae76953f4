using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>
/// The game's shared blackboard: named, typed values with listeners per key that hear every change.
/// Nothing here is saved; it lives from first use until the application closes, across scenes.
/// A value's kind is its exact type; writing another kind under a key drops that key's listeners.
/// </summary>
public sealed class Storage : Internal<Storage>
{
    // A value type is kept in a slot of its own type, so that storing it every frame neither boxes nor
    // allocates; references (and nullables) are kept as objects. Either way a key holds one slot.
    private readonly Dictionary<string, Slot> storage = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DelegateList> listeners = new(StringComparer.Ordinal);

    /// <summary>Stores a value and tells the key's listeners when it changed; returns <paramref name="data"/>.</summary>
    public static T Set<T>(string id, T data)
    {
        if (IsApplicationClosing || Instance is not { } store)
        {
            return data;
        }
        store.storage.TryGetValue(id, out var slot);
        if (slot is ValueSlot<T> typed)
        {
            // The same kind as before: compared and kept without boxing.
            bool same = EqualityComparer<T>.Default.Equals(typed.Value, data);
            typed.Value = data;
            if (!same)
            {
                store.BroadcastDataChange<T>(id);
            }
            return data;
        }
        object? stored = slot?.Boxed;
        object? boxed = data;
        bool changed = true;
        if (stored is not null && boxed is not null)
        {
            if (stored.GetType() == boxed.GetType())
            {
                changed = !stored.Equals(boxed);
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
        // default(T) is null exactly for references and nullables, which stay objects.
        store.storage[id] = default(T) is not null ? new ValueSlot<T>(data) : new ObjectSlot(boxed);
        if (changed)
        {
            store.BroadcastDataChange<T>(id);
        }
        return data;
    }

    /// <summary>The value under <paramref name="id"/>, or the default of <typeparamref name="T"/> (an empty string for strings).</summary>
    public static T Get<T>(string id)
    {
        if (!IsApplicationClosing && Instance is { } store && store.storage.TryGetValue(id, out var slot) && slot.TryRead(out T value))
        {
            return value;
        }
        return typeof(T) == typeof(string) ? (T)(object)string.Empty : default!;
    }

    /// <summary>Registers a callback for a key; it is not called now (read the current value with <see cref="Get{T}(string)"/>).</summary>
    public static void AddListener<T>(string id, Action<T> callback)
    {
        if (IsApplicationClosing || Instance is not { } store)
        {
            return;
        }
        DelegateList.AddTo(store.listeners, id, callback);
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

    // The typed forms: the key fixes the kind, so reading, writing or listening with another does not compile.

    /// <summary>As <see cref="Set{T}(string, T)"/>, under a typed key.</summary>
    public static T Set<T>(StorageKey<T> key, T data) => Set(key.Name, data);

    /// <summary>As <see cref="Get{T}(string)"/>, under a typed key.</summary>
    public static T Get<T>(StorageKey<T> key) => Get<T>(key.Name);

    /// <summary>As <see cref="AddListener{T}(string, Action{T})"/>, under a typed key.</summary>
    public static void AddListener<T>(StorageKey<T> key, Action<T> callback) => AddListener(key.Name, callback);

    /// <summary>As <see cref="RemoveListener{T}(string, Action{T})"/>, under a typed key.</summary>
    public static bool RemoveListener<T>(StorageKey<T> key, Action<T> callback) => RemoveListener(key.Name, callback);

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
                    T value = default!;
                    if (current?.TryRead(out value) != true && !((current is null || current.HoldsNull) && default(T) is null))
                    {
                        throw new InvalidCastException($"The value under {call.id} is not a {typeof(T).Name}.");
                    }
                    listener(value);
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

    /// <summary>What a key holds.</summary>
    private abstract class Slot
    {
        /// <summary>The value as an object; a value type is boxed for it, so the common paths avoid it.</summary>
        public abstract object? Boxed { get; }

        public abstract bool HoldsNull { get; }

        /// <summary>The value if it is a <typeparamref name="T"/>, as a cast of the stored object would find.</summary>
        public abstract bool TryRead<T>(out T value);
    }

    /// <summary>A value type, kept as itself.</summary>
    private sealed class ValueSlot<TValue>(TValue value) : Slot
    {
        public TValue Value = value;

        public override object? Boxed => Value;

        public override bool HoldsNull => false;

        public override bool TryRead<T>(out T value)
        {
            if (this is ValueSlot<T> same)
            {
                value = same.Value;
                return true;
            }
            if (Value is T read)
            {
                value = read;
                return true;
            }
            value = default!;
            return false;
        }
    }

    /// <summary>A reference, a boxed nullable or null.</summary>
    private sealed class ObjectSlot(object? value) : Slot
    {
        public override object? Boxed => value;

        public override bool HoldsNull => value is null;

        public override bool TryRead<T>(out T read)
        {
            if (value is T found)
            {
                read = found;
                return true;
            }
            read = default!;
            return false;
        }
    }
}
