using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Layout;
using Corvane.Game.UI;

namespace Corvane.Game.Content;

/// <summary>Builds the user-interface nodes that screen templates are made of, in 1920 × 1080 reference pixels.</summary>
public static class UIBuilder
{
    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.13f, 0.88f);
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.55f);
    public static readonly Color ButtonColor = new(0.18f, 0.42f, 0.82f);
    public static readonly Color TextColor = new(0.95f, 0.96f, 0.98f);

    /// <summary>The portrait reference area: the landscape one turned.</summary>
    public static readonly Vector2 PortraitReference = new(CanvasScaler.DefaultReferenceResolution.Y, CanvasScaler.DefaultReferenceResolution.X);

    /// <summary>A node under <paramref name="parent"/>, centred on its parent's centre plus <paramref name="position"/>.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var node = new GameObject(name, parent);
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A node that fills its parent.</summary>
    /// <summary>Anchors and pivots a node at the same corner or edge point of its parent, offset by <paramref name="position"/>.</summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
    }

    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = Node(parent, name, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 position, Color color, float cornerRadius = 28f)
    {
        var image = Node(parent, name, size, position).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float fontSize, Vector2 size, Vector2 position = default,
        TextAlignment alignment = TextAlignment.Center)
    {
        var text = Node(parent, name, size, position).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = TextColor;
        return text;
    }

    /// <summary>
    /// A screen laid out for the 16:9 reference only: its canvas is scaled so that the whole reference
    /// area fits the window, on a squarer or a tall window as on a wide one, with the room left over
    /// around it.
    /// </summary>
    public static Action<GameObject> WideLayout(Action<GameObject> build) => root =>
    {
        build(root);
        if (root.GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        }
        FollowOrientation(root, ScreenMatchMode.Expand);
    };

    /// <summary>
    /// Lets a screen turn with the window: a wide window scales its canvas for the landscape reference
    /// in <paramref name="landscapeMatch"/> mode, a tall one for the portrait reference in
    /// <paramref name="portraitMatch"/> mode (by default so that the whole of it fits), and every node
    /// placed for both orientations moves to the places of the one the window has. A canvas matched
    /// to the width or height still shows the reference's shorter side whole on a window longer than
    /// the reference (21:9, 9:19.5), where the plain match would cut the screen's ends.
    /// </summary>
    public static void FollowOrientation(GameObject root, ScreenMatchMode landscapeMatch, ScreenMatchMode portraitMatch = ScreenMatchMode.Expand)
    {
        if (root.GetComponent<UICanvas>() is not { } view)
        {
            return;
        }
        if (root.GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.KeepsShortSideWhole = true;
        }
        view.landscape = new UICanvas.CanvasScale { enable = true, screenMatchMode = landscapeMatch };
        view.portrait = new UICanvas.CanvasScale { enable = true, screenMatchMode = portraitMatch, referenceResolution = PortraitReference };
        var orientation = root.AddComponent<UIOrientation>();
        orientation.onPortrait.AddListener(view.PortraitMode);
        orientation.onLandscape.AddListener(view.LandscapeMode);
        OrientationPlacement.Follow(orientation, root);
    }

    public static Button Button(Transform parent, string name, string label, Vector2 size, Vector2 position, Action onClick)
    {
        var background = Panel(parent, name, size, position, ButtonColor, 20f);
        var button = background.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(background.Transform, "Label", label, 40f, size);
        return button;
    }
}
