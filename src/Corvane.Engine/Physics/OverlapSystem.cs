namespace Corvane.Engine;

/// <summary>
/// Finds, once a frame after input, the pairs of overlapping areas where at least one is a trigger, at
/// least one belongs to a body and the two do not share a body, and calls the enter and exit hooks of
/// the components on both objects. A pair that stops counting (moved apart, disabled, or re-parented
/// into the same body) gets its exit.
/// </summary>
public sealed class OverlapSystem
{
    private readonly List<BoxCollider2D> colliders = new();
    private readonly List<(BoxCollider2D A, BoxCollider2D B)> entered = new();
    private readonly List<(BoxCollider2D A, BoxCollider2D B)> exited = new();
    private Dictionary<long, (BoxCollider2D A, BoxCollider2D B)> touching = new();
    private Dictionary<long, (BoxCollider2D A, BoxCollider2D B)> previous = new();
    private int nextId = 1;

    public IReadOnlyList<BoxCollider2D> Colliders => colliders;

    /// <summary>Whether two areas overlap as of the last detection.</summary>
    public bool AreTouching(BoxCollider2D a, BoxCollider2D b) => touching.ContainsKey(Key(a, b));

    internal int Add(BoxCollider2D collider)
    {
        colliders.Add(collider);
        return nextId++;
    }

    internal void Remove(BoxCollider2D collider) => colliders.Remove(collider);

    internal void Detect()
    {
        (previous, touching) = (touching, previous);
        touching.Clear();
        int count = colliders.Count;
        for (int i = 0; i < count; i++)
        {
            var a = colliders[i];
            if (a.GameObject.IsPrototype)
            {
                continue;
            }
            var bodyA = a.AttachedBody;
            var boundsA = a.WorldBounds;
            for (int j = i + 1; j < count; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger)
                {
                    continue;
                }
                var bodyB = b.AttachedBody;
                if ((bodyA is null && bodyB is null) || bodyA == bodyB)
                {
                    continue;
                }
                if (boundsA.Overlaps(b.WorldBounds))
                {
                    touching[Key(a, b)] = (a, b);
                }
            }
        }
        entered.Clear();
        exited.Clear();
        foreach (var pair in touching)
        {
            if (!previous.ContainsKey(pair.Key))
            {
                entered.Add(pair.Value);
            }
        }
        foreach (var pair in previous)
        {
            if (!touching.ContainsKey(pair.Key))
            {
                exited.Add(pair.Value);
            }
        }
        foreach (var (a, b) in exited)
        {
            Notify(a, b, enter: false);
            Notify(b, a, enter: false);
        }
        foreach (var (a, b) in entered)
        {
            Notify(a, b, enter: true);
            Notify(b, a, enter: true);
        }
    }

    private static long Key(BoxCollider2D a, BoxCollider2D b)
    {
        int low = Math.Min(a.ColliderId, b.ColliderId);
        int high = Math.Max(a.ColliderId, b.ColliderId);
        return ((long)high << 32) | (uint)low;
    }

    private static void Notify(BoxCollider2D self, BoxCollider2D other, bool enter)
    {
        if (!self.IsAlive || !other.IsAlive)
        {
            return;
        }
        var components = self.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    component.CallTriggerEnter(other);
                }
                else
                {
                    component.CallTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                string where = $"{component.GetType().Name} - {(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")}() on {self.GameObject.Name}";
                Log.Error($"{where}: {e}");
                World.Current?.ReportSwallowed(where, e);
            }
        }
    }
}
