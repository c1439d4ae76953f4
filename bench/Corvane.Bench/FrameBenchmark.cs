using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.Engine;

namespace Corvane.Bench;

/// <summary>
/// The cost of one frame of a busy table: 60 turning card sprites with areas, and 10 routines that
/// never end. <see cref="Step"/> is the headless frame; <see cref="DrawLists"/> is what the window
/// host adds each frame to learn what to draw.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int SpriteCount = 60;
    private const int RoutineCount = 10;

    private static readonly WaitForSeconds ShortWait = new(0.05f);

    private readonly List<SpriteDrawCommand> sprites = new();
    private readonly List<UiDrawCommand> canvases = new();
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { LogSink = new CapturingLogSink(), RandomSeed = 1 });
        var camera = new GameObject("Main Camera", world);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 4.5f;

        var face = new Sprite("Bench/Face", new Vector2(1f, 1.4f));
        var turns = new List<TurningCard>();
        for (int i = 0; i < SpriteCount; i++)
        {
            var card = new GameObject($"Card {i}", world);
            card.Transform.Position = new Vector3(i % 10 - 4.5f, i / 10 - 2.5f, 0f);
            card.AddComponent<SpriteRenderer>().Sprite = face;
            card.AddComponent<BoxCollider2D>().IsTrigger = true;
            var turn = card.AddComponent<TurningCard>();
            turn.Angle = i * 6f;
            turns.Add(turn);
        }
        for (int i = 0; i < RoutineCount; i++)
        {
            turns[i].StartRoutine(i % 2 == 0 ? EveryFrame() : EveryShortWait());
        }
        BuildCanvas();
        // Past the first frames, which start the components and grow the engine's lists.
        world.Step(120);
    }

    /// <summary>A heads-up display's worth of interface: counters and a button.</summary>
    private void BuildCanvas()
    {
        var canvas = new GameObject("Canvas", world);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        for (int i = 0; i < 4; i++)
        {
            var counter = new GameObject($"Counter {i}", canvas.Transform);
            var rect = counter.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(-600f + 400f * i, 480f);
            counter.AddComponent<Text>().Value = "Credits 1000";
        }
        var button = new GameObject("Button", canvas.Transform);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 100f);
        button.AddComponent<Image>().CornerRadius = 20f;
        button.AddComponent<Button>();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Step();

    [Benchmark]
    public int DrawLists()
    {
        SpriteProjector.Build(world, sprites);
        world.Ui.BuildDrawList(canvases);
        return sprites.Count + canvases.Count;
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator EveryShortWait()
    {
        while (true)
        {
            yield return ShortWait;
        }
    }
}
