namespace Corvane.Engine;

/// <summary>
/// Turns the measured time of drawn frames into whole steps of <see cref="Clock.FixedStep"/>, so the
/// world moves at the same pace however fast or slow the window draws. Time left over waits for the
/// next frame; after a stall only <see cref="MaximumStepsPerFrame"/> steps are made and the rest is
/// dropped, so a slow machine falls behind instead of spending ever longer catching up.
/// </summary>
public sealed class FixedTimestep
{
    public const int MaximumStepsPerFrame = 5;

    // The first frame always steps once, so the world has moved before anything is drawn.
    private double owed = Clock.FixedStep;

    /// <summary>How many fixed steps to make for a drawn frame that took <paramref name="frameSeconds"/>.</summary>
    public int StepsFor(float frameSeconds)
    {
        owed += Math.Max(0f, frameSeconds);
        int steps = (int)Math.Min(MaximumStepsPerFrame, Math.Floor(owed / Clock.FixedStep + 1e-6));
        owed = steps == MaximumStepsPerFrame ? 0 : owed - steps * (double)Clock.FixedStep;
        return steps;
    }
}
