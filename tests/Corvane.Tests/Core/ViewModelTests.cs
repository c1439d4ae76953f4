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
            size = RegisterProperty(typeof(DerivedModel), "Size", typeof(int), 1);
            weight = RegisterProperty(typeof(DerivedModel), "Weight", typeof(double), 2.0);
        }

        public void WriteSize(object? value) => SetValue(size, value);
    }

    /// <summary>Records every change event and property-changed name of a model, in order.</summary>
    private static List<string> Record(ViewModel model)
    {
        var log = new List<string>();
        foreach (var property in model.GetNotifyingProperties(false))
        {
            property.NotifyingPropertyChanged += (sender, _) => log.Add("changed " + ((NotifyingProperty)sender!).Name);
        }

        model.PropertyChanged += (_, args) => log.Add("property " + args.PropertyName);
        return log;
    }

    [Fact]
    public void GetNotifyingProperties_ListsPropertiesInFieldOrder_OwnOnlyWhenAsked()
    {
        var model = new DerivedModel();

        Assert.Equal(["Title", "Size", "Weight"], model.GetNotifyingProperties(false).Select(p => p.Name));
        Assert.Equal(["Size", "Weight"], model.GetNotifyingProperties(true).Select(p => p.Name));
    }

    [Fact]
    public void FirstChange_AnnouncesHasChangesOnce_AfterThePropertyItself()
    {
        var model = new DerivedModel();
        var log = Record(model);

        model.Write("one");
        model.WriteSize(2);

        Assert.Equal(
            ["changed Title", "property Title", "property HasChanges", "changed Size", "property Size"],
            log);
        Assert.True(model.HasChanges);
    }

    [Fact]
    public void SetValue_WithTheSameObject_NotifiesNothing()
    {
        var model = new BaseModel();
        var log = Record(model);

        model.Write(model.TitleProperty.Value);

        Assert.Empty(log);
        Assert.False(model.HasChanges);
    }

    [Fact]
    public void ForcedSetValue_WithTheSameObject_AnnouncesThePropertyButFiresNoChangeEvent()
    {
        var model = new BaseModel();
        var log = Record(model);

        model.Write(model.TitleProperty.Value, forceUpdate: true);
        model.Write(model.TitleProperty.Value, forceUpdate: true);

        Assert.Equal(["property Title", "property HasChanges", "property Title"], log);
    }

    [Fact]
    public void EqualContentInTwoObjects_CountsAsAChangeBothTimes()
    {
        var model = new BaseModel();
        var log = Record(model);

        model.Write(new string('a', 3));
        model.Write(new string('a', 3));

        Assert.Equal(2, log.Count(entry => entry == "changed Title"));
    }

    [Fact]
    public void RestoreInitialState_PutsSavedValuesBack_WithOneHasChangesNotification()
    {
        var model = new DerivedModel();
        var saved = model.GetNotifyingProperties(false).Select(p => p.Value).ToArray();
        model.SaveInitialState();
        model.Write("changed");
        model.WriteSize(9);
        var log = Record(model);

        model.RestoreInitialState();

        Assert.Equal(saved, model.GetNotifyingProperties(false).Select(p => p.Value));
        Assert.Equal(["property HasChanges"], log);
        Assert.False(model.HasChanges);
    }

    [Fact]
    public void ResettingAnUnchangedModel_NotifiesNothing()
    {
        var model = new BaseModel();
        var log = Record(model);

        model.ResetHasChangesFlag();
        model.SaveInitialState();

        Assert.Empty(log);
    }
}
