using Corvane.Engine;
using Corvane.Game.UI;

namespace Corvane.Game.Settings;

/// <summary>M turns the sound off and on again, on any screen; it lives with the input dispatcher.</summary>
public sealed class SoundKey : Component
{
    protected override void Update()
    {
        if (KeyCommands.Mute.IsPressed(World.Input))
        {
            SettingsStore.ToggleSound();
        }
    }
}
