using Corvane.Engine;
using Corvane.Game.Klondike;
using Corvane.Game.Leaderboards;
using Corvane.Game.Screens;
using Corvane.Game.Settings;
using Corvane.Game.UI;
using Corvane.Tests.Screens;

namespace Corvane.Tests.Layout;

/// <summary>
/// The title, the main menu's pages and the dialogs reached from them on tall windows: everything the
/// player reads or presses lies on the screen, at a size that can be read, and no two buttons of one
/// screen lie on each other.
/// </summary>
public sealed class TallWindowMenuTests : IDisposable
{
    /// <summary>The smallest text a player is asked to read, in window pixels.</summary>
    private const float SmallestText = 16f;

    private readonly ScreensFixture screens = new();

    public void Dispose() => screens.Dispose();

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        var names = new[] { "Title", "HomeTab", "LeaderboardTab", "StoreTab", "PayoutsTab", "RulesTab", "StatisticsTab", "SettingsTab",
            "FullRules", "Tutorial", "Difficulty", "Keys", "TableSettings" };
        foreach (var (width, height) in new[] { (720, 1280), (800, 1280), (1080, 1920), (1080, 2340) })
        {
            foreach (var name in names)
            {
                data.Add(name, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_and_label_lies_on_a_tall_screen_readable_and_no_two_buttons_overlap(string shown, int width, int height)
    {
        screens.World.Screen.Resize(width, height);
        Show(shown);

        var labels = screens.World.FindObjectsOfType<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var rect = label.RectTransform.ScreenRect;
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f,
                $"\"{label.Value}\" at {rect} leaves the {width}x{height} screen");
            float scale = rect.Width / label.RectTransform.Rect.Width;
            Assert.True(label.FontSize * scale >= SmallestText, $"\"{label.Value}\" is {label.FontSize * scale:0.#} pixels tall");
        }

        var buttons = screens.World.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => (b.Name, View: b.GetComponentInParent<UIView>(), Rect: b.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        Assert.True(buttons.Count > 0 || shown == "Title");
        foreach (var a in buttons)
        {
            foreach (var b in buttons.Where(b => b.View == a.View && string.CompareOrdinal(b.Name + b.Rect, a.Name + a.Rect) > 0))
            {
                Assert.False(Overlap(a.Rect, b.Rect), $"{a.Name} {a.Rect} overlaps {b.Name} {b.Rect}");
            }
        }
    }

    [Fact]
    public void A_window_turned_tall_and_back_has_every_node_of_the_menu_where_it_was()
    {
        var menu = screens.OpenMainMenu();
        string Layout() => string.Join("\n", menu.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(r =>
            $"{r.GameObject.Name} {r.AnchorMin} {r.AnchorMax} {r.Pivot} {r.AnchoredPosition} {r.SizeDelta} " +
            (r.GetComponent<Text>() is { } text ? $"{text.FontSize} {(text.Name.StartsWith("Line", StringComparison.Ordinal) ? text.Value : "")}" : "")));
        string wide = Layout();

        screens.World.Screen.Resize(720, 1280);
        screens.Step(2);
        string tall = Layout();
        screens.World.Screen.Resize(1920, 1080);
        screens.Step(2);

        Assert.NotEqual(wide, tall);
        Assert.Equal(wide, Layout());
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    private void Show(string shown)
    {
        if (shown == "Title")
        {
            screens.World.Scenes.LoadScene(Corvane.Game.Content.ScreensContent.StartupScene);
            Assert.True(screens.World.RunUntil(() => UIManager.Menus.FirstOrDefault() is Opening { IsFading: false }
                && screens.World.FindObjectsOfType<Text>().Any(t => t.Value == "CORVANE"), 600));
            return;
        }
        if (shown == "LeaderboardTab")
        {
            PostScore(new string('W', 40));
        }
        screens.Give(1000, 1);
        screens.OpenMainMenu();
        switch (shown)
        {
            case "FullRules" or "Tutorial":
                screens.Click("RulesTab");
                screens.Step();
                screens.Click(shown);
                Assert.True(screens.World.RunUntil(() => UIManager.Menus.FirstOrDefault() is UIRules or TutorialVideo { IsFading: false }, 120));
                break;
            case "Difficulty":
                screens.Click("PlayFreeGame");
                Assert.True(screens.World.RunUntil(() => UIManager.Menus.FirstOrDefault() is DifficultyMenu { IsFading: false }, 120));
                break;
            case "Keys":
                screens.Test.Key(KeyCode.F1);
                Assert.NotNull(UIManager.GetOverlay<KeyboardHelp>());
                break;
            case "TableSettings":
                UIManager.OpenMenuByName(nameof(SettingsMenu));
                Assert.True(screens.World.RunUntil(() => UIManager.Menus.FirstOrDefault() is SettingsMenu { IsFading: false }, 120));
                break;
            default:
                screens.Click(shown);
                break;
        }
        // The scores and their players come a few frames later, then a row a frame.
        screens.Step(40);
    }

    /// <summary>A board of the local database with one score, of a player whose name is longer than the column keeps.</summary>
    private void PostScore(string player)
    {
        var service = new LocalSocialService(Path.Combine(screens.Test.DataFolder, LocalSocialService.DatabasePath), player);
        SocialPlatform.Service = service;
        bool posted = false;
        service.Authenticate(_ => service.ReportScore(1_234_567, LeaderboardIds.Table[GameMode.Klondike], _ => posted = true));
        Assert.True(screens.World.RunUntil(() => posted, 120));
    }
}
