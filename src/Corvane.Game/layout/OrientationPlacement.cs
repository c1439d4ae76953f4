using System.Numerics;
using Corvane.Engine;
using Corvane.Game.UI;

namespace Corvane.Game.Layout;

/// <summary>
/// Where a node of a screen lies in each orientation: its anchors, pivot, anchored position and size,
/// and for a label its font size and, for a line of fixed text broken in rows, its text. A screen's orientation events call <see cref="Portrait"/> and
/// <see cref="Landscape"/>.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class OrientationPlacement : Component
{
    public Placement landscape;

    public Placement portrait;

    public void Portrait() => Apply(portrait);

    public void Landscape() => Apply(landscape);

    /// <summary>Places a node for a landscape screen now and lets the orientation switch it between the two placements.</summary>
    public static void Arrange(RectTransform rect, Placement landscape, Placement portrait)
    {
        var placement = rect.GameObject.AddComponent<OrientationPlacement>();
        placement.landscape = landscape;
        placement.portrait = portrait;
        placement.Landscape();
    }

    /// <summary>Keeps the node where it lies now for a landscape screen and moves it to <paramref name="portrait"/> on a portrait one.</summary>
    public static void Arrange(RectTransform rect, Placement portrait) => Arrange(rect, Placement.Of(rect), portrait);

    /// <summary>Lets every placement under <paramref name="root"/> follow the orientation's events.</summary>
    public static void Follow(UIOrientation orientation, GameObject root)
    {
        foreach (var placement in root.GetComponentsInChildren<OrientationPlacement>(includeInactive: true))
        {
            orientation.onPortrait.AddListener(placement.Portrait);
            orientation.onLandscape.AddListener(placement.Landscape);
        }
    }

    private void Apply(Placement placement)
    {
        var rect = GetComponent<RectTransform>()!;
        rect.AnchorMin = placement.Anchor;
        rect.AnchorMax = placement.AnchorMax ?? placement.Anchor;
        rect.Pivot = placement.Pivot ?? placement.Anchor;
        if (!placement.KeepsPosition)
        {
            rect.AnchoredPosition = placement.Position;
        }
        rect.SizeDelta = placement.Size;
        if (GetComponent<Text>() is { } text)
        {
            text.FontSize = placement.FontSize ?? text.FontSize;
            text.Value = placement.Value ?? text.Value;
        }
    }

    /// <summary>
    /// An anchor point of the parent (0 to 1 from the lower left), an offset from it and a size, in
    /// reference units; the anchor is also the pivot. A node that stretches names its upper-right anchor
    /// and its pivot too; a label may name its font size.
    /// </summary>
    public readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2 Size)
    {
        public Vector2? AnchorMax { get; init; }

        public Vector2? Pivot { get; init; }

        public float? FontSize { get; init; }

        /// <summary>The node is moved by its screen (a line that slides in and out), so a turn leaves its position alone.</summary>
        public bool KeepsPosition { get; init; }

        /// <summary>What a label of fixed text says here; null leaves a label's text as it is.</summary>
        public string? Value { get; init; }

        /// <summary>The placement a node has now.</summary>
        public static Placement Of(RectTransform rect) => new(rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta)
        {
            AnchorMax = rect.AnchorMax,
            Pivot = rect.Pivot,
            FontSize = rect.GetComponent<Text>()?.FontSize,
        };

        /// <summary>Filling the parent less these margins, as <see cref="RectTransform.Stretch"/> places a node.</summary>
        public static Placement Stretched(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
            new(Vector2.Zero, new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(bottom + top)))
            {
                AnchorMax = Vector2.One,
                Pivot = new Vector2(0.5f, 0.5f),
            };

        /// <summary>A band across the top of the parent, <paramref name="top"/> under its top edge.</summary>
        public static Placement AcrossTop(float top, float height) =>
            new(new Vector2(0f, 1f), new Vector2(0f, -top), new Vector2(0f, height))
            {
                AnchorMax = Vector2.One,
                Pivot = new Vector2(0.5f, 1f),
            };
    }
}
