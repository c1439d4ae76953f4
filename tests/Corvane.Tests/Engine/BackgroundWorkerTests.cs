/*
 * Checks that BackgroundWorker delivers answers on the thread that steps the world, in the order
 * of the requests and never inside the call that asked. One theory runs the same jobs with and
 * without background threads, stepping the world until four answers have arrived.
 */
using Corvane.Engine;

namespace Corvane.Tests.Engine;

public sealed class BackgroundWorkerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Answers_come_on_the_main_thread_in_order_and_never_in_the_frame_that_asked(bool threads)
    {
        using var world = new World(new WorldOptions { LogSink = new CapturingLogSink(), BackgroundThreads = threads });
        using var worker = new BackgroundWorker(world, "test");
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(int Job, int Frame, int Thread)>();
        int? workThread = null;

        for (int job = 1; job <= 3; job++)
        {
            // A for loop's variable is shared by all closures, so without this copy a job run
            // later could return a number the loop has moved on to.
            int value = job;
            worker.Run(() =>
            {
                workThread = Environment.CurrentManagedThreadId;
                return value;
            }, result =>
            {
                answers.Add((result, world.Time.FrameCount, Environment.CurrentManagedThreadId));
                // A request made while answers are handed out is answered in a frame after this one.
                if (result == 3)
                {
                    worker.Run(() => 4, chained => answers.Add((chained, world.Time.FrameCount, Environment.CurrentManagedThreadId)));
                }
            });
        }
        Assert.Empty(answers);
        // The limit ends the test with a failed assert, instead of a hang, if an answer never
        // comes.
        for (int frame = 0; frame < 2000 && answers.Count < 4; frame++)
        {
            Thread.Sleep(threads ? 2 : 0);
            world.Step();
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, answers.Select(a => a.Job));
        Assert.All(answers, a => Assert.Equal(mainThread, a.Thread));
        Assert.True(answers[3].Frame > answers[2].Frame);
        // With threads the work must have run elsewhere; without them it must have run on this
        // very thread.
        Assert.Equal(threads, workThread != mainThread);
    }
}
