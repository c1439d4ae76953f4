using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Poker;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using Corvane.Tests.Screens;

namespace Corvane.Tests.Layout;

/// <summary>
/// From 21:9 to 9:19.5, with a notice showing: on the table every button, counter and label of the HUD,
/// the notice strip and the message bar, on every page of the main menu every button and tab and the
/// notice strip, and the table's settings dialog with its buttons, lie inside the window and on nothing
/// else of theirs.
/// </summary>
public sealed class WindowShapeTests
{
    private static readonly (int Width, int Height)[] Shapes =
    {
        (2560, 1080), (3440, 1440), (1920, 1080), (1280, 800), (1024, 768), (768, 1024), (720, 1280), (1080, 2340), (540, 1170),
    };

    private static readonly string[] Views = { "Table", "HomeTab", "LeaderboardTab", "StoreTab", "PayoutsTab", "RulesTab", "StatisticsTab", "SettingsTab", "TableSettings" };

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (width, height) in Shapes)
        {
            foreach (var view in Views)
            {
                data.Add(view, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_button_tab_and_counter_and_the_notices_lie_inside_the_window_and_apart(string view, int width, int height)
    {
        var (parts, frame) = view switch
        {
            "Table" => (TableParts(width, height), "NoticeStrip"),
            "TableSettings" => (SettingsParts(width, height), "Dialog"),
            _ => (MenuParts(view, width, height), "NoticeStrip"),
        };

        Assert.Contains(parts, p => p.Name == frame);
        foreach (var (name, rect) in parts)
        {
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f,
                $"{name} at {rect} leaves the {width}x{height} window");
        }
        // The dialog holds its buttons; everything else stands apart.
        var apart = parts.Where(p => p.Name != "Dialog").ToList();
        for (int i = 0; i < apart.Count; i++)
        {
            for (int j = i + 1; j < apart.Count; j++)
            {
                Assert.False(Overlap(apart[i].Rect, apart[j].Rect), $"{apart[i].Name} {apart[i].Rect} overlaps {apart[j].Name} {apart[j].Rect}");
            }
        }
    }

    [Theory]
    [InlineData(768, 1024)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    public void A_tall_window_centres_the_hud_rows_under_the_table(int width, int height)
    {
        using var test = HudAtSize.DealtTable(width, height);
        test.World.RunFor(1f);
        var root = test.World.FindObjectOfType<CorvaneHUD>()!.Transform;
        var buttons = HudAtSize.HudParts(test, node => node.GameObject.GetComponent<Button>() is not null);
        var counters = HudAtSize.HudParts(test, node => node.Parent == root && node.GameObject.Name is "CreditsEarned" or "FreeTurns" or "Streak");

        foreach (var row in new[] { buttons, counters })
        {
            float left = row.Min(p => p.Rect.X), right = width - row.Max(p => p.Rect.X + p.Rect.Width);
            Assert.True(Math.Abs(left - right) <= 1f, $"{string.Join(", ", row.Select(p => p.Name))} leave {left} on the left and {right} on the right");
        }
    }

    /// <summary>The HUD's buttons, and what stands straight on its screen (counters, title, prices, deal number, notices), with a message in the bar.</summary>
    private static List<(string Name, UiRect Rect)> TableParts(int width, int height)
    {
        using var test = HudAtSize.DealtTable(width, height);
        test.World.RunFor(1f);
        PlayerNotices.Show(PlayerNotices.StatisticsFailing, PlayerNotices.StatisticsFailingText);
        EventEngine.Execute(EventId.NotificationMessageKey, new MessageNotification { Message = "A message", Duration = 5f });
        test.World.RunFor(1f);
        var root = test.World.FindObjectOfType<CorvaneHUD>()!.Transform;
        // The message bar is a picture and a label on one node.
        var parts = HudAtSize.HudParts(test, node => node.Parent == root || node.GameObject.GetComponent<Button>() is not null || node.GameObject.Name == "Message")
            .Distinct().ToList();
        Assert.Contains(parts, p => p.Name == "Message");
        return parts;
    }

    /// <summary>Every button of the main menu, its tabs and the notice strip among them, with the page of <paramref name="tab"/> shown.</summary>
    private static List<(string Name, UiRect Rect)> MenuParts(string tab, int width, int height)
    {
        using var screens = new ScreensFixture();
        screens.World.Screen.Resize(width, height);
        screens.Give(1000, 1);
        screens.OpenMainMenu();
        PlayerNotices.Show(PlayerNotices.StatisticsFailing, PlayerNotices.StatisticsFailingText);
        screens.Click(tab);
        screens.Step(10);
        return screens.World.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => (b.Name, b.GetComponent<RectTransform>()!.ScreenRect)).ToList();
    }

    /// <summary>The settings dialog over the table and its buttons.</summary>
    private static List<(string Name, UiRect Rect)> SettingsParts(int width, int height)
    {
        using var screens = new ScreensFixture();
        screens.World.Screen.Resize(width, height);
        screens.OpenMainMenu();
        UIManager.OpenMenuByName(nameof(SettingsMenu));
        Assert.True(screens.World.RunUntil(() => UIManager.Menus.FirstOrDefault() is SettingsMenu { IsFading: false }, 120));
        var menu = UIManager.Menus.First().GameObject;
        return menu.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => (b.Name, b.GetComponent<RectTransform>()!.ScreenRect))
            .Append(("Dialog", menu.GetComponentsInChildren<RectTransform>().Single(r => r.GameObject.Name == "Dialog").ScreenRect)).ToList();
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
