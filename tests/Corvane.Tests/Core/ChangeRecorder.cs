using Corvane.Game.Core;

namespace Corvane.Tests.Core;

public static class ChangeRecorder
{
    /// <summary>Records every change event and property-changed name of a model, in order.</summary>
    public static List<string> Record(ViewModel model)
    {
        var log = new List<string>();
        foreach (var property in model.GetNotifyingProperties(false))
        {
            property.NotifyingPropertyChanged += (sender, _) => log.Add("changed " + ((NotifyingProperty)sender!).Name);
        }

        model.PropertyChanged += (_, args) => log.Add("property " + args.PropertyName);
        return log;
    }
}
