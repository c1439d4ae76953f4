using System.Diagnostics;

namespace Corvane.Bench;

/// <summary>
/// A quick look at the scripted scene without BenchmarkDotNet's long runs: the median frame time over
/// whole cycles and the bytes allocated by the frames between events. `dotnet run -c Release -- scene`.
/// </summary>
internal static class SceneProbe
{
    public static void Run()
    {
        using var player = new ScriptedPlayer(7);
        player.PlayCycles(20);
        var times = new List<double>();
        var drawTimes = new List<double>();
        var sprites = new List<Corvane.Engine.SpriteDrawCommand>();
        var canvases = new List<Corvane.Engine.UiDrawCommand>();
        long betweenBytes = 0;
        int betweenFrames = 0;
        for (int i = 0; i < ScriptedPlayer.CycleFrames * 200; i++)
        {
            bool quiet = player.IsBetweenEvents;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            player.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            if (quiet)
            {
                betweenBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                betweenFrames++;
            }
            start = Stopwatch.GetTimestamp();
            Corvane.Engine.SpriteProjector.Build(player.World, sprites);
            player.World.Ui.BuildDrawList(canvases);
            drawTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        times.Sort();
        drawTimes.Sort();
        Console.WriteLine($"median step {times[times.Count / 2]:F1} us, p90 {times[times.Count * 9 / 10]:F1} us, " +
            $"draw lists {drawTimes[drawTimes.Count / 2]:F1} us, between events {betweenBytes / (double)betweenFrames:F1} B a frame over {betweenFrames} frames");
    }
}
