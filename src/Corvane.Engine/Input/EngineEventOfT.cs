/*
 * Passes one argument to callbacks held in a ListenerList, running them one after another on the
 * caller's thread.
 */
namespace Corvane.Engine;

/// <summary>A list of callbacks with one argument; see <see cref="EngineEvent"/>.</summary>
public sealed class EngineEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T argument)
    {
        // An exception from a listener leaves this loop, so the ones after it are not called.
        foreach (var listener in listeners.Snapshot)
        {
            listener(argument);
        }
    }
}
