/*
 * Pins down when NotifyingProperty raises its change event and what it stores. SetValue compares
 * by reference, stores and then announces, while assigning Value or restoring the saved state
 * changes the content silently. Each test builds a property by itself, without a ViewModel.
 */
using Corvane.Game.Core;

namespace Corvane.Tests.Core;

public class NotifyingPropertyTests
{
    [Fact]
    public void SetValue_with_the_same_object_does_nothing()
    {
        var value = new object();
        var property = new NotifyingProperty("Name", typeof(object), value);
        var fired = 0;
        property.NotifyingPropertyChanged += (_, _) => fired++;

        property.SetValue(value);

        Assert.Same(value, property.Value);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void SetValue_with_an_equal_value_in_another_object_stores_it_and_fires_once_with_old_and_new()
    {
        // Each assignment boxes its 5 into a separate object, so the two are equal but not the
        // same reference. That is enough for SetValue to treat it as a change.
        object oldValue = 5;
        object newValue = 5;
        var property = new NotifyingProperty("Count", typeof(int), oldValue);
        var events = new List<(object? Sender, NotifyingPropertyChangedArgs Args)>();
        property.NotifyingPropertyChanged += (sender, args) => events.Add((sender, args));

        property.SetValue(newValue);

        var (sender, args) = Assert.Single(events);
        Assert.Same(property, sender);
        Assert.Same(oldValue, args.OldValue);
        Assert.Same(newValue, args.NewValue);
        Assert.Same(newValue, property.Value);
    }

    [Fact]
    public void Writing_the_value_directly_and_restoring_announce_nothing()
    {
        object first = "first";
        var property = new NotifyingProperty("Text", typeof(string), first);
        var fired = 0;
        property.NotifyingPropertyChanged += (_, _) => fired++;

        // Saves "first"; the direct write then replaces it, and restoring brings back the same
        // object.
        property.SaveInitialState();
        property.Value = "second";
        property.RestoreInitialState();

        Assert.Same(first, property.Value);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void RestoreInitialState_before_any_save_empties_the_value()
    {
        var property = new NotifyingProperty("Text", typeof(string), "value");

        property.RestoreInitialState();

        // The value given to the constructor does not count as a saved state, so restoring yields
        // null instead of "value".
        Assert.Null(property.Value);
    }

    [Fact]
    public void SetValue_with_no_handler_still_stores()
    {
        var property = new NotifyingProperty("Text", typeof(string), "old");

        property.SetValue("new");

        Assert.Equal("new", property.Value);
    }
}
