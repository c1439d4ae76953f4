using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
    private readonly List<long> found = new();
    private Area[] areas = [];
    private float[] sweepStarts = [];
    private int[] sweepOrder = [];
    private int[] open = [];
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
        FindOverlappingPairs();
        // The pairs go in by collider order (lower index first), as a walk over every pair would find
        // them, so that enter and exit calls keep that order whatever the broad phase does.
        var pairs = CollectionsMarshal.AsSpan(found);
        pairs.Sort();
        foreach (long pair in pairs)
        {
            var a = colliders[(int)(pair >> 32)];
            var b = colliders[(int)pair];
            touching[Key(a, b)] = (a, b);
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

    /// <summary>
    /// Fills <see cref="found"/> with the counting pairs as (lower index, higher index) of
    /// <see cref="colliders"/>. Each area's body and world box are taken once; a sort and sweep along x
    /// then tests only the areas whose x ranges meet, instead of every pair.
    /// </summary>
    private void FindOverlappingPairs()
    {
        found.Clear();
        int count = colliders.Count;
        if (areas.Length < count)
        {
            int size = Math.Max(count, areas.Length * 2);
            areas = new Area[size];
            sweepStarts = new float[size];
            sweepOrder = new int[size];
            open = new int[size];
        }
        for (int i = 0; i < count; i++)
        {
            var collider = colliders[i];
            var bounds = collider.WorldBounds;
            areas[i] = new Area(bounds, collider.AttachedBody, collider.IsTrigger, collider.GameObject.IsPrototype);
            sweepStarts[i] = bounds.Min.X;
            sweepOrder[i] = i;
        }
        sweepStarts.AsSpan(0, count).Sort(sweepOrder.AsSpan(0, count));

        // Areas met so far whose x range still reaches the current area's left edge.
        int openCount = 0;
        for (int k = 0; k < count; k++)
        {
            int current = sweepOrder[k];
            ref readonly var area = ref areas[current];
            for (int o = openCount - 1; o >= 0; o--)
            {
                int other = open[o];
                ref readonly var otherArea = ref areas[other];
                if (otherArea.Bounds.Max.X <= area.Bounds.Min.X)
                {
                    // Ends before this area starts, and every later area starts further right.
                    open[o] = open[--openCount];
                    continue;
                }
                bool currentFirst = current < other;
                if (Counts(in currentFirst ? ref area : ref otherArea, in currentFirst ? ref otherArea : ref area))
                {
                    found.Add(currentFirst ? ((long)current << 32) | (uint)other : ((long)other << 32) | (uint)current);
                }
            }
            open[openCount++] = current;
        }
    }

    /// <summary>Whether two areas, <paramref name="first"/> the earlier added, make a pair that counts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Counts(in Area first, in Area second) =>
        !first.IsPrototype
        && (first.IsTrigger || second.IsTrigger)
        && (first.Body is not null || second.Body is not null) && first.Body != second.Body
        && first.Bounds.Overlaps(second.Bounds);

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

    /// <summary>What the detection needs of one area, taken once a frame.</summary>
    private readonly struct Area(Bounds2D bounds, Rigidbody2D? body, bool isTrigger, bool isPrototype)
    {
        public readonly Bounds2D Bounds = bounds;
        public readonly Rigidbody2D? Body = body;
        public readonly bool IsTrigger = isTrigger;
        public readonly bool IsPrototype = isPrototype;
    }
}
