using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Leaderboards;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using Corvane.Tests.Support;

namespace Corvane.Tests.Screens;

/// <summary>A test world with the whole game's content, a scripted social service and the player's record at hand.</summary>
public sealed class ScreensFixture : IDisposable
{
    public ScreensFixture(string? dataFolder = null, int seed = 12345)
    {
        Test = new TestWorld(seed, dataFolder);
        Test.World.Screen.Resize(1920, 1080);
        GameContent.Register(Test.World);
        SocialPlatform.Service = Social;
    }

    /// <summary>Enough frames for a 0.25 s fade to end.</summary>
    public const int UIFadeFrames = 16;

    public TestWorld Test { get; }

    public World World => Test.World;

    public ScriptedSocialService Social { get; } = new();

    public PlayerData Player => PlayerData.Cached();

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Sets the player's money, saved as the menus would, before any screen reads it.</summary>
    public void Give(int credits, int tokens)
    {
        Player.Credits = credits;
        Player.Tokens = tokens;
        PlayerData.SaveData(Player);
    }

    /// <summary>Loads the main menu's scene and lets its fade-in end.</summary>
    public T Open<T>(string scene) where T : UIMenu
    {
        World.Scenes.LoadScene(scene);
        Assert.True(World.RunUntil(() => UIManager.Menus.FirstOrDefault() is T { IsFading: false }, 120));
        return (T)UIManager.Menus.First();
    }

    public MainMenu OpenMainMenu() => Open<MainMenu>(ScreensContent.MainMenuScene);

    /// <summary>Clicks the button of that name on the screen, as a player would.</summary>
    public void Click(string button)
    {
        var target = World.FindObjectsOfType<Button>().Single(b => b.Name == button);
        Test.Click(target.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>The credits and tokens the player file holds now.</summary>
    public (int Credits, int Tokens) Saved()
    {
        var file = PlayerData.LoadData();
        return (file.Credits, file.Tokens);
    }

    public void Dispose() => Test.Dispose();
}
