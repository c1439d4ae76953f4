namespace Corvane.Engine;

/// <summary>
/// A list of callbacks wired up in a scene or template (a button's click, a card's release). Calls
/// go over the list as it was when the call began.
/// </summary>
public sealed class EngineEvent
{
    private readonly List<Action> listeners = new();
    private Action[]? snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action listener)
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

    public void Invoke()
    {
        snapshot ??= listeners.ToArray();
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}
