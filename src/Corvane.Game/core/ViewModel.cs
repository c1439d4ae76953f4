using System.ComponentModel;

namespace Corvane.Game.Core;

/// <summary>
/// Base of models that keep their state in <see cref="NotifyingProperty"/> fields. Each model
/// registers its properties as it constructs them, in the order its fields are declared, so the
/// set can be walked without reflection.
/// </summary>
public abstract class ViewModel : INotifyPropertyChanged
{
    private bool hasChanges;

    private readonly List<(Type DeclaringType, NotifyingProperty Property)> registeredProperties = [];

    public event PropertyChangedEventHandler? PropertyChanged;

    public bool HasChanges
    {
        get => hasChanges;
        protected set
        {
            if (hasChanges == value)
            {
                return;
            }

            hasChanges = value;
            NotifyPropertyChanged(nameof(HasChanges));
        }
    }

    public virtual void NotifyPropertyChanged(string propertyName)
    {
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    /// <summary>
    /// The model's properties in field order; with <paramref name="declaredOnly"/> only those of
    /// the most derived class.
    /// </summary>
    public IReadOnlyList<NotifyingProperty> GetNotifyingProperties(bool declaredOnly)
    {
        var ownType = GetType();
        return registeredProperties
            .Where(entry => !declaredOnly || entry.DeclaringType == ownType)
            .Select(entry => entry.Property)
            .ToArray();
    }

    public void SaveInitialState()
    {
        foreach (var property in GetNotifyingProperties(false))
        {
            property.SaveInitialState();
        }

        HasChanges = false;
    }

    public void RestoreInitialState()
    {
        foreach (var property in GetNotifyingProperties(false))
        {
            property.RestoreInitialState();
        }

        HasChanges = false;
    }

    public void ResetHasChangesFlag() => HasChanges = false;

    /// <summary>
    /// Creates a property for a field of <paramref name="declaringType"/>. Call it once per
    /// <see cref="NotifyingProperty"/> field, in the order the fields are declared.
    /// </summary>
    protected NotifyingProperty RegisterProperty(Type declaringType, string name, Type type, object? value)
    {
        var property = new NotifyingProperty(name, type, value);
        registeredProperties.Add((declaringType, property));
        return property;
    }

    protected object? GetValue(NotifyingProperty notifyingProperty) => notifyingProperty.Value;

    protected void SetValue(NotifyingProperty notifyingProperty, object? value) =>
        SetValue(notifyingProperty, value, false);

    /// <summary>
    /// Stores <paramref name="value"/> when it is another object than the current one and
    /// announces the property; <paramref name="forceUpdate"/> announces it even for the same object.
    /// </summary>
    protected void SetValue(NotifyingProperty notifyingProperty, object? value, bool forceUpdate)
    {
        var isSameObject = ReferenceEquals(value, notifyingProperty.Value);
        if (isSameObject && !forceUpdate)
        {
            return;
        }

        if (!isSameObject)
        {
            notifyingProperty.SetValue(value);
        }

        NotifyPropertyChanged(notifyingProperty.Name);
        HasChanges = true;
    }
}
