using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// Places a user-interface node inside its parent's rectangle: anchors (fractions of the parent),
/// an anchored position of the pivot relative to the anchors, a size added to the anchors' span and
/// a pivot. The object's local scale scales the node about its pivot. Units are reference pixels.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Anchors the node to fill its parent, with the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>The node's rectangle in reference pixels of its own (unscaled) space.</summary>
    public UiRect Rect => Layout().Local;

    /// <summary>The node's rectangle on the screen, in pixels with the origin at the bottom left.</summary>
    public UiRect ScreenRect => Layout().ScreenRect;

    /// <summary>A point on the screen in the node's local reference space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var layout = Layout();
        return new Vector2(
            layout.Scale.X == 0 ? 0 : (screenPoint.X - layout.Offset.X) / layout.Scale.X,
            layout.Scale.Y == 0 ? 0 : (screenPoint.Y - layout.Offset.Y) / layout.Scale.Y);
    }

    /// <summary>A node's local rectangle plus the affine map (offset + scale * point) that takes it to the screen.</summary>
    internal readonly record struct Placement(UiRect Local, Vector2 Offset, Vector2 Scale)
    {
        public UiRect ScreenRect
        {
            get
            {
                var min = Offset + Local.Min * Scale;
                return new UiRect(min.X, min.Y, Local.Width * Scale.X, Local.Height * Scale.Y);
            }
        }
    }

    private Placement Layout() => Layout(Transform.Parent?.GameObject.GetComponent<RectTransform>(), null, GameObject.GetComponent<Canvas>());

    /// <summary>
    /// The node's placement, given the parent's rectangle (null when the parent has none) and the
    /// node's own canvas. A walk down the tree that has just placed the parent passes that placement
    /// in <paramref name="parentPlacement"/>, so that each node is placed once; without it the parent
    /// chain is placed afresh.
    /// </summary>
    internal Placement Layout(RectTransform? parentRect, Placement? parentPlacement, Canvas? ownCanvas)
    {
        Placement parent;
        if (parentRect is null || ownCanvas is { IsSortingRoot: true })
        {
            var canvas = ownCanvas ?? GameObject.GetComponentInParent<Canvas>();
            float scale = canvas?.ScaleFactor ?? 1f;
            var screen = World.Screen;
            parent = new Placement(new UiRect(0f, 0f, screen.Width / scale, screen.Height / scale), Vector2.Zero, new Vector2(scale));
            if (ownCanvas is not null)
            {
                return parent;
            }
        }
        else
        {
            parent = parentPlacement ?? parentRect.Layout();
        }
        var p = parent.Local;
        var anchorLow = new Vector2(p.X + p.Width * AnchorMin.X, p.Y + p.Height * AnchorMin.Y);
        var anchorHigh = new Vector2(p.X + p.Width * AnchorMax.X, p.Y + p.Height * AnchorMax.Y);
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        var min = pivotPoint - Pivot * size;
        var ownScale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var offset = parent.Offset + parent.Scale * (pivotPoint * (Vector2.One - ownScale));
        return new Placement(new UiRect(min.X, min.Y, size.X, size.Y), offset, parent.Scale * ownScale);
    }
}
