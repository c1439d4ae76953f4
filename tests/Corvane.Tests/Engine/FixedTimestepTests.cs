using Corvane.Engine;

namespace Corvane.Tests.Engine;

public sealed class FixedTimestepTests
{
    private const float Step = Clock.FixedStep;

    [Theory]
    // The first frame steps once even when raylib reports no time for it.
    [InlineData(new[] { 0f }, new[] { 1 })]
    // A steady 60 frames a second: one step a frame.
    [InlineData(new[] { 0f, Step, Step, Step }, new[] { 1, 1, 1, 1 })]
    // Drawing at 20 frames a second: three steps a frame, so the game keeps its pace.
    [InlineData(new[] { 0f, 3 * Step, 3 * Step }, new[] { 1, 3, 3 })]
    // Drawing at 120 frames a second: a step every other frame.
    [InlineData(new[] { 0f, Step / 2, Step / 2, Step / 2, Step / 2 }, new[] { 1, 0, 1, 0, 1 })]
    // A stall of two seconds makes five steps and drops the rest; the pace then goes on as before.
    [InlineData(new[] { 0f, 2f, Step, 1.5f * Step, 1.5f * Step }, new[] { 1, 5, 1, 1, 2 })]
    public void Drawn_frames_become_whole_fixed_steps(float[] frameSeconds, int[] expectedSteps)
    {
        var timestep = new FixedTimestep();

        Assert.Equal(expectedSteps, frameSeconds.Select(timestep.StepsFor));
    }

    [Fact]
    public void Timers_keep_their_pace_however_slowly_the_window_draws()
    {
        using var world = new World(new WorldOptions { LogSink = new CapturingLogSink() });
        var timestep = new FixedTimestep();
        // Ten seconds of frames that each take 75 ms to draw (13 frames a second).
        for (int frame = 0; frame <= 133; frame++)
        {
            int steps = timestep.StepsFor(frame == 0 ? 0f : 0.075f);
            for (int step = 1; step <= steps; step++)
            {
                world.Step(Clock.FixedStep, draw: step == steps);
            }
        }

        Assert.InRange(world.Time.Time, 10.0 - Clock.FixedStep, 10.0 + 2 * Clock.FixedStep);
        Assert.Equal(Clock.FixedStep, world.Time.DeltaTime);
    }
}
