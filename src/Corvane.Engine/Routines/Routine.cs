using System.Collections;

namespace Corvane.Engine;

/// <summary>
/// A running routine: a C# iterator stepped by the world. Yielding another routine waits for it to
/// end; yielding an iterator runs it nested, its first step at once.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        GameTime,
        RealTime,
        Until,
        While,
        OtherRoutine,
    }

    private Stack<IEnumerator>? outer;

    internal Routine(Component owner, string? name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        Current = body;
    }

    public Component Owner { get; }

    public string? Name { get; }

    /// <summary>True once the routine has run to its end, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    public bool WasStopped { get; private set; }

    internal IEnumerator Current { get; private set; }

    internal WaitKind Waiting { get; private set; }

    internal int ResumeFrame { get; private set; }

    internal double ResumeTime { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Routine? Awaited { get; private set; }

    internal void Stop()
    {
        WasStopped = true;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        Condition = null;
        Awaited = null;
        outer?.Clear();
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(Clock clock, bool inEndOfFrame)
    {
        while (!IsDone)
        {
            bool more;
            try
            {
                more = Current.MoveNext();
            }
            catch (Exception e)
            {
                Fail($"Routine {Name ?? "(unnamed)"} of {Owner.GetType().Name} on {Owner.GameObject.Name}", e);
                return;
            }
            if (IsDone)
            {
                return; // stopped from inside its own step
            }
            if (!more)
            {
                if (outer is { Count: > 0 })
                {
                    Current = outer.Pop();
                    continue;
                }
                Finish();
                return;
            }
            if (Current.Current is IEnumerator nested)
            {
                (outer ??= new Stack<IEnumerator>()).Push(Current);
                Current = nested;
                continue;
            }
            SetWait(Current.Current, clock, inEndOfFrame);
            return;
        }
    }

    private void SetWait(object? instruction, Clock clock, bool inEndOfFrame)
    {
        Condition = null;
        Awaited = null;
        ResumeFrame = clock.FrameCount + 1;
        switch (instruction)
        {
            case WaitForEndOfFrame:
                Waiting = WaitKind.EndOfFrame;
                ResumeFrame = inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                break;
            case WaitForSeconds wait:
                Waiting = WaitKind.GameTime;
                ResumeTime = clock.Time + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                Waiting = WaitKind.RealTime;
                ResumeTime = clock.RealtimeSinceStartup + wait.Seconds;
                break;
            case WaitUntil wait:
                Waiting = WaitKind.Until;
                Condition = wait.Condition;
                break;
            case WaitWhile wait:
                Waiting = WaitKind.While;
                Condition = wait.Condition;
                break;
            case Routine other:
                Waiting = WaitKind.OtherRoutine;
                Awaited = other;
                break;
            default:
                Waiting = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>Whether the wait is over in the routines phase of the current frame.</summary>
    internal bool IsReadyInUpdate(Clock clock)
    {
        if (IsDone || clock.FrameCount < ResumeFrame)
        {
            return false;
        }
        // A small tolerance keeps waits of whole frames exact despite float sums of the frame step.
        const double tolerance = 1e-5;
        return Waiting switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => clock.Time + tolerance >= ResumeTime,
            WaitKind.RealTime => clock.RealtimeSinceStartup + tolerance >= ResumeTime,
            WaitKind.Until => EvaluateCondition(expected: true),
            WaitKind.While => EvaluateCondition(expected: false),
            WaitKind.OtherRoutine => Awaited!.IsDone,
            _ => false,
        };
    }

    internal bool IsReadyAtEndOfFrame(Clock clock) =>
        !IsDone && Waiting == WaitKind.EndOfFrame && clock.FrameCount >= ResumeFrame;

    private bool EvaluateCondition(bool expected)
    {
        try
        {
            return Condition!() == expected;
        }
        catch (Exception e)
        {
            Fail($"Routine {Name ?? "(unnamed)"} of {Owner.GetType().Name}: its wait condition", e);
            return false;
        }
    }

    /// <summary>Ends the routine after its step or its wait condition threw: logged and reported, never passed on to the frame.</summary>
    private void Fail(string where, Exception e)
    {
        Log.Error($"{where} failed: {e}");
        World.Current?.ReportSwallowed(where, e);
        Finish();
    }
}
