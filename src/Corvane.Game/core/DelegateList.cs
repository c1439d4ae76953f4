using System.Buffers;

namespace Corvane.Game.Core;

/// <summary>
/// An ordered list of callbacks that can be walked while callbacks change it: a walk goes over the
/// list as it was when the walk began, from a pooled copy, so walking allocates nothing.
/// </summary>
internal sealed class DelegateList
{
    private readonly List<Delegate> items = new();

    public int Count => items.Count;

    /// <summary>Adds <paramref name="callback"/> to the list kept under <paramref name="name"/>, starting that list on first use.</summary>
    public static void AddTo(Dictionary<string, DelegateList> lists, string name, Delegate callback)
    {
        if (!lists.TryGetValue(name, out var list))
        {
            list = new DelegateList();
            lists[name] = list;
        }
        list.Add(callback);
    }

    public void Add(Delegate callback) => items.Add(callback);

    /// <summary>Removes every registration equal to <paramref name="callback"/> (same operation on the same target).</summary>
    public bool RemoveAll(Delegate callback) => items.RemoveAll(d => d.Equals(callback)) > 0;

    public void Clear() => items.Clear();

    public void ForEach<TState>(TState state, Action<Delegate, TState> visit)
    {
        int count = items.Count;
        if (count == 0)
        {
            return;
        }
        var copy = ArrayPool<Delegate>.Shared.Rent(count);
        try
        {
            items.CopyTo(copy);
            for (int i = 0; i < count; i++)
            {
                visit(copy[i], state);
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Delegate>.Shared.Return(copy);
        }
    }
}
