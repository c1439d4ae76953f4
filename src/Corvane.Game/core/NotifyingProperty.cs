namespace Corvane.Game.Core;

/// <summary>
/// A named, dynamically typed value that announces its changes. Values are compared by
/// identity: only a different value object counts as a change, whatever its content.
/// </summary>
public class NotifyingProperty
{
    // Null until SaveInitialState is first called.
    private object? initialState;

    public NotifyingProperty(string name, Type type, object? value)
    {
        Name = name;
        Type = type;
        Value = value;
    }

    public event EventHandler<NotifyingPropertyChangedArgs>? NotifyingPropertyChanged;

    public string Name { get; set; }

    /// <summary>The kind of value the property is meant to hold; recorded, never enforced.</summary>
    public Type Type { get; set; }

    /// <summary>The current value; writing it directly announces nothing.</summary>
    public object? Value { get; set; }

    public void SetValue(object? newValue)
    {
        if (ReferenceEquals(newValue, Value))
        {
            return;
        }

        var oldValue = Value;
        Value = newValue;
        FireNotifyingPropertyChanged(oldValue, newValue);
    }

    public void SaveInitialState() => initialState = Value;

    public void RestoreInitialState() => Value = initialState;

    protected virtual void FireNotifyingPropertyChanged(object? oldValue, object? newValue)
    {
        var handlers = NotifyingPropertyChanged;
        if (handlers is null)
        {
            return;
        }

        handlers(this, new NotifyingPropertyChangedArgs(oldValue, newValue));
    }
}
