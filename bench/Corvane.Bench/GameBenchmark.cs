using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Bench;

/// <summary>
/// A whole simulated game on the headless host: the game scene deals, then the player draws through
/// the stock, tapping it as soon as it takes a tap, until it is empty. Measures the cost of a deal and
/// a pass through the stock with every screen of the game scene in place.
/// </summary>
[MemoryDiagnoser]
public class GameBenchmark
{
    private const int FrameLimit = 60 * 120;

    [Benchmark]
    public double DealAndDrawThroughTheStock() => PlayWholeGame();

    /// <summary>Plays the game once in a fresh world; returns the game time it took, in seconds.</summary>
    internal static double PlayWholeGame()
    {
        using var world = new World(new WorldOptions { DataFolder = Path.Combine(Path.GetTempPath(), "corvane-bench"), RandomSeed = 3, LogSink = new CapturingLogSink() });
        GameContent.Register(world);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        world.Scenes.LoadScene(GameScene.Name);
        world.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, FrameLimit);
        var stock = world.FindObjectOfType<CardDeck>()!;
        var stockPoint = world.MainCamera!.WorldToScreenPoint(stock.Transform.Position);
        var tap = new Vector2(stockPoint.X, stockPoint.Y);
        int frames = 0;
        while (stock.Count > 0 && frames < FrameLimit)
        {
            world.Input.PressPointer(tap);
            world.Step();
            world.Input.ReleasePointer(tap);
            world.Step();
            frames += 2;
        }
        return world.Time.Time;
    }
}
