using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Game.Core;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Bench;

/// <summary>
/// What the game's counters cost each frame: storing and reading a value through its text name and
/// through its typed key, with a listener that hears every change. Both forms keep a value type in a
/// slot of its own type, so neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class StorageBenchmark
{
    private World world = null!;
    private float time;
    private int heard;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { LogSink = new CapturingLogSink(), RandomSeed = 1 });
        Storage.AddListener(KlondikeGame.GameTimeKey, OnTime);
        Storage.Set(KlondikeGame.GameTimeKey, 0f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Baseline = true)]
    public float SetByText() => Storage.Set(KlondikeGame.GameTime, time += 0.016f);

    [Benchmark]
    public float SetByKey() => Storage.Set(KlondikeGame.GameTimeKey, time += 0.016f);

    [Benchmark]
    public float GetByText() => Storage.Get<float>(KlondikeGame.GameTime);

    [Benchmark]
    public float GetByKey() => Storage.Get(KlondikeGame.GameTimeKey);

    private void OnTime(float value) => heard++;
}
