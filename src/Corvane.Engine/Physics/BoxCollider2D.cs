using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// A 2D box area: it receives the pointer and overlaps other areas. Until a size is given it fits the
/// sprite of its object. Its world box follows the object's position and scale; turning the object
/// about any axis leaves the box as it is, so a card keeps its area while it flips or shakes.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private Vector2? size;
    private Rigidbody2D? attachedBody;
    private int attachedBodyVersion = -1;

    public Vector2 Size
    {
        get => size ?? GameObject.GetComponent<SpriteRenderer>()?.Sprite?.Size ?? Vector2.One;
        set => size = value;
    }

    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports overlaps (enter and exit); two areas that are not triggers ignore each other.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The nearest body on this object or up its parent chain, or null.</summary>
    public Rigidbody2D? AttachedBody
    {
        get
        {
            // The walk is kept until a parent changes or a body comes or goes anywhere in the world.
            if (attachedBodyVersion != World.HierarchyVersion)
            {
                attachedBody = FindAttachedBody();
                attachedBodyVersion = World.HierarchyVersion;
            }
            return attachedBody;
        }
    }

    public Bounds2D WorldBounds
    {
        get
        {
            var scale = Transform.LossyScale;
            var center = Transform.TransformPointIgnoringRotation(new Vector3(Offset, 0f));
            var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) / 2f;
            var c = new Vector2(center.X, center.Y);
            return new Bounds2D(c - half, c + half);
        }
    }

    internal int ColliderId { get; private set; }

    private Rigidbody2D? FindAttachedBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body is not null && body.IsActiveAndEnabled)
            {
                return body;
            }
        }
        return null;
    }

    protected override void OnEnable() => ColliderId = World.Overlaps.Add(this);

    protected override void OnDisable() => World.Overlaps.Remove(this);
}
