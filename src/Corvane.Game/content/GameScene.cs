using Corvane.Engine;

namespace Corvane.Game.Content;

/// <summary>The game scene: the board camera and the entry that deals the chosen game mode.</summary>
public static class GameScene
{
    public const string Name = "Corvane";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(World world)
    {
        var camera = new GameObject("Main Camera", world);
        camera.Transform.Position = KlondikeTable.CameraPosition;
        camera.AddComponent<Camera>().OrthographicSize = KlondikeTable.CameraHalfHeight;
        // Before the game, so that it hears the first deal.
        new GameObject(nameof(Statistics.StatisticsRecorder), world).AddComponent<Statistics.StatisticsRecorder>();
        new GameObject(nameof(Klondike.Game), world).AddComponent<Klondike.Game>();
        HudContent.AddScreenCallers(world);
    }
}
