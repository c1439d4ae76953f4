namespace Corvane.Game.Core;

/// <summary>The element-type-free face of an observable collection, for views that bind to any collection.</summary>
public interface IObservableCollection
{
    event Action<object?> OnObjectAdd;

    event Action<object?> OnObjectRemove;

    event Action<int, object?> OnObjectInsert;

    event Action OnClear;

    IEnumerable<object?> GetObjects();
}
