using BenchmarkDotNet.Attributes;
using Corvane.Engine;

namespace Corvane.Bench;

/// <summary>
/// One frame of the real game scene with its HUD while a scripted player taps, drags and draws.
/// <see cref="PlayerStep"/> is a frame of the player's cycle, events and all; <see cref="StepBetweenEvents"/>
/// a frame where nothing is pressed or moved (the table settled, the HUD clock running);
/// <see cref="DrawLists"/> is what the window host adds each frame to learn what to draw.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneBenchmark
{
    private readonly List<SpriteDrawCommand> sprites = new();
    private readonly List<UiDrawCommand> canvases = new();
    private ScriptedPlayer player = null!;
    private ScriptedPlayer idle = null!;

    [GlobalSetup]
    public void Setup()
    {
        idle = new ScriptedPlayer(7);
        // Enough cycles to grow the engine's lists and pools to their working size.
        idle.World.Step(600);
        player = new ScriptedPlayer(7);
        player.PlayCycles(20);
        SpriteProjector.Build(player.World, sprites);
        player.World.Ui.BuildDrawList(canvases);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player.Dispose();
        idle.Dispose();
    }

    [Benchmark]
    public void PlayerStep() => player.Step();

    [Benchmark]
    public void StepBetweenEvents()
    {
        idle.World.MakeCurrent();
        idle.World.Step();
    }

    [Benchmark]
    public int DrawLists()
    {
        player.World.MakeCurrent();
        SpriteProjector.Build(player.World, sprites);
        player.World.Ui.BuildDrawList(canvases);
        return sprites.Count + canvases.Count;
    }
}
