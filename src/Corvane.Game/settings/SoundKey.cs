using Corvane.Engine;

namespace Corvane.Game.Settings;

/// <summary>M turns the sound off and on again, on any screen; it lives with the input dispatcher.</summary>
public sealed class SoundKey : Component
{
    protected override void Update()
    {
        if (World.Input.GetKeyDown(KeyCode.M))
        {
            SettingsStore.ToggleSound();
        }
    }
}
