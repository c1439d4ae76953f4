using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// Walks the canvases in drawing order (rising sorting order, then the order they were enabled; within
/// a canvas, depth first) to produce draw commands and to find the topmost element under the pointer.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How wide, in reference pixels, the keyboard focus outline around a button is.</summary>
    public const float FocusOutlineWidth = 6f;

    private readonly World world;
    private readonly List<Canvas> sortedCanvases = new();
    private readonly List<(Graphic Graphic, UiRect Rect)> hitTargets = new();
    private readonly Comparison<Canvas> bySortingOrder;

    internal UiSystem(World world)
    {
        this.world = world;
        bySortingOrder = (a, b) =>
        {
            int c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : world.Canvases.IndexOf(a).CompareTo(world.Canvases.IndexOf(b));
        };
    }

    /// <summary>The draw commands of every visible element, back to front.</summary>
    public void BuildDrawList(List<UiDrawCommand> commands)
    {
        commands.Clear();
        foreach (var canvas in SortedCanvases())
        {
            if (canvas.GameObject.ActiveInHierarchy)
            {
                Visit(canvas.GameObject, canvas, 1f, true, ParentRect(canvas), null, commands, null);
            }
        }
    }

    /// <summary>The topmost element under a screen point that catches the pointer, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        hitTargets.Clear();
        foreach (var canvas in SortedCanvases())
        {
            if (canvas.GameObject.ActiveInHierarchy)
            {
                Visit(canvas.GameObject, canvas, 1f, true, ParentRect(canvas), null, null, hitTargets);
            }
        }
        for (int i = hitTargets.Count - 1; i >= 0; i--)
        {
            if (hitTargets[i].Rect.Contains(screenPoint))
            {
                return hitTargets[i].Graphic.GameObject;
            }
        }
        return null;
    }

    private static RectTransform? ParentRect(Canvas canvas) => canvas.Transform.Parent?.GameObject.GetComponent<RectTransform>();

    private List<Canvas> SortedCanvases()
    {
        sortedCanvases.Clear();
        foreach (var canvas in world.Canvases)
        {
            if (canvas.IsSortingRoot && !canvas.GameObject.IsPrototype && !canvas.GameObject.IsDestroying)
            {
                sortedCanvases.Add(canvas);
            }
        }
        sortedCanvases.Sort(bySortingOrder);
        return sortedCanvases;
    }

    /// <summary>
    /// Visits an active node and its active children, depth first. Each node is placed once, from
    /// its parent's rectangle and placement handed down (<paramref name="parentRect"/> is null when
    /// the parent has none), and its own parts are found in one pass over its components.
    /// </summary>
    private void Visit(GameObject node, Canvas root, float alpha, bool blocks, RectTransform? parentRect, RectTransform.Placement? parentPlacement,
        List<UiDrawCommand>? commands, List<(Graphic, UiRect)>? targets)
    {
        if (node.IsDestroying)
        {
            return;
        }
        var components = node.Components;
        // The first live component of each kind, as GetComponent would find it.
        Canvas? nodeCanvas = null;
        CanvasGroup? group = null;
        RectTransform? nodeRect = null;
        Button? button = null;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            switch (component)
            {
                case Canvas canvas:
                    nodeCanvas ??= canvas;
                    break;
                case CanvasGroup canvasGroup:
                    group ??= canvasGroup;
                    break;
                case RectTransform rectTransform:
                    nodeRect ??= rectTransform;
                    break;
                case Button nodeButton:
                    button ??= nodeButton;
                    break;
            }
        }
        if (nodeCanvas is not null && nodeCanvas != root && nodeCanvas.IsSortingRoot)
        {
            return; // drawn as a layer of its own
        }
        if (group is not null && group.IsActiveAndEnabled)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        var placement = nodeRect?.Layout(parentRect, parentPlacement, nodeCanvas);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled)
            {
                continue;
            }
            // A graphic always has a rectangle: its RequireComponent adds one.
            var local = placement!.Value;
            var rect = local.ScreenRect;
            if (targets is not null)
            {
                if (blocks && graphic.RaycastTarget)
                {
                    targets.Add((graphic, rect));
                }
                continue;
            }
            var color = graphic.Color;
            if (button is not null && graphic is Image)
            {
                color *= button.CurrentTint;
            }
            color = color.WithAlpha(color.A * alpha);
            if (color.A <= 0f)
            {
                continue;
            }
            float scale = rect.Height / Math.Max(local.Local.Height, 1e-3f);
            if (graphic is Text text)
            {
                commands!.Add(new UiDrawCommand(UiDrawKind.Text, rect, color, null, text.Value, text.FontSize * scale, text.Alignment, 0f));
            }
            else if (graphic is Image { OutlineWidth: > 0f } outline)
            {
                commands!.Add(new UiDrawCommand(UiDrawKind.Outline, rect, color, null, null, 0f, TextAlignment.Center, outline.CornerRadius * scale, outline.OutlineWidth * scale));
            }
            else if (graphic is Image image)
            {
                commands!.Add(new UiDrawCommand(UiDrawKind.Image, rect, color, image.Sprite, null, 0f, TextAlignment.Center, image.CornerRadius * scale));
                if (button is { IsFocused: true })
                {
                    // Drawn just outside the button, over its own graphic and under its label.
                    float width = FocusOutlineWidth * scale;
                    var ring = new UiRect(rect.X - width, rect.Y - width, rect.Width + 2f * width, rect.Height + 2f * width);
                    var focus = button.FocusColor.WithAlpha(button.FocusColor.A * alpha);
                    commands.Add(new UiDrawCommand(UiDrawKind.Outline, ring, focus, null, null, 0f, TextAlignment.Center, (image.CornerRadius + width) * scale, width));
                }
            }
        }
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // The parent is active, so a child is active in the hierarchy exactly when it is itself.
            var child = children[i].GameObject;
            if (child.ActiveSelf)
            {
                Visit(child, root, alpha, blocks, nodeRect, placement, commands, targets);
            }
        }
    }
}
