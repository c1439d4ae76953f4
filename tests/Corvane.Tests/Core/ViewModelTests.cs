/*
 * Covers the change tracking of ViewModel through two small models, one derived from the other.
 * The models register their properties in their constructors and open SetValue to the tests. Most
 * tests attach a ChangeRecorder, write some values and compare the log, in which "changed" and
 * "property" entries stand for two separate notifications. Where the recorder is attached matters,
 * because only what happens afterwards is logged.
 */
using Corvane.Game.Core;

namespace Corvane.Tests.Core;

public class ViewModelTests
{
    private class BaseModel : ViewModel
    {
        private readonly NotifyingProperty title;

        public BaseModel()
        {
            title = RegisterProperty(typeof(BaseModel), "Title", typeof(string), "untitled");
        }

        public NotifyingProperty TitleProperty => title;

        public void Write(object? value, bool forceUpdate = false) => SetValue(title, value, forceUpdate);
    }

    private sealed class DerivedModel : BaseModel
    {
        private readonly NotifyingProperty size;
        private readonly NotifyingProperty weight;

        public DerivedModel()
        {
            // The base constructor has already run at this point, so Title is registered ahead of
            // Size and Weight. The owner type passed here is the derived one, unlike Title's.
            size = RegisterProperty(typeof(DerivedModel), "Size", typeof(int), 1);
            weight = RegisterProperty(typeof(DerivedModel), "Weight", typeof(double), 2.0);
        }

        public void WriteSize(object? value) => SetValue(size, value);
    }

    [Fact]
    public void GetNotifyingProperties_lists_properties_in_field_order_and_own_ones_only_when_asked()
    {
        var model = new DerivedModel();

        Assert.Equal(["Title", "Size", "Weight"], model.GetNotifyingProperties(false).Select(p => p.Name));
        Assert.Equal(["Size", "Weight"], model.GetNotifyingProperties(true).Select(p => p.Name));
    }

    [Fact]
    public void The_first_change_announces_HasChanges_once_after_the_property_itself()
    {
        var model = new DerivedModel();
        var log = ChangeRecorder.Record(model);

        model.Write("one");
        // HasChanges is already true from the first write, so this one adds only its own two
        // entries.
        model.WriteSize(2);

        Assert.Equal(
            ["changed Title", "property Title", "property HasChanges", "changed Size", "property Size"],
            log);
        Assert.True(model.HasChanges);
    }

    [Fact]
    public void SetValue_with_the_same_object_notifies_nothing()
    {
        var model = new BaseModel();
        var log = ChangeRecorder.Record(model);

        model.Write(model.TitleProperty.Value);

        Assert.Empty(log);
        Assert.False(model.HasChanges);
    }

    [Fact]
    public void A_forced_SetValue_with_the_same_object_announces_the_property_but_fires_no_change_event()
    {
        var model = new BaseModel();
        var log = ChangeRecorder.Record(model);

        // Forcing skips the "changed" entry but still marks the model as changed, so HasChanges is
        // announced here and not at the second call.
        model.Write(model.TitleProperty.Value, forceUpdate: true);
        model.Write(model.TitleProperty.Value, forceUpdate: true);

        Assert.Equal(["property Title", "property HasChanges", "property Title"], log);
    }

    [Fact]
    public void Equal_content_in_two_objects_counts_as_a_change_both_times()
    {
        var model = new BaseModel();
        var log = ChangeRecorder.Record(model);

        // Each constructor call makes a separate string object. Two uses of one literal would
        // share a single object, and the second write would then notify nothing.
        model.Write(new string('a', 3));
        model.Write(new string('a', 3));

        Assert.Equal(2, log.Count(entry => entry == "changed Title"));
    }

    [Fact]
    public void RestoreInitialState_puts_saved_values_back_with_one_HasChanges_notification()
    {
        var model = new DerivedModel();
        // ToArray copies the values now. A lazy query would read them again at the assert and
        // compare the model with itself.
        var saved = model.GetNotifyingProperties(false).Select(p => p.Value).ToArray();
        model.SaveInitialState();
        model.Write("changed");
        model.WriteSize(9);
        // Attached after the writes, so the log holds only what the restore announces: the values
        // go back silently and the flag alone is reported.
        var log = ChangeRecorder.Record(model);

        model.RestoreInitialState();

        Assert.Equal(saved, model.GetNotifyingProperties(false).Select(p => p.Value));
        Assert.Equal(["property HasChanges"], log);
        Assert.False(model.HasChanges);
    }

    [Fact]
    public void Resetting_an_unchanged_model_notifies_nothing()
    {
        var model = new BaseModel();
        var log = ChangeRecorder.Record(model);

        // The flag is already false, so neither call has a change to announce.
        model.ResetHasChangesFlag();
        model.SaveInitialState();

        Assert.Empty(log);
    }
}
