using System.Collections;

namespace Corvane.Game.Core;

/// <summary>
/// A list that announces every add, insert, remove and clear, first to its typed handlers and
/// then to its untyped ones. The list has already changed when any handler runs.
/// </summary>
public sealed class ObservableCollection<T> : IObservableCollection, IEnumerable<T>
{
    // Every handler list starts with a handler that does nothing and that no caller can unsubscribe,
    // so a list is never empty and raising needs no null check.
    private Action<object?> _onObjectAdd = delegate { };
    private Action<int, object?> _onObjectInsert = delegate { };
    private Action<object?> _onObjectRemove = delegate { };
    private Action<T> _onAdd = delegate { };
    private Action<int, T> _onInsert = delegate { };
    private Action<T> _onRemove = delegate { };
    private Action _onClear = delegate { };
    private readonly List<T> _list = [];

    public ObservableCollection()
    {
    }

    public ObservableCollection(IEnumerable<T> set)
    {
        Add(set);
    }

    public event Action<object?> OnObjectAdd
    {
        add => _onObjectAdd += value;
        remove => _onObjectAdd = (_onObjectAdd - value)!;
    }

    public event Action<int, object?> OnObjectInsert
    {
        add => _onObjectInsert += value;
        remove => _onObjectInsert = (_onObjectInsert - value)!;
    }

    public event Action<object?> OnObjectRemove
    {
        add => _onObjectRemove += value;
        remove => _onObjectRemove = (_onObjectRemove - value)!;
    }

    public event Action<T> OnAdd
    {
        add => _onAdd += value;
        remove => _onAdd = (_onAdd - value)!;
    }

    public event Action<int, T> OnInsert
    {
        add => _onInsert += value;
        remove => _onInsert = (_onInsert - value)!;
    }

    public event Action<T> OnRemove
    {
        add => _onRemove += value;
        remove => _onRemove = (_onRemove - value)!;
    }

    public event Action OnClear
    {
        add => _onClear += value;
        remove => _onClear = (_onClear - value)!;
    }

    public int Count => _list.Count;

    /// <summary>Reads or replaces an element; replacing announces nothing.</summary>
    public T this[int index]
    {
        get => _list[index];
        set => _list[index] = value;
    }

    /// <summary>A live view of the elements, or a detached empty sequence while there are none.</summary>
    public IEnumerable<object?> GetObjects() =>
        _list.Count > 0 ? _list.Select(element => (object?)element) : [];

    public bool Contains(T item) => _list.Contains(item);

    public void Add(T o)
    {
        _list.Add(o);
        _onAdd(o);
        _onObjectAdd(o);
    }

    /// <summary>Adds a snapshot of <paramref name="set"/> one element at a time.</summary>
    public void Add(IEnumerable<T> set)
    {
        foreach (var element in set.ToArray())
        {
            Add(element);
        }
    }

    public void Insert(int index, T o)
    {
        _list.Insert(index, o);
        _onInsert(index, o);
        _onObjectInsert(index, o);
    }

    /// <summary>Removes the first equal element; announces nothing when there is none.</summary>
    public void Remove(T o)
    {
        if (!_list.Remove(o))
        {
            return;
        }

        _onRemove(o);
        _onObjectRemove(o);
    }

    /// <summary>Removes a snapshot of <paramref name="set"/> one element at a time.</summary>
    public void Remove(IEnumerable<T> set)
    {
        foreach (var element in set.ToArray())
        {
            Remove(element);
        }
    }

    /// <summary>Empties the list and announces it, even when it was empty already.</summary>
    public void Clear()
    {
        _list.Clear();
        _onClear();
    }

    public void Release() => Clear();

    public T[] ToArray() => _list.ToArray();

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
