namespace Corvane.Engine;

/// <summary>A list of callbacks with one argument; see <see cref="EngineEvent"/>.</summary>
public sealed class EngineEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[]? snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener))
        {
            snapshot = null;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke(T argument)
    {
        snapshot ??= listeners.ToArray();
        foreach (var listener in snapshot)
        {
            listener(argument);
        }
    }
}
