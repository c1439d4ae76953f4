using System.Collections;
using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>
/// Runs routines on behalf of any owner object (a moved card, a pile, a screen) on a manager that
/// survives scene changes, so the routines do not depend on the owner being active, and can stop all
/// routines of one owner at once.
/// </summary>
public sealed class RoutineHook : Internal<RoutineHook>
{
    private readonly Dictionary<object, List<Routine>> routinesByOwner = new(ReferenceEqualityComparer.Instance);

    /// <summary>Runs a routine on the hook, recorded under <paramref name="owner"/>; its first step runs before this returns.</summary>
    public static void StartRoutine(object owner, IEnumerator routine)
    {
        if (IsApplicationClosing)
        {
            return;
        }
        var hook = Instance;
        hook?.StartRoutine(hook.Run(owner, routine));
    }

    /// <summary>Stops every recorded routine of <paramref name="owner"/>, in the order they were started.</summary>
    public static void StopAllRoutines(object owner)
    {
        if (IsApplicationClosing)
        {
            return;
        }
        var hook = Instance;
        if (hook is null || !hook.routinesByOwner.Remove(owner, out var routines))
        {
            return;
        }
        foreach (var routine in routines)
        {
            hook.StopRoutine(routine);
        }
    }

    /// <summary>The number of unfinished routines recorded for an owner.</summary>
    public static int CountRoutines(object owner)
    {
        var hook = IsApplicationClosing ? null : Instance;
        return hook is not null && hook.routinesByOwner.TryGetValue(owner, out var routines) ? routines.Count : 0;
    }

    private IEnumerator Run(object owner, IEnumerator routine)
    {
        var handle = StartRoutine(routine);
        if (handle.IsDone)
        {
            yield break;
        }
        if (!routinesByOwner.TryGetValue(owner, out var routines))
        {
            routines = new List<Routine>();
            routinesByOwner[owner] = routines;
        }
        routines.Add(handle);
        yield return handle;
        // After a stop the owner may have a new list of its own; only the list this handle went into is touched.
        if (routinesByOwner.TryGetValue(owner, out var current) && current == routines)
        {
            routines.Remove(handle);
            if (routines.Count == 0)
            {
                routinesByOwner.Remove(owner);
            }
        }
    }
}
