/*
 * Steps a world's iterator routines through two passes, one for frame, time, condition and routine
 * waits and one for end-of-frame waits. A new routine runs to its first wait inside `Start`; later
 * steps come from `Resume`, in start order. Stopping only marks a routine done, and the list
 * shrinks solely after an update pass, so routines may start or stop others while a pass is
 * walking it.
 */
using System.Collections;

namespace Corvane.Engine;

/// <summary>Keeps the running routines of a world and resumes them in the frame phases that wait for them.</summary>
public sealed class RoutineScheduler
{
    private static readonly Predicate<Routine> IsFinished = r => r.IsDone;
    private readonly List<Routine> running = new();
    private readonly Clock clock;
    /// <summary>
    /// Lets a routine that yields an end-of-frame wait during that pass in frame 10 resume in frame
    /// 11, not in 10 again.
    /// </summary>
    private bool inEndOfFrame;

    internal RoutineScheduler(Clock clock)
    {
        this.clock = clock;
    }

    public int RunningCount
    {
        // Counts afresh because finished routines stay listed until the next update pass.
        get
        {
            int count = 0;
            foreach (var routine in running)
            {
                if (!routine.IsDone)
                {
                    count++;
                }
            }
            return count;
        }
    }

    internal Routine Start(Component owner, string? name, IEnumerator body)
    {
        var routine = new Routine(owner, name, body);
        // The body never runs, but the caller still gets a routine that is already done, so
        // another routine awaiting it is not held forever.
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine {name ?? "(unnamed)"} could not start: {owner.GameObject.Name} is inactive.");
            routine.Stop();
            return routine;
        }
        // Listed before its first step, so that stops by name or owner made within that step find
        // it.
        running.Add(routine);
        routine.Advance(clock, inEndOfFrame);
        return routine;
    }

    internal void Stop(Routine routine) => routine.Stop();

    internal void StopByName(Component owner, string name)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner && routine.Name == name && !routine.IsDone)
            {
                routine.Stop();
            }
        }
    }

    internal void StopAllOwnedBy(Component owner)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner && !routine.IsDone)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes the routines waiting for a frame, a time or a condition.</summary>
    internal void ResumeUpdateWaits()
    {
        Resume(endOfFrame: false);
        running.RemoveAll(IsFinished);
    }

    internal void ResumeEndOfFrameWaits()
    {
        inEndOfFrame = true;
        try
        {
            Resume(endOfFrame: true);
        }
        finally
        {
            // Reset even if the pass throws; otherwise end-of-frame waits begun later would slip
            // by a frame.
            inEndOfFrame = false;
        }
    }

    private void Resume(bool endOfFrame)
    {
        // Routines started during this pass ran their first step already; they are not resumed again now.
        int count = running.Count;
        // Indexed because a step may append to the list, which would break a `foreach`.
        for (int i = 0; i < count; i++)
        {
            var routine = running[i];
            // Tested at each routine's turn: one awaiting an earlier entry that ends in this
            // update pass resumes in the same pass, one awaiting a later entry a frame afterwards.
            if (endOfFrame ? routine.IsReadyAtEndOfFrame(clock) : routine.IsReadyInUpdate(clock))
            {
                routine.Advance(clock, endOfFrame);
            }
        }
    }
}
