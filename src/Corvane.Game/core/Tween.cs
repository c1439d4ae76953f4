using System.Collections;
using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>
/// Moves an object towards a target by a fixed step per frame, on the routine hook. The routines are
/// recorded under the moved transform, so a tween started with stopOthers replaces one still running.
/// </summary>
public static class Tween
{
    /// <summary>Moves the local position; stops within 0.01 units and snaps. An inactive object jumps at once.</summary>
    public static void LocalPosition(Transform transform, Vector3 target, float delta, Action? onComplete = null, bool stopOthers = false)
    {
        if (stopOthers)
        {
            RoutineHook.StopAllRoutines(transform);
        }
        if (!transform.GameObject.ActiveSelf)
        {
            transform.LocalPosition = target;
            onComplete?.Invoke();
            return;
        }
        RoutineHook.StartRoutine(transform, MoveLocal(transform, target, delta, onComplete));
    }

    /// <summary>Moves the world position by exact steps until it arrives, active or not.</summary>
    public static void Position(Transform transform, Vector3 target, float delta, Action? onComplete = null, bool stopOthers = false)
    {
        if (stopOthers)
        {
            RoutineHook.StopAllRoutines(transform);
        }
        RoutineHook.StartRoutine(transform, MoveWorld(transform, target, delta, onComplete));
    }

    /// <summary>The step per frame, longer while game time runs faster (the fast animation setting).</summary>
    private static float Paced(Transform transform, float delta) => delta * transform.GameObject.World.Time.TimeScale;

    private static IEnumerator MoveLocal(Transform transform, Vector3 target, float delta, Action? onComplete)
    {
        while (transform.GameObject.IsAlive && Vector3.Distance(transform.LocalPosition, target) > 0.01f)
        {
            transform.LocalPosition = Rotation3D.MoveTowards(transform.LocalPosition, target, Paced(transform, delta));
            yield return null;
        }
        if (transform.GameObject.IsAlive)
        {
            transform.LocalPosition = target;
        }
        onComplete?.Invoke();
    }

    private static IEnumerator MoveWorld(Transform transform, Vector3 target, float delta, Action? onComplete)
    {
        while (transform.GameObject.IsAlive && Vector3.DistanceSquared(transform.Position, target) >= 1e-10f)
        {
            transform.Position = Rotation3D.MoveTowards(transform.Position, target, Paced(transform, delta));
            yield return null;
        }
        onComplete?.Invoke();
    }
}
