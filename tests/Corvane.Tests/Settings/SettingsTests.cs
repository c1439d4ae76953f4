using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Screens;
using Corvane.Game.Settings;
using Corvane.Game.UI;
using Corvane.Tests.Screens;

namespace Corvane.Tests.Settings;

/// <summary>The settings page played through its buttons, the file they are kept in, and what they change in the running game.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly ScreensFixture screens = new();

    public SettingsTests() => SettingsStore.Install(screens.World);

    public void Dispose() => screens.Dispose();

    private string SettingsFile => Path.Combine(screens.Test.DataFolder, SettingsStore.FilePath);

    private void OpenSettingsPage()
    {
        screens.OpenMainMenu();
        screens.Click("SettingsTab");
        Assert.True(screens.World.FindObjectOfType<SettingsPage>()!.GameObject.ActiveInHierarchy);
    }

    /// <summary>The settings a new run in the same data folder reads.</summary>
    private GameSettings LoadedByANewRun()
    {
        using var next = new World(new WorldOptions { DataFolder = screens.Test.DataFolder, LogSink = new CapturingLogSink() });
        var loaded = SettingsStore.Current.Copy();
        screens.World.MakeCurrent();
        return loaded;
    }

    [Fact]
    public void A_new_player_gets_the_written_behaviour_and_no_file_until_a_setting_changes()
    {
        var settings = SettingsStore.Current;
        Assert.Equal((true, 1f, false, CardBack.Crimson, AnimationSpeed.Normal, false, false),
            (settings.SoundOn, settings.Volume, settings.FourColourDeck, settings.CardBack, settings.AnimationSpeed, settings.Fullscreen, settings.WinnableDealsOnly));
        Assert.False(File.Exists(SettingsFile));
        Assert.Equal(1f, screens.World.Audio.MasterVolume);
    }

    [Fact]
    public void Choices_made_on_the_page_are_applied_at_once_saved_and_read_back_by_the_next_run()
    {
        OpenSettingsPage();
        screens.Click("VolumeDown");
        screens.Click("VolumeDown");
        screens.Click("Deck1");
        screens.Click("Back2");
        screens.Click("Speed1");
        screens.Click("Deals1");

        Assert.Equal(0.8f, screens.World.Audio.MasterVolume, 3);
        var shown = screens.World.FindObjectsOfType<Text>().Single(t => t.Name == "VolumeLevel");
        Assert.Equal("80 %", shown.Value);
        // The menus keep their pace; the table runs fast.
        Assert.Equal(1f, screens.World.Time.TimeScale);
        screens.World.Scenes.LoadScene(GameScene.Name);
        Assert.Equal(2f, screens.World.Time.TimeScale);

        Assert.True(File.Exists(SettingsFile));
        var next = LoadedByANewRun();
        Assert.Equal((true, 0.8f, true, CardBack.Jade, AnimationSpeed.Fast, true),
            (next.SoundOn, next.Volume, next.FourColourDeck, next.CardBack, next.AnimationSpeed, next.WinnableDealsOnly));
    }

    [Fact]
    public void The_M_key_mutes_and_unmutes_on_any_screen_and_the_page_follows()
    {
        OpenSettingsPage();
        screens.World.Input.PressKey(KeyCode.M);
        screens.Step();
        Assert.Equal(0f, screens.World.Audio.MasterVolume);
        Assert.Equal("muted", screens.World.FindObjectsOfType<Text>().Single(t => t.Name == "VolumeLevel").Value);
        Assert.False(LoadedByANewRun().SoundOn);

        screens.World.Scenes.LoadScene(GameScene.Name);
        screens.Step(2);
        screens.World.Input.PressKey(KeyCode.M);
        screens.Step();
        Assert.Equal(1f, screens.World.Audio.MasterVolume);
    }

    [Theory]
    [InlineData("this is not a settings file")]
    [InlineData("<Settings><Volume>7</Volume></Settings>")]
    [InlineData("<Settings><CardBack>Tartan</CardBack></Settings>")]
    public void A_damaged_settings_file_is_kept_aside_and_the_defaults_are_used(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile)!);
        File.WriteAllText(SettingsFile, damaged);

        var settings = LoadedByANewRun();

        Assert.Equal(1f, settings.Volume);
        Assert.Equal(CardBack.Crimson, settings.CardBack);
        Assert.False(File.Exists(SettingsFile));
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SettingsFile)!, "Settings.xml.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
    }

    [Fact]
    public void The_settings_open_over_the_table_and_close_back_to_it()
    {
        Assert.True(UIManager.OpenMenu<SettingsMenu>());
        screens.Step(20);
        screens.Click("Display1");
        Assert.True(SettingsStore.Current.Fullscreen);
        screens.Click("Close");
        screens.Step(20);
        Assert.Empty(screens.World.FindObjectsOfType<SettingsMenu>());
    }
}
