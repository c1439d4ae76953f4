using Corvane.Engine;
using Corvane.Game.Settings;

namespace Corvane.Game.Core;

/// <summary>Start-up settings of the application.</summary>
public static class Internal
{
    /// <summary>The frame rate the game's per-frame movements are written for.</summary>
    public const int FrameRate = 60;

    /// <summary>Fixes the frame rate and loads the player record once, after the world's first scene has loaded; loads and applies the settings.</summary>
    public static void Install(World world)
    {
        void OnFirstScene(string scene)
        {
            world.Scenes.SceneLoaded -= OnFirstScene;
            SetFramerate();
        }
        world.Scenes.SceneLoaded += OnFirstScene;
        PlayerData.Install(world);
        SettingsStore.Install(world);
    }

    private static void SetFramerate()
    {
        if (World.Current is { } world)
        {
            world.Time.TargetFrameRate = FrameRate;
        }
    }
}
