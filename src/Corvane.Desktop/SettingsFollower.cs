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
    private readonly SpriteTextures textures;
    private readonly FontSet cardFonts;
    private (bool FourColours, CardBack Back)? painted;
    private bool isFullscreen;
    private bool? fullscreenSetting;

    private SettingsFollower(SpriteTextures textures, bool startsFullscreen)
    {
        this.textures = textures;
        isFullscreen = startsFullscreen;
        cardFonts = FontSet.Load(FontSet.CardCandidates);
    }

    /// <summary>Paints the deck for the current settings and follows every later change.</summary>
    public static SettingsFollower Start(DesktopHost host, bool startsFullscreen)
    {
        var follower = new SettingsFollower(host.Textures, startsFullscreen);
        var font = follower.cardFonts.For(ClassicDeckArt.FontSizeFor(ClassicDeckArt.DefaultCardWidth));
        TableArt.BakeInto(host.Textures, font);
        follower.Apply(SettingsStore.Current);
        SettingsStore.AddListener(follower.Apply);
        return follower;
    }

    private void Apply(GameSettings settings)
    {
        var look = (settings.FourColourDeck, settings.CardBack);
        if (painted != look)
        {
            ClassicDeckArt.BakeInto(textures, cardFonts.For(ClassicDeckArt.FontSizeFor(ClassicDeckArt.DefaultCardWidth)), settings);
            painted = look;
        }
        // Only a change of the setting moves the window, so --fullscreen holds for its run; F11 may have moved it since.
        isFullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (settings.Fullscreen != fullscreenSetting && settings.Fullscreen != isFullscreen && (fullscreenSetting is not null || settings.Fullscreen))
        {
            Raylib.ToggleBorderlessWindowed();
            isFullscreen = settings.Fullscreen;
        }
        fullscreenSetting = settings.Fullscreen;
    }

    public void Dispose()
    {
        SettingsStore.RemoveListener(Apply);
        cardFonts.Dispose();
    }
}
