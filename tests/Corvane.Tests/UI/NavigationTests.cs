/*
 * Exercises the sliding navigation drawer, the panel collection and the orientation watcher in a
 * headless world. The constructor builds a canvas with three pages and a closed drawer whose
 * entries bear the same names, wires the drawer's fields by hand and runs one frame. Drawer tests
 * then open, close or pick a page and let the slide finish before the next command, because the
 * drawer ignores commands during a slide. The collection and orientation tests add their own
 * objects to the same world, while the back key test brings a second world with menus.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.UI;
using Corvane.Tests.Support;

namespace Corvane.Tests.UI;

public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// Resting place of the closed panel, left of its open position at zero; the slide covers these
    /// 600 units.
    /// </summary>
    private static readonly Vector2 Closed = new(-600f, 0f);
    private readonly TestWorld test = new();
    private readonly UINavDrawer drawer;

    public NavigationTests()
    {
        var canvas = new GameObject("Screen", test.World);
        canvas.AddComponent<Canvas>();
        var root = UIBuilder.Fill(canvas.Transform, "Root").Transform;
        var pages = UIBuilder.Fill(root, "Pages");
        foreach (var name in new[] { "A", "X", "B" })
        {
            // Only A starts active, which makes it the page the highlight marks at the first
            // opening.
            UIBuilder.Fill(pages.Transform, name).GameObject.SetActive(name == "A");
        }
        var holder = UIBuilder.Fill(root, "Drawer").GameObject;
        // Deactivated before the drawer is added, so it starts closed; Open activates the object
        // and a finished Close deactivates it again.
        holder.SetActive(false);
        drawer = holder.AddComponent<UINavDrawer>();
        var background = UIBuilder.Fill(holder.Transform, "Background").GameObject.AddComponent<Image>();
        var panel = UIBuilder.Panel(holder.Transform, "Panel", new Vector2(560f, 1080f), Closed, UIBuilder.PanelColor);
        var entries = UIBuilder.Node(panel.Transform, "Entries", new Vector2(520f, 600f));
        foreach (var name in new[] { "A", "X", "B" })
        {
            // Entry names must match the page names: the highlight is placed under the entry named
            // like the active page.
            UIBuilder.Node(entries.Transform, name, new Vector2(520f, 96f));
        }
        drawer.m_Panel = panel.RectTransform;
        drawer.m_FragmentParent = pages;
        drawer.m_NavigationParent = entries;
        drawer.m_Background = background;
        drawer.m_Selected = UIBuilder.Panel(panel.Transform, "Selected", new Vector2(10f, 10f), Vector2.Zero, UIBuilder.ButtonColor);
        // First the closed point, then the open one.
        drawer.m_Path = new UINavDrawer.Point(Closed, Vector2.Zero);
        test.Step();
    }

    public void Dispose() => test.Dispose();

    private Vector2 PanelPosition => drawer.m_Panel!.AnchoredPosition;

    /// <summary>
    /// Runs a slide to its end: the drawer stops animating after FadeFrames frames, and one more is
    /// added as margin.
    /// </summary>
    private void SettleSlide() => test.Step(UiFixture.FadeFrames + 1);

    [Fact]
    public void The_drawer_slides_in_real_time_and_dims_the_screen_behind_it()
    {
        // With game time stopped, the panel can only move if the slide runs on unscaled time.
        test.World.Time.TimeScale = 0f;
        drawer.Open();
        // Open makes the first move itself, before any frame is stepped: from -600 to -560 is 40
        // of 600 units, a fifteenth of the way.
        Assert.Equal(-560f, PanelPosition.X, 3);

        // As Open already made one move, the panel arrives after FadeFrames - 1 frames, but the
        // animating flag drops only in the frame after that.
        test.Step(UiFixture.FadeFrames - 1);
        Assert.Equal(Vector2.Zero, PanelPosition);
        Assert.True(drawer.m_IsAnimating);
        test.Step();
        Assert.False(drawer.m_IsAnimating);
        Assert.Equal(0.5f, drawer.m_Background!.Color.A, 4);

        drawer.Close();
        SettleSlide();
        Assert.Equal(Closed, PanelPosition);
        Assert.Equal(0f, drawer.m_Background.Color.A, 4);
        Assert.False(drawer.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_and_closing_are_ignored_while_a_slide_runs()
    {
        drawer.Open();
        // Dropped rather than queued: the drawer is still open once the slide has settled.
        drawer.Close();
        SettleSlide();
        Assert.True(drawer.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, PanelPosition);

        drawer.Close();
        drawer.Open();
        SettleSlide();
        Assert.False(drawer.GameObject.ActiveSelf);
        Assert.Equal(Closed, PanelPosition);
    }

    [Fact]
    public void The_back_key_closes_the_open_drawer_once_and_then_reaches_the_menus()
    {
        // A separate world with the menu manager set up; the drawer under test here is the new one
        // below, not the field.
        using var ui = new UiFixture();
        Assert.True(UIManager.OpenMenu<UiFixture.PlainMenu>());
        ui.SettleFades();
        var menuDrawer = new GameObject("Drawer", ui.World);
        menuDrawer.SetActive(false);
        var nav = menuDrawer.AddComponent<UINavDrawer>();
        // Only the panel and its path are given. Pages, entries, background and highlight stay
        // unset, and the drawer must open and close without them.
        nav.m_Panel = UIBuilder.Node(menuDrawer.Transform, "Panel", new Vector2(100f, 100f));
        nav.m_Path = new UINavDrawer.Point(Closed, Vector2.Zero);
        nav.Open();
        ui.SettleFades();

        // The open drawer takes this press, so the menu stays in the stack; the next press finds
        // no drawer waiting and closes the menu.
        UIManager.Back();
        ui.SettleFades();
        Assert.False(menuDrawer.ActiveSelf);
        Assert.Single(UIManager.Menus);

        UIManager.Back();
        Assert.Empty(UIManager.Menus);
    }

    [Fact]
    public void A_fragment_shows_only_its_page_and_the_highlight_follows_at_the_next_open()
    {
        drawer.Open();
        SettleSlide();
        var highlight = drawer.m_Selected!.RectTransform;
        Assert.Equal("A", highlight.Transform.Parent!.GameObject.Name);
        // Anchors from zero to one with no size delta stretch the highlight over its whole entry,
        // replacing the 10 by 10 size it was built with.
        Assert.Equal(Vector2.Zero, highlight.AnchorMin);
        Assert.Equal(Vector2.One, highlight.AnchorMax);
        Assert.Equal(Vector2.Zero, highlight.SizeDelta);

        drawer.Fragment("X");
        // The page switches within the call, while the highlight stays on A through the closing
        // slide and moves to X only when the drawer opens again.
        Assert.Equal(new[] { "X" }, ActivePages());
        Assert.True(drawer.m_IsAnimating, "the drawer closes");
        Assert.Equal("A", highlight.Transform.Parent!.GameObject.Name);

        SettleSlide();
        drawer.Open();
        Assert.Equal("X", highlight.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void A_fragment_of_no_page_shows_the_first_page()
    {
        drawer.Open();
        SettleSlide();
        drawer.Fragment("Missing");
        Assert.Equal(new[] { "A" }, ActivePages());
    }

    [Fact]
    public void Without_an_active_page_the_highlight_is_hidden()
    {
        // With no active page there is no entry to mark, so opening must leave the target null and
        // hide the highlight.
        foreach (var page in drawer.m_FragmentParent!.Transform.Children)
        {
            page.GameObject.SetActive(false);
        }
        drawer.Open();
        Assert.Null(drawer.m_Target);
        Assert.False(drawer.m_Selected!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Names of the pages switched on by their own flag, in child order, whether or not their
    /// parents are active.
    /// </summary>
    private string[] ActivePages() =>
        drawer.m_FragmentParent!.Transform.Children.Where(p => p.GameObject.ActiveSelf).Select(p => p.GameObject.Name).ToArray();

    /// <summary>
    /// Bare panel type, enough for the collection to switch on and off.
    /// </summary>
    private sealed class Page : UIPanel;

    [Fact]
    public void A_collection_shows_its_default_panel_and_keeps_it_for_an_unknown_name()
    {
        var screen = new GameObject("Screen", test.World);
        var collection = screen.AddComponent<UIPanelNavigationCollection>();
        var panels = new[] { "Home", "Store", "Rules" }.Select(n => new GameObject(n, screen.Transform).AddComponent<Page>()).ToArray();
        collection.panels.AddRange(panels);
        collection.defaultPanel = panels[1];
        // The default panel is applied during this frame, leaving only "Store" active out of the
        // three.
        test.Step();
        Assert.Equal(new[] { false, true, false }, panels.Select(p => p.GameObject.ActiveSelf));

        collection.View("Leaderboard");
        Assert.Equal(new[] { false, true, false }, panels.Select(p => p.GameObject.ActiveSelf));
        // The message must not be logged as an error, because this test expects none and disposing
        // the world would fail it.
        Assert.True(test.Log.Contains("UIPanelNavigationCollection - View(string): No panel names 'Leaderboard' was found!"));

        collection.View("Rules");
        Assert.Equal(new[] { false, false, true }, panels.Select(p => p.GameObject.ActiveSelf));
        Assert.Same(panels[2], collection.activePanel);
    }

    [Fact]
    public void Orientation_events_follow_every_change_of_orientation()
    {
        var raised = new List<string>();
        var watcher = new GameObject("Orientation", test.World).AddComponent<UIOrientation>();
        watcher.onPortrait.AddListener(() => raised.Add("portrait"));
        watcher.onLandscape.AddListener(() => raised.Add("landscape"));
        var screen = test.World.Screen;

        // The first frame already reports the starting orientation, landscape. The three changes
        // that follow yield two portrait events in a row, so an event marks a new orientation
        // value and not just a switch between wide and tall.
        test.Step();
        screen.Resize(1080, 1920);
        test.Step();
        screen.ReportedOrientation = ScreenOrientation.PortraitUpsideDown;
        test.Step();
        screen.ReportedOrientation = ScreenOrientation.AutoRotation;
        test.Step();
        screen.ReportedOrientation = ScreenOrientation.LandscapeRight;
        // Two frames but a single landscape event: an unchanged orientation raises nothing.
        test.Step(2);

        Assert.Equal(new[] { "landscape", "portrait", "portrait", "landscape" }, raised);
    }
}
