using Corvane.Desktop.Art;
using Corvane.Game.Settings;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Puts the player's settings into effect in the window as soon as they change: the deck is painted
/// again when its inks or back change, and the window goes to full screen and back.
/// </summary>
public sealed class SettingsFollower : IDisposable
{
    private readonly DesktopHost host;
    private bool isFullscreen;
    private bool? fullscreenSetting;

    private SettingsFollower(DesktopHost host, bool startsFullscreen)
    {
        this.host = host;
        isFullscreen = startsFullscreen;
    }

    /// <summary>Applies the current settings and follows every later change.</summary>
    public static SettingsFollower Start(DesktopHost host, bool startsFullscreen)
    {
        var follower = new SettingsFollower(host, startsFullscreen);
        follower.Apply(SettingsStore.Current);
        SettingsStore.AddListener(follower.Apply);
        return follower;
    }

    private void Apply(GameSettings settings)
    {
        host.FollowDeckLook(settings);
        // Only a change of the setting moves the window, so --fullscreen holds for its run; F11 may have moved it since.
        isFullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (settings.Fullscreen != fullscreenSetting && settings.Fullscreen != isFullscreen && (fullscreenSetting is not null || settings.Fullscreen))
        {
            Raylib.ToggleBorderlessWindowed();
            isFullscreen = settings.Fullscreen;
        }
        fullscreenSetting = settings.Fullscreen;
    }

    public void Dispose() => SettingsStore.RemoveListener(Apply);
}
