using System.Numerics;
using Corvane.Engine;
using Corvane.Game.UI;
using Corvane.Game.UI.Examples;

namespace Corvane.Game.Content;

/// <summary>The UI framework's templates: the input dispatcher and the two example screens.</summary>
public static class UIContent
{
    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(UIManager.EventSystemPath, BuildEventSystem);
        // The game's own main menu shares the example's path; the example never replaces it.
        string exampleMenu = UIManager.UIMenuPath + "/" + nameof(MainMenu);
        if (!resources.Contains(exampleMenu))
        {
            resources.RegisterTemplate(exampleMenu, BuildExampleMenu);
        }
        resources.RegisterTemplate(UIManager.UIOverlayPath + "/" + nameof(PerformanceOverlay), BuildPerformanceOverlay);
    }

    private static void BuildEventSystem(GameObject root)
    {
        root.AddComponent<EventSystem>();
        root.AddComponent<UIManagerInput>();
    }

    private static void BuildExampleMenu(GameObject root)
    {
        var menu = root.AddComponent<MainMenu>();
        var dim = UIBuilder.Fill(root.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = UIBuilder.DimColor;
        var panel = UIBuilder.Panel(root.Transform, "Panel", new Vector2(900f, 620f), Vector2.Zero, UIBuilder.PanelColor).Transform;
        UIBuilder.Label(panel, "Title", "Corvane", 72f, new Vector2(820f, 96f), new Vector2(0f, 220f));
        UIBuilder.Label(panel, "Subtitle", "Example menu", 36f, new Vector2(820f, 48f), new Vector2(0f, 140f));
        string overlay = typeof(PerformanceOverlay).FullName!;
        UIBuilder.Button(panel, "ShowOverlay", "Show overlay", new Vector2(640f, 96f), new Vector2(0f, 10f), () => menu.OpenOverlay(overlay));
        UIBuilder.Button(panel, "Close", "Close", new Vector2(640f, 96f), new Vector2(0f, -130f), menu.RequestBack);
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
