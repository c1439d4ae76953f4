using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Layout;

/// <summary>A dealt table on a window of a given size, and the parts of its HUD the player sees.</summary>
internal static class HudAtSize
{
    public static TestWorld DealtTable(int width, int height)
    {
        var test = new TestWorld();
        GameContent.Register(test.World);
        test.World.Screen.Resize(width, height);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        test.World.Scenes.LoadScene(GameScene.Name);
        Assert.True(test.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
        return test;
    }

    /// <summary>The visible parts of the HUD that <paramref name="include"/> takes, but for what covers the whole screen.</summary>
    public static List<(string Name, UiRect Rect)> HudParts(TestWorld test, Func<Transform, bool> include) =>
        test.World.FindObjectOfType<CorvaneHUD>()!.GameObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.GameObject.ActiveInHierarchy && include(g.Transform))
            .Select(g => (g.GameObject.Name, Rect: g.GameObject.GetComponent<RectTransform>()!.ScreenRect))
            .Where(o => o.Rect.Width * o.Rect.Height < test.World.Screen.Width * test.World.Screen.Height / 2f)
            .ToList();
}
