namespace Corvane.Engine;

/// <summary>
/// A list of callbacks wired up in a scene or template (a button's click, a card's release). Calls
/// go over the list as it was when the call began.
/// </summary>
public sealed class EngineEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot)
        {
            listener();
        }
    }
}
