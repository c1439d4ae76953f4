using Corvane.Engine;
using Corvane.Game.Layout;

namespace Corvane.Game.Content;

/// <summary>The game scene: the board camera, framed on the table beside the HUD, and the entry that deals the chosen game mode.</summary>
public static class GameScene
{
    public const string Name = "Corvane";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(World world)
    {
        var camera = new GameObject("Main Camera", world);
        camera.Transform.Position = KlondikeTable.CameraPosition;
        camera.AddComponent<Camera>().OrthographicSize = KlondikeTable.CameraHalfHeight;
        var framing = camera.AddComponent<TableFraming>();
        framing.worldArea = KlondikeTable.WorldArea;
        framing.landscapeInsets = HudContent.LandscapeInsets;
        framing.portraitInsets = HudContent.PortraitInsets;
        // Before the game, so that it hears the first deal.
        new GameObject(nameof(Statistics.StatisticsRecorder), world).AddComponent<Statistics.StatisticsRecorder>();
        new GameObject(nameof(Klondike.Game), world).AddComponent<Klondike.Game>();
        HudContent.AddScreenCallers(world);
    }
}
