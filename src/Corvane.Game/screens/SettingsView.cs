using Corvane.Engine;
using Corvane.Game.Settings;

namespace Corvane.Game.Screens;

/// <summary>
/// Keeps a set of settings controls in step with the settings: every choice lights up while it is the
/// one in force and every readout shows its value, whether the change came from here or from a key.
/// </summary>
public sealed class SettingsView : Component
{
    private readonly List<(Image Face, Text Label, Func<GameSettings, bool> IsChosen)> choices = new();
    private readonly List<(Text Text, Func<GameSettings, string> Value)> readouts = new();

    public Color chosenFace;
    public Color chosenInk;
    public Color otherFace;
    public Color otherInk;

    public void AddChoice(Image face, Text label, Func<GameSettings, bool> isChosen) => choices.Add((face, label, isChosen));

    public void AddReadout(Text text, Func<GameSettings, string> value) => readouts.Add((text, value));

    protected override void OnEnable()
    {
        SettingsStore.AddListener(Refresh);
        Refresh(SettingsStore.Current);
    }

    protected override void OnDisable() => SettingsStore.RemoveListener(Refresh);

    private void Refresh(GameSettings settings)
    {
        foreach (var (face, label, isChosen) in choices)
        {
            bool chosen = isChosen(settings);
            face.Color = chosen ? chosenFace : otherFace;
            label.Color = chosen ? chosenInk : otherInk;
        }
        foreach (var (text, value) in readouts)
        {
            text.Value = value(settings);
        }
    }
}
