using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Settings;
using Corvane.Game.UI;
using Corvane.Game.UI.Examples;

namespace Corvane.Game.Content;

/// <summary>The UI framework's templates: the input dispatcher and the example overlay.</summary>
public static class UIContent
{
    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(UIManager.EventSystemPath, BuildEventSystem);
        resources.RegisterTemplate(UIManager.UIOverlayPath + "/" + nameof(PerformanceOverlay), BuildPerformanceOverlay);
    }

    private static void BuildEventSystem(GameObject root)
    {
        root.AddComponent<EventSystem>();
        root.AddComponent<UIManagerInput>();
        root.AddComponent<SoundKey>();
    }

    private static void BuildPerformanceOverlay(GameObject root)
    {
        root.AddComponent<PerformanceOverlay>();
        var panel = UIBuilder.Panel(root.Transform, "Panel", new Vector2(420f, 96f), Vector2.Zero, UIBuilder.PanelColor, 20f);
        // An overlay never takes the pointer from what lies beneath it.
        panel.RaycastTarget = false;
        var corner = panel.RectTransform;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-32f, -32f);
        UIBuilder.Label(corner.Transform, "Label", "Performance", 36f, new Vector2(380f, 60f));
    }
}
