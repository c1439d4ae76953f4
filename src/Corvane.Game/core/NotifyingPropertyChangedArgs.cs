namespace Corvane.Game.Core;

/// <summary>The old and new value of a <see cref="NotifyingProperty"/> that has just changed.</summary>
public sealed class NotifyingPropertyChangedArgs : EventArgs
{
    public NotifyingPropertyChangedArgs(object? oldValue, object? newValue)
    {
        OldValue = oldValue;
        NewValue = newValue;
    }

    public object? OldValue { get; }

    public object? NewValue { get; }
}
