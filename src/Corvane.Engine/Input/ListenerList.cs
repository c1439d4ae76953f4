namespace Corvane.Engine;

/// <summary>
/// The callbacks of an engine event. A call walks <see cref="Snapshot"/>, the list as it was when the
/// call began, so callbacks may add or remove listeners meanwhile; the copy is made again only after a change.
/// </summary>
internal sealed class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener> listeners = new();
    private TListener[]? snapshot;

    public int Count => listeners.Count;

    public TListener[] Snapshot => snapshot ??= listeners.ToArray();

    public void Add(TListener listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void Remove(TListener listener)
    {
        if (listeners.Remove(listener))
        {
            snapshot = null;
        }
    }

    public void Clear()
    {
        listeners.Clear();
        snapshot = null;
    }
}
