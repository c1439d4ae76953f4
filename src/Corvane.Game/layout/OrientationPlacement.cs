using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Layout;

/// <summary>
/// Where a node of a screen lies in each orientation: its anchor (also its pivot), anchored position
/// and size. A screen's orientation events call <see cref="Portrait"/> and <see cref="Landscape"/>.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class OrientationPlacement : Component
{
    public Placement landscape;

    public Placement portrait;

    public void Portrait() => Apply(portrait);

    public void Landscape() => Apply(landscape);

    private void Apply(Placement placement)
    {
        var rect = GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = placement.Anchor;
        rect.AnchoredPosition = placement.Position;
        rect.SizeDelta = placement.Size;
    }

    /// <summary>An anchor point of the parent (0 to 1 from the lower left), an offset from it and a size, in reference units.</summary>
    public readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2 Size);
}
