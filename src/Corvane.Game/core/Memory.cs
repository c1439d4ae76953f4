namespace Corvane.Game.Core;

/// <summary>A small per-owner cache of named values of any kind.</summary>
public sealed class Memory
{
    private readonly Dictionary<object, Dictionary<string, object?>> memory = new(ReferenceEqualityComparer.Instance);

    /// <summary>The value stored for <paramref name="sender"/> under <paramref name="name"/>; <paramref name="defaultValue"/> when missing or of another kind.</summary>
    public T? Get<T>(object sender, string name, T? defaultValue = default)
    {
        if (memory.TryGetValue(sender, out var values) && values.TryGetValue(name, out var stored))
        {
            return stored switch
            {
                null => default,
                T value => value,
                _ => defaultValue,
            };
        }
        return defaultValue;
    }

    /// <summary>
    /// Stores a value. Replacing a value of another kind fails with a type-mismatch error unless
    /// <paramref name="updateIfTypeMismatch"/> is set.
    /// </summary>
    public T Set<T>(object sender, string name, T value, bool updateIfTypeMismatch = false)
    {
        if (!memory.TryGetValue(sender, out var values))
        {
            values = new Dictionary<string, object?>(StringComparer.Ordinal);
            memory[sender] = values;
        }
        if (values.TryGetValue(name, out var stored) && stored is not T && !updateIfTypeMismatch)
        {
            string from = stored is null ? "NULL cannot get type!" : stored.GetType().Name;
            throw new InvalidCastException($"Type mismatch cannot convert from {from} to {typeof(T).Name}");
        }
        values[name] = value;
        return value;
    }
}
