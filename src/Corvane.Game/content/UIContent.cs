/*
 * Hands the resource registry three builder methods, each under a path; a builder receives a root
 * object and adds components and nodes to it. The overlay paths end in the component's type name,
 * so renaming either class changes the path its template is found under.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Settings;
using Corvane.Game.UI;
using Corvane.Game.UI.Examples;

namespace Corvane.Game.Content;

/// <summary>The UI framework's templates: the input dispatcher, the list of keys and the example overlay.</summary>
public static class UIContent
{
    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(UIManager.EventSystemPath, BuildEventSystem);
        resources.RegisterTemplate(UIManager.UIOverlayPath + "/" + nameof(PerformanceOverlay), BuildPerformanceOverlay);
        resources.RegisterTemplate(UIManager.UIOverlayPath + "/" + nameof(KeyboardHelp), BuildKeyboardHelp);
    }

    private static void BuildEventSystem(GameObject root)
    {
        root.AddComponent<EventSystem>();
        root.AddComponent<UIManagerInput>();
        root.AddComponent<KeyboardNavigation>();
        root.AddComponent<SoundKey>();
    }

    private static void BuildKeyboardHelp(GameObject root)
    {
        root.AddComponent<KeyboardHelp>();
        const float lineHeight = 50f;
        // The height grows by one line per key: ten keys give 150 + 500 = 650, which leaves 45
        // units below the last line whatever the count.
        var size = new Vector2(1180f, 150f + lineHeight * KeyboardHelp.Keys.Count);
        var panel = UIBuilder.Panel(root.Transform, "Panel", size, Vector2.Zero, UIBuilder.PanelColor, 28f);
        panel.RaycastTarget = false;
        // Narrower on a tall window; the longest line still fits.
        const float portraitWidth = 1040f;
        ScreensContent.Narrow(panel.RectTransform, portraitWidth);
        var heading = UIBuilder.Label(panel.Transform, "Heading", "Keys", 52f, new Vector2(size.X - 80f, 70f), new Vector2(0f, size.Y / 2f - 60f));
        // Takes off the same 80 as the landscape width does, so the side margins match: 1100 wide
        // in landscape, 960 in portrait.
        ScreensContent.Narrow(heading.RectTransform, portraitWidth - 80f);
        for (int i = 0; i < KeyboardHelp.Keys.Count; i++)
        {
            // Positions count from the panel's centre, upwards positive: with ten keys the first
            // line sits at 325 - 130 = 195 and the last at -255.
            var line = UIBuilder.Label(panel.Transform, "Key" + i, KeyboardHelp.Keys[i], 34f, new Vector2(size.X - 100f, lineHeight),
                new Vector2(0f, size.Y / 2f - 130f - i * lineHeight), TextAlignment.Left);
            ScreensContent.Narrow(line.RectTransform, portraitWidth - 100f);
            line.RaycastTarget = false;
        }
        // Comes last because it passes the root on for orientation placement, by which time the
        // panel and its lines exist; without a UICanvas on the root it does nothing.
        UIBuilder.FollowOrientation(root, ScreenMatchMode.MatchWidthOrHeight);
    }

    private static void BuildPerformanceOverlay(GameObject root)
    {
        root.AddComponent<PerformanceOverlay>();
        var panel = UIBuilder.Panel(root.Transform, "Panel", new Vector2(420f, 96f), Vector2.Zero, UIBuilder.PanelColor, 20f);
        // An overlay never takes the pointer from what lies beneath it.
        panel.RaycastTarget = false;
        var corner = panel.RectTransform;
        // Anchors and pivot at (1, 1) pin the panel's top right corner to its parent's, so the
        // negative offset below moves it inwards.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-32f, -32f);
        UIBuilder.Label(corner.Transform, "Label", "Performance", 36f, new Vector2(380f, 60f));
    }
}
