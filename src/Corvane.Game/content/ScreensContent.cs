/*
 * Builds the menu screens in code as trees of nodes, which Register stores as templates and scenes
 * for the world to make later. A scene holds a camera and a caller that names its menu, and the
 * menu's template then builds the background, bars, pages and buttons and hands the nodes that
 * change to the menu and page components. Nodes are first placed for a wide window, and Arrange
 * adds the placement for a tall one where it differs. Pages are found by node name, so a tab's
 * page string and the page's node name must be equal. The small builders towards the end, such as
 * Page, StyledButton, Dialog and Row, are shared by the screens.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Klondike;
using Corvane.Game.Layout;
using Corvane.Game.Leaderboards;
using Corvane.Game.Poker;
using Corvane.Game.Screens;
using Corvane.Game.Statistics;
using Corvane.Game.UI;
using static Corvane.Game.Layout.OrientationPlacement;

namespace Corvane.Game.Content;

/// <summary>
/// The screens between start-up and the game: the title, the main menu with its pages (home, the
/// leaderboards, the store, payouts and rules), the difficulty choice, the rules and tutorial menus,
/// and the two scenes that show them. On a tall window the sidebar's tabs stand in rows under the top
/// bar, every page takes one column under them, and the dialogs grow taller than wide.
/// </summary>
public static class ScreensContent
{
    public const string StartupScene = "Startup";
    public const string MainMenuScene = "MainMenu";
    public const string UserPositionPath = "UIViews/Leaderboards/UIUserPosition";

    /// <summary>Token packs of the store: tokens and their price in credits.</summary>
    public static readonly IReadOnlyList<(int Tokens, int Price)> TokenPacks = new[] { (1, 2500), (3, 6000), (10, 15000) };

    /// <summary>
    /// Colours with a fourth number are see-through and take their final shade from what lies
    /// behind them: the sidebar and cards darken the felt with black at 0.28 and 0.32, while the
    /// stripe lightens it with white at 0.06.
    /// </summary>
    private static readonly Color Felt = new(0.05f, 0.29f, 0.17f);
    private static readonly Color Bar = new(0.02f, 0.06f, 0.05f, 0.92f);
    private static readonly Color Sidebar = new(0f, 0f, 0f, 0.28f);
    private static readonly Color Card = new(0f, 0f, 0f, 0.32f);
    private static readonly Color Stripe = new(1f, 1f, 1f, 0.06f);
    internal static readonly Color Gold = new(0.95f, 0.76f, 0.28f);
    internal static readonly Color Ink = new(0.13f, 0.09f, 0.02f);
    private static readonly Color Violet = new(0.46f, 0.30f, 0.78f);
    internal static readonly Color Tab = new(1f, 1f, 1f, 0.08f);
    internal static readonly Color Muted = new(0.78f, 0.86f, 0.80f);
    private static readonly Color Loss = new(0.86f, 0.38f, 0.33f);

    /// <summary>
    /// The wide layout's fixed frame. The sidebar and the pages are inset by these same values, so
    /// changing one moves the edges that meet it as well.
    /// </summary>
    private const float TopBarHeight = 130f;
    private const float NewsBarHeight = 80f;
    private const float SidebarWidth = 380f;

    private const float PortraitTopBarHeight = 170f;
    /// <summary>
    /// Holds exactly two rows of tabs: 20 above the first, then a pitch of 92 to the second, its
    /// height of 80, and 20 left below, 212 in all.
    /// </summary>
    private const float PortraitTabsHeight = 212f;
    private const float PortraitMargin = 40f;
    private const int PortraitTabColumns = 4;
    private static readonly Vector2 PortraitTabSize = new(240f, 80f);
    /// <summary>
    /// From one tab to the next, which leaves a gap of 12 both ways. Four columns span 3 × 252 +
    /// 240 = 996, just inside the width of a tall window's page.
    /// </summary>
    private static readonly Vector2 PortraitTabPitch = new(252f, 92f);

    /// <summary>The width a page has at least on a tall window, and the widest a dialog there may be.</summary>
    private const float PortraitPageWidth = 1000f;
    private const float PortraitDialogWidth = 1040f;

    /// <summary>The average width of a glyph of the game's font over its size, a little over the widest lines of the menus.</summary>
    private const float WidestAverageGlyph = 0.44f;

    private static readonly Vector2 TopLeft = new(0f, 1f);

    // The statistics' columns: the figure's name, then one column a mode, wide enough for a hand's name.
    private const float FigureNameWidth = 290f;
    private const float ModeColumnWidth = 240f;

    /// <summary>
    /// Menu templates are wrapped in WideLayout and keyed by MenuPath; the two scenes are keyed by
    /// their own names and build their objects when their function is run. Both scenes name their
    /// menu with nameof, which matches the last part of that menu's path, so renaming a menu class
    /// keeps the two in step.
    /// </summary>
    public static void Register(World world)
    {
        var resources = world.Resources;
        resources.RegisterTemplate(MenuPath<Opening>(), UIBuilder.WideLayout(BuildOpening));
        resources.RegisterTemplate(MenuPath<MainMenu>(), UIBuilder.WideLayout(BuildMainMenu));
        resources.RegisterTemplate(MenuPath<DifficultyMenu>(), UIBuilder.WideLayout(BuildDifficultyMenu));
        resources.RegisterTemplate(MenuPath<UIRules>(), UIBuilder.WideLayout(BuildFullRules));
        resources.RegisterTemplate(MenuPath<TutorialVideo>(), UIBuilder.WideLayout(root => BuildTextMenu<TutorialVideo>(root, "How to play", TutorialText)));
        // The rank row is registered inactive and without WideLayout, because its builder attaches
        // its own orientation handling. The leaderboard pages load it by this path while the main
        // menu is built, so it has to be registered by then.
        resources.RegisterTemplate(UserPositionPath, BuildUserPosition, active: false);
        world.Scenes.Register(StartupScene, w => BuildScene(w, nameof(Opening)));
        world.Scenes.Register(MainMenuScene, w => BuildScene(w, nameof(MainMenu)));
    }

    /// <summary>
    /// On a wide window each entry gets one row of 66 and a label 1400 wide with no breaking, so an
    /// entry must fit that at size 34. On a tall window ArrangeBroken splits it.
    /// </summary>
    private static readonly string[] RulesText =
    {
        "Build the four foundations up by suit, from Ace to King.",
        "In the columns, lay cards down in alternating colours, King first on an empty column.",
        "Click the stock to draw three side cards: a free turn, or 10 credits when none is left.",
        "Every draw of three is scored as a poker hand; so are the seven column tops of a new deal.",
        "Foundation plays, Aces, Kings and finished King-to-Two runs pay credits.",
        "A chain of moves without a draw builds a streak that leads into the bonus round.",
    };

    /// <summary>
    /// The number and its two spaces take four characters, which is the indent BuildTextMenu gives
    /// to continued rows, so they line up under the first word. The amounts are plain text here and
    /// do not follow the figures the game charges or pays.
    /// </summary>
    private static readonly string[] TutorialText =
    {
        "1.  Pay for a free game with 100 credits, or enter the tournament with a token.",
        "2.  Drag a card, with the cards on it, onto a column or a foundation.",
        "3.  In the easy game a click places a card where it fits.",
        "4.  Watch the banners: pairs, straights and flushes among the side cards pay out.",
        "5.  Win the game for 3000 credits and a tournament token.",
    };

    /// <summary>
    /// The template's key is the menu folder and the bare class name, without a namespace. Other
    /// code opens a menu by that same bare name, as RulesButtons does with nameof.
    /// </summary>
    private static string MenuPath<T>() where T : UIMenu => UIManager.UIMenuPath + "/" + typeof(T).Name;

    /// <summary>A scene of menus: a camera for the felt and a caller that opens its menu before the first frame.</summary>
    private static void BuildScene(World world, string menu)
    {
        var camera = new GameObject("Main Camera", world).AddComponent<Camera>();
        camera.BackgroundColor = Felt;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var caller = new GameObject(menu + " Caller", world).AddComponent<UIMenuCaller>();
        // The bare class name, despite the field's name: it must equal the last part of the path
        // under which the menu's template is registered.
        caller.fullyQualifiedName = menu;
        caller.onStart = true;
    }

    /// <summary>
    /// Builds the title screen: four aces in a row above the title, and the tagline below it.
    /// </summary>
    private static void BuildOpening(GameObject root)
    {
        var opening = root.AddComponent<Opening>();
        root.AddComponent<UIManagerHook>();
        Background(root.Transform);
        var aces = new[] { CardType.HA, CardType.CA, CardType.DA, CardType.SA };
        for (int i = 0; i < aces.Length; i++)
        {
            // Centres four cards around x = 0 at -225, -75, 75 and 225. They are 200 wide on a
            // pitch of 150, so neighbours overlap by 50.
            CardPicture(root.Transform, aces[i], new Vector2(200f, 280f), new Vector2((i - 1.5f) * 150f, 250f));
        }
        // Empty until the title types itself in.
        var title = UIBuilder.Label(root.Transform, "Title", string.Empty, 200f, new Vector2(1400f, 220f), new Vector2(0f, -60f));
        // Taking the present placement and replacing its size keeps the position, so on a tall
        // window the box merely shrinks from 1400 to 1040 wide.
        Arrange(title.RectTransform, Placement.Of(title.RectTransform) with { Size = new Vector2(PortraitDialogWidth, 220f) });
        title.Color = Gold;
        opening.titleText = title.GameObject.AddComponent<AnimatedText>();
        opening.titleText.target = "CORVANE";
        var tagline = UIBuilder.Label(root.Transform, "Tagline", "Solitaire with a poker twist", 48f, new Vector2(1400f, 70f), new Vector2(0f, -210f));
        Arrange(tagline.RectTransform, Placement.Of(tagline.RectTransform) with { Size = new Vector2(PortraitDialogWidth, 70f) });
        tagline.Color = Muted;
    }

    /// <summary>
    /// Builds the bars, the pages and then the tabs. The order matters: TabBar reads the
    /// collection's default page to mark the first tab, so the collection has to be filled and its
    /// default set before the tabs are made.
    /// </summary>
    private static void BuildMainMenu(GameObject root)
    {
        var menu = root.AddComponent<MainMenu>();
        root.AddComponent<UIManagerHook>();
        Background(root.Transform);

        var top = Band(root.Transform, "TopBar", top: true, TopBarHeight);
        Arrange(top.GameObject.GetComponent<RectTransform>()!, Placement.AcrossTop(0f, PortraitTopBarHeight));
        var left = new Vector2(0f, 0.5f);
        var logo = UIBuilder.Label(top, "Logo", "CORVANE", 80f, new Vector2(520f, 100f), alignment: TextAlignment.Left);
        UIBuilder.Place(logo.RectTransform, left, new Vector2(48f, 0f));
        Arrange(logo.RectTransform, new(left, new Vector2(PortraitMargin, 28f), logo.RectTransform.SizeDelta));
        logo.Color = Gold;
        // On a tall window the tagline goes under the logo, clear of the sign-in button.
        var tagline = UIBuilder.Label(top, "Tagline", "Solitaire with a poker twist", 32f, new Vector2(620f, 50f), alignment: TextAlignment.Left);
        UIBuilder.Place(tagline.RectTransform, left, new Vector2(470f, -6f));
        Arrange(tagline.RectTransform, new(left, new Vector2(PortraitMargin + 4f, -48f), new Vector2(620f, 44f)) { FontSize = 30f });
        tagline.Color = Muted;
        var signIn = StyledButton(top, "SignIn", MainMenu.SignInText, new Vector2(260f, 76f), Tab, UIBuilder.TextColor, 36f, menu.Profile);
        // The menu keeps the label so that it can change the button's text later. Searching
        // inactive objects too finds the label even if the template is inactive while it is being
        // built.
        menu.signInLabel = signIn.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        UIBuilder.Place(signIn, new Vector2(1f, 0.5f), new Vector2(-48f, 0f));
        Arrange(signIn, new(new Vector2(1f, 0.5f), new Vector2(-PortraitMargin, 0f), signIn.SizeDelta));

        var sidebar = UIBuilder.Node(root.Transform, "Sidebar", Vector2.Zero);
        sidebar.AnchorMin = Vector2.Zero;
        sidebar.AnchorMax = new Vector2(0f, 1f);
        sidebar.Pivot = new Vector2(0f, 0.5f);
        // With anchors at the parent's bottom and top, a negative height means the parent's height
        // less that amount. The shift below moves the centre down by 25, so the strip runs from
        // the news bar to the top bar: in a parent 1080 high it is 870 high and spans 80 to 950
        // from the bottom.
        sidebar.SizeDelta = new Vector2(SidebarWidth, -(TopBarHeight + NewsBarHeight));
        sidebar.AnchoredPosition = new Vector2(0f, (NewsBarHeight - TopBarHeight) / 2f);
        sidebar.GameObject.AddComponent<Image>().Color = Sidebar;
        // A tall window has the tabs in a band of rows under the top bar.
        Arrange(sidebar, Placement.AcrossTop(PortraitTopBarHeight, PortraitTabsHeight));

        var pages = UIBuilder.Fill(root.Transform, "Pages");
        // Clears the frame with some air: 440 from the left, 120 from the bottom, 60 from the
        // right and 170 from the top. On a tall window the sidebar lies across the top, so the
        // left inset drops to the margin and the top one grows to 170 + 212 + 28 = 410.
        pages.Stretch(left: SidebarWidth + 60f, bottom: NewsBarHeight + 40f, right: 60f, top: TopBarHeight + 40f);
        Arrange(pages, Placement.Stretched(left: PortraitMargin, bottom: NewsBarHeight + 30f, right: PortraitMargin,
            top: PortraitTopBarHeight + PortraitTabsHeight + 28f));
        // Holds the pages between which the tabs switch. Each page is looked up by its node name,
        // which the builders take from the page's class, except for the settings page, which is
        // named by a literal.
        var collection = pages.GameObject.AddComponent<UIPanelNavigationCollection>();
        var home = BuildHome(pages.Transform, menu);
        collection.panels.Add(home);
        collection.panels.Add(BuildLeaderboards(pages.Transform));
        collection.panels.Add(BuildStore(pages.Transform));
        collection.panels.Add(BuildPayouts(pages.Transform));
        var rules = BuildTextPage<Rules>(pages.Transform, "Rules", RulesText);
        collection.panels.Add(rules);
        RulesButtons(rules.Transform, menu);
        collection.panels.Add(BuildStatistics(pages.Transform));
        var settings = Page<SettingsPage>(pages.Transform, "Settings", "Settings");
        SettingsContent.BuildControls(settings.Transform, new Vector2(0f, -110f), new Vector2(0f, -110f));
        collection.panels.Add(settings);
        collection.defaultPanel = home;

        // The first string of a pair is the page's node name and the second the text on the tab.
        // Settings is a literal in both places because its class is called SettingsPage.
        var tabs = new[] { (nameof(Home), "Home"), (nameof(Leaderboard), "Leaderboards"), (nameof(Store), "Store"), (nameof(Payouts), "Payouts"), (nameof(Rules), "Rules"),
            (nameof(Statistics), "Statistics"), ("Settings", "Settings") };
        TabBar(sidebar.Transform, collection, tabs, new Vector2(300f, 80f), 36f, (tab, i) =>
        {
            // Tabs step down by 96 from 36 under the sidebar's top, so the seventh ends at 36 + 6
            // × 96 + 80 = 692. Quit takes the lowest 124, so the sidebar needs a height of at
            // least 816 to keep them apart.
            UIBuilder.Place(tab, new Vector2(0.5f, 1f), new Vector2(0f, -36f - i * 96f));
            Arrange(tab, PortraitTab(i));
        });
        var quit = StyledButton(sidebar.Transform, "Quit", "Quit", new Vector2(300f, 84f), Tab, UIBuilder.TextColor, 38f, menu.Quit);
        UIBuilder.Place(quit, new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        // Quit takes the place after the last tab. With seven tabs that is index 7, the last
        // column of the second row; one more tab would push it into a third row, below the band of
        // 212.
        Arrange(quit, PortraitTab(tabs.Length));

        var news = Band(root.Transform, "NewsBar", top: false, NewsBarHeight);
        // Starts empty and at the hidden offset; the menu fills the line in and moves it.
        menu.notification = UIBuilder.Label(news, "Notification", string.Empty, 38f, new Vector2(1700f, 56f), new Vector2(0f, MainMenu.HiddenOffset));
        // The menu moves this line itself, so both placements leave its position alone. Otherwise
        // turning the window could put a line that is showing back at the place recorded here,
        // which is the hidden one.
        var line = Placement.Of(menu.notification.RectTransform) with { KeepsPosition = true };
        Arrange(menu.notification.RectTransform, line, line with { Size = new Vector2(PortraitDialogWidth, 56f), FontSize = 32f });
        // Over the pages' headings, clear of the tabs: under the top bar, or under the rows of tabs of a tall window.
        NoticeStrip(root.Transform, TopBarHeight + 10f, PortraitTopBarHeight + PortraitTabsHeight + 10f);
    }

    /// <summary>The place of tab <paramref name="index"/> in the rows of tabs of a tall window, counted along the rows from the top.</summary>
    private static Placement PortraitTab(int index)
    {
        // Integer division and remainder fill the rows from left to right. Index 5 gives column 1
        // and row 1, so x = (1 - 1.5) × 252 = -126 and y = -20 - 92 = -112, measured from the top
        // centre of the band.
        int column = index % PortraitTabColumns;
        int row = index / PortraitTabColumns;
        var position = new Vector2((column - (PortraitTabColumns - 1) / 2f) * PortraitTabPitch.X, -20f - row * PortraitTabPitch.Y);
        return new(new Vector2(0.5f, 1f), position, PortraitTabSize);
    }

    /// <summary>The notice strip's size on a wide window.</summary>
    internal static readonly Vector2 NoticeStripSize = new(1240f, 96f);

    /// <summary>The notice strip's size on a tall window.</summary>
    internal static readonly Vector2 PortraitNoticeStripSize = new(PortraitDialogWidth, NoticeStripSize.Y);

    /// <summary>
    /// The strip of the player's notices, centred under <paramref name="top"/> pixels from the screen's
    /// top (<paramref name="portraitTop"/> on a tall window); hidden while there are none.
    /// </summary>
    internal static NoticeStrip NoticeStrip(Transform screen, float top, float? portraitTop = null) =>
        NoticeStrip(screen, new Placement(new Vector2(0.5f, 1f), new Vector2(0f, -top), NoticeStripSize),
            new Placement(new Vector2(0.5f, 1f), new Vector2(0f, -(portraitTop ?? top)), PortraitNoticeStripSize));

    /// <summary>The strip of the player's notices where each orientation places it; hidden while there are none.</summary>
    internal static NoticeStrip NoticeStrip(Transform screen, Placement landscape, Placement portrait)
    {
        // The component sits on a node of its own beside the strip, so hiding the strip leaves the
        // component's own object active and able to show it again.
        var holder = UIBuilder.Node(screen, "Notices", Vector2.Zero).GameObject.AddComponent<NoticeStrip>();
        // The colour's class is written with its namespace because the bare name means this
        // class's own method here.
        var strip = UIBuilder.Panel(screen, "NoticeStrip", NoticeStripSize, Vector2.Zero, Screens.NoticeStrip.FaultColor, 18f);
        Arrange(strip.RectTransform, landscape, portrait);
        // The whole strip is the button: a click anywhere on it dismisses the notice.
        strip.GameObject.AddComponent<Button>().OnClick.AddListener(holder.Dismiss);
        holder.text = UIBuilder.Label(strip.Transform, "Text", string.Empty, 28f, new Vector2(1200f, 90f));
        Arrange(holder.text.RectTransform, Placement.Of(holder.text.RectTransform) with { Size = new Vector2(PortraitDialogWidth - 40f, 90f) });
        holder.strip = strip.GameObject;
        holder.background = strip;
        strip.GameObject.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Builds the home page and hands its counters to the page and its resume button to the menu.
    /// On a wide window the page is laid out from its corners: counters top left, cards top right,
    /// games along the foot. On a tall window the parts are stacked.
    /// </summary>
    private static Home BuildHome(Transform pages, MainMenu menu)
    {
        var page = Page<Home>(pages, nameof(Home), "Welcome to the table");
        var transform = page.Transform;
        page.credits = StatCard(transform, "Credits", "CREDITS", new Vector2(0f, -110f));
        // On a wide window the second card stands 40 to the right of the first. On a tall one it
        // moves to the page's right edge, so that two cards of 400 fit a width of 1000 with 200
        // between them.
        page.tokens = StatCard(transform, "Tokens", "TOURNAMENT TOKENS", new Vector2(440f, -110f), new(Vector2.One, new Vector2(0f, -110f), StatCardSize));
        // A tall window shows the flush under the counters, and the two games one above the other at the foot.
        var flush = new[] { CardType.S10, CardType.SJ, CardType.SQ, CardType.SK, CardType.SA };
        for (int i = 0; i < flush.Length; i++)
        {
            var picture = CardPicture(transform, flush[i], new Vector2(170f, 238f), Vector2.Zero);
            // Counts back from the right edge: the first card lies 340 to the left of the last,
            // which touches the edge. A step of 85 is half a card's width, so the next card covers
            // half of each but the last.
            UIBuilder.Place(picture.RectTransform, Vector2.One, new Vector2(-(flush.Length - 1 - i) * 85f, -20f));
            // The same fan, centred: x runs from -170 to 170. The counters end 110 + 190 = 300
            // under the page's top, so -340 leaves 40 between.
            Arrange(picture.RectTransform, new(new Vector2(0.5f, 1f), new Vector2((i - (flush.Length - 1) / 2f) * 85f, -340f), picture.RectTransform.SizeDelta));
        }
        var bottomCentre = new Vector2(0.5f, 0f);
        var pitch = UIBuilder.Label(transform, "Pitch", "Every draw of three is a poker hand. Build streaks, find the kings, win the tournament.",
            32f, new Vector2(1400f, 50f), alignment: TextAlignment.Left);
        UIBuilder.Place(pitch.RectTransform, Vector2.Zero, new Vector2(0f, 230f));
        Arrange(pitch.RectTransform, new(bottomCentre, new Vector2(0f, 420f), new Vector2(PortraitPageWidth, 50f)) { FontSize = 28f });
        pitch.Color = Muted;
        var play = PlayButton(transform, "PlayFreeGame", "Play Solitaire", "100 credits, then choose easy or normal", Gold, Ink, menu.Corvane);
        UIBuilder.Place(play, Vector2.Zero, new Vector2(0f, 30f));
        Arrange(play, new(bottomCentre, new Vector2(0f, 220f), play.SizeDelta));
        var tournament = PlayButton(transform, "PlayTournament", "Enter Tournament", "1 token, normal difficulty", Violet, UIBuilder.TextColor, menu.Tournament);
        UIBuilder.Place(tournament, Vector2.Zero, new Vector2(700f, 30f));
        Arrange(tournament, new(bottomCentre, new Vector2(0f, 30f), tournament.SizeDelta));
        // Between the counters and the pitch line, shown only while a saved game waits.
        var resume = StyledButton(transform, "Resume", "Resume the saved game", new Vector2(660f, 100f), Tab, Gold, 44f, menu.Resume);
        UIBuilder.Place(resume, Vector2.Zero, new Vector2(0f, 310f));
        Arrange(resume, new(bottomCentre, new Vector2(0f, 500f), resume.SizeDelta));
        // Hidden from the start; the menu gets the object itself, not its click handler, so that
        // it can show the button.
        resume.GameObject.SetActive(false);
        menu.resumeButton = resume.GameObject;
        return page;
    }

    /// <summary>
    /// A page with a collection of its own inside, so switching between the two boards leaves the
    /// main menu's choice of page untouched.
    /// </summary>
    private static Leaderboard BuildLeaderboards(Transform pages)
    {
        var page = Page<Leaderboard>(pages, nameof(Leaderboard), "Leaderboards");
        var boards = UIBuilder.Fill(page.Transform, "Boards");
        // Leaves room for the heading and the tabs, which start 105 down and are 70 high, ending
        // at 175.
        boards.Stretch(top: 200f);
        var collection = boards.GameObject.AddComponent<UIPanelNavigationCollection>();
        var free = Board<LeaderboardCorvane>(boards.Transform, GameMode.Klondike);
        collection.panels.Add(free);
        collection.panels.Add(Board<LeaderboardTournament>(boards.Transform, GameMode.Tournament));
        collection.defaultPanel = free;
        var tabs = new[] { (nameof(LeaderboardCorvane), "Free Game"), (nameof(LeaderboardTournament), "Tournament") };
        TabBar(page.Transform, collection, tabs, new Vector2(280f, 70f), 34f,
            (tab, i) => UIBuilder.Place(tab, new Vector2(0f, 1f), new Vector2(i * 300f, -105f)));
        return page;
    }

    /// <summary>Buttons that view the collection's pages by name; the tab of the page shown stands out.</summary>
    private static void TabBar(Transform parent, UIPanelNavigationCollection collection, (string Page, string Label)[] tabs, Vector2 size,
        float fontSize, Action<RectTransform, int> place)
    {
        var buttons = new RectTransform[tabs.Length];
        // Colours all the tabs afresh from one page name, so the one marked before needs no
        // separate clearing. If the name is null no tab matches and none stands out. It reads the
        // whole button array, so it may run only after the loop below has filled it.
        void Mark(string? shown)
        {
            for (int i = 0; i < tabs.Length; i++)
            {
                bool active = tabs[i].Page == shown;
                buttons[i].GetComponent<Image>()!.Color = active ? Gold : Tab;
                buttons[i].GetComponentInChildren<Text>(includeInactive: true)!.Color = active ? Ink : UIBuilder.TextColor;
            }
        }
        for (int i = 0; i < tabs.Length; i++)
        {
            // Declared inside the loop so that each click handler keeps its own page name; a
            // handler that read tabs[i] would see the loop counter's final value.
            string page = tabs[i].Page;
            buttons[i] = StyledButton(parent, page + "Tab", tabs[i].Label, size, Tab, UIBuilder.TextColor, fontSize, () =>
            {
                collection.View(page);
                // Marks what the collection reports as shown, not what was asked for, so the tabs
                // agree with the collection even if the view did not change.
                Mark(collection.activePanel?.Name);
            });
            place(buttons[i], i);
        }
        Mark(collection.defaultPanel?.Name);
    }

    /// <summary>A board's page: its column headings and the viewer's list of rows.</summary>
    private static T Board<T>(Transform boards, GameMode mode) where T : UIPanel, new()
    {
        // The node is named after the page's class, and the tabs use nameof of the same class to
        // find it.
        var page = UIBuilder.Fill(boards, typeof(T).Name).GameObject.AddComponent<T>();
        var frame = UIBuilder.Fill(page.Transform, "Viewer");
        frame.GameObject.AddComponent<Image>().Color = Card;
        frame.GameObject.GetComponent<Image>()!.CornerRadius = 20f;
        var viewer = frame.GameObject.AddComponent<LeaderboardViewer>();
        viewer.mode = mode;
        viewer.userRankUI = frame.World.Resources.Load<Template>(UserPositionPath);
        var header = UIBuilder.Node(frame.Transform, "Header", Vector2.Zero);
        // The heading is inset by 16 on both sides, as the list below is, so the same column
        // positions line up in both. It ends 86 under the frame's top, and the list starts at 96.
        Row(header, 70f, -16f);
        Columns(header.Transform, "Rank", "Player", "Date", "Score", Gold, 30f);
        var list = UIBuilder.Node(frame.Transform, "Rows", Vector2.Zero);
        list.Stretch(left: 16f, bottom: 16f, right: 16f, top: 96f);
        viewer.content = list;
        viewer.emptyText = UIBuilder.Label(frame.Transform, "NoScores", LeaderboardViewer.NoScoresText, 40f, new Vector2(800f, 60f));
        viewer.emptyText.Color = Muted;
        viewer.emptyText.GameObject.SetActive(false);
        // The tournament page fills in rows of its own, so it gets the same row template and the
        // same list node as the viewer.
        if (page is LeaderboardTournament tournament)
        {
            tournament.userRankUI = viewer.userRankUI;
            tournament.content = list;
        }
        return page;
    }

    /// <summary>
    /// Builds the table of figures, the chart and the recent games, and stores their labels and
    /// bars in the page's arrays for the page to fill in. On a wide window the figures stand at the
    /// left and the rest at the right; on a tall one the chart and the games go underneath.
    /// </summary>
    private static StatisticsPage BuildStatistics(Transform pages)
    {
        var page = Page<StatisticsPage>(pages, nameof(Statistics), "Statistics");
        var transform = page.Transform;
        var topLeft = new Vector2(0f, 1f);
        for (int m = 0; m < StatisticsPage.Modes.Length; m++)
        {
            // The headings go by position: the first of the page's modes is the free game and what
            // follows is the tournament, so these names depend on the order of that array.
            var heading = UIBuilder.Label(transform, $"Mode{m}", m == 0 ? "Free game" : "Tournament", 30f, new Vector2(ModeColumnWidth, 44f), alignment: TextAlignment.Right);
            UIBuilder.Place(heading.RectTransform, topLeft, new Vector2(FigureNameWidth + m * (ModeColumnWidth + 10f), -96f));
            heading.Color = Gold;
        }
        // Indexed by mode first and figure second, in the order of the page's own arrays.
        page.cells = StatisticsPage.Modes.Select(_ => new Text[StatisticsPage.Figures.Length]).ToArray();
        for (int i = 0; i < StatisticsPage.Figures.Length; i++)
        {
            // A figure's row is 42 high on a pitch of 46. On a tall window the chart's caption
            // starts at 714, which leaves room for twelve rows: the twelfth ends at 146 + 11 × 46
            // + 42 = 694, and a thirteenth would run into the caption.
            float y = -146f - i * 46f;
            var name = UIBuilder.Label(transform, $"Figure{i}", StatisticsPage.Figures[i], 28f, new Vector2(FigureNameWidth, 42f), alignment: TextAlignment.Left);
            UIBuilder.Place(name.RectTransform, topLeft, new Vector2(0f, y));
            name.Color = Muted;
            for (int m = 0; m < StatisticsPage.Modes.Length; m++)
            {
                var cell = UIBuilder.Label(transform, $"Value{m}_{i}", "–", 28f, new Vector2(ModeColumnWidth, 42f), alignment: TextAlignment.Right);
                UIBuilder.Place(cell.RectTransform, topLeft, new Vector2(FigureNameWidth + m * (ModeColumnWidth + 10f), y));
                page.cells[m][i] = cell;
            }
        }

        const float chartWidth = 600f, chartHeight = 180f;
        var caption = UIBuilder.Label(transform, "ChartCaption", $"Credits won, last {GameStatistics.RecentGames} games", 28f, new Vector2(chartWidth, 42f), alignment: TextAlignment.Left);
        UIBuilder.Place(caption.RectTransform, Vector2.One, new Vector2(0f, -96f));
        // A tall window has the chart and the last games under the figures, and the reset beside the heading.
        var topCentre = new Vector2(0.5f, 1f);
        Arrange(caption.RectTransform, new(topCentre, new Vector2(0f, -714f), caption.RectTransform.SizeDelta));
        caption.Color = Gold;
        // The panel is 20 higher than the tallest bar, 10 below the floor and 10 above, matching
        // the 10 kept free at both sides.
        var chart = UIBuilder.Panel(transform, "Chart", new Vector2(chartWidth, chartHeight + 20f), Vector2.Zero, Card, 12f);
        UIBuilder.Place(chart.RectTransform, Vector2.One, new Vector2(0f, -146f));
        Arrange(chart.RectTransform, new(topCentre, new Vector2(0f, -760f), chart.RectTransform.SizeDelta));
        // Shares the panel's inner width of 580 among the games. A hundred games, for example,
        // would get 5.8 each, and a bar would be 4.8 wide with a gap of 1.
        float slot = (chartWidth - 20f) / GameStatistics.RecentGames;
        page.chartHeight = chartHeight;
        // Set before the bars are made, because ToArray runs their builder at once and it reads
        // the floor from the page.
        page.chartFloor = 10f;
        page.winColor = Gold;
        page.lossColor = Loss;
        page.bars = Enumerable.Range(0, GameStatistics.RecentGames).Select(i =>
        {
            // A bar is at least 1 wide, however many games share the chart. Its height and colour
            // here are just a start: the page has the chart's height, floor and two colours to set
            // them from.
            var bar = UIBuilder.Panel(chart.Transform, $"Bar{i}", new Vector2(MathF.Max(1f, slot - 1f), 2f), Vector2.Zero, Gold, 0f);
            UIBuilder.Place(bar.RectTransform, Vector2.Zero, new Vector2(10f + i * slot, page.chartFloor));
            bar.RaycastTarget = false;
            bar.GameObject.SetActive(false);
            return bar;
        }).ToArray();
        var list = UIBuilder.Panel(transform, "Games", new Vector2(chartWidth, 370f), Vector2.Zero, Card, 12f);
        UIBuilder.Place(list.RectTransform, Vector2.One, new Vector2(0f, -370f));
        Arrange(list.RectTransform, new(topCentre, new Vector2(0f, -975f), list.RectTransform.SizeDelta));
        // Eight rows are what the panel holds: the last starts at 12 + 7 × 44 = 320 and ends at
        // 362 of 370. A further row needs a higher panel.
        page.rows = Enumerable.Range(0, 8).Select(i =>
        {
            var row = UIBuilder.Label(list.Transform, $"Game{i}", string.Empty, 26f, new Vector2(chartWidth - 30f, 42f), alignment: TextAlignment.Left);
            UIBuilder.Place(row.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -12f - i * 44f));
            return row;
        }).ToArray();
        page.empty = UIBuilder.Label(list.Transform, "NoGames", "No games yet", 30f, new Vector2(chartWidth - 30f, 50f));
        page.empty.Color = Muted;

        var reset = StyledButton(transform, "ResetStatistics", "Reset statistics", new Vector2(340f, 76f), Tab, UIBuilder.TextColor, 32f, page.AskReset);
        UIBuilder.Place(reset, Vector2.Zero, new Vector2(0f, 10f));
        // On a tall window a notice may lie over the heading's row: the reset stands under it, right of the figures.
        var portraitReset = new Vector2(PortraitPageWidth - FigureNameWidth - StatisticsPage.Modes.Length * (ModeColumnWidth + 10f), 112f);
        Arrange(reset, new(Vector2.One, new Vector2(0f, -96f), portraitReset));
        var resetLabel = reset.GetComponentInChildren<Text>(includeInactive: true)!;
        // The wide placement records the unbroken text as well, so turning the window back
        // restores it after the tall placement has put each word on its own row.
        var resetLine = Placement.Of(resetLabel.RectTransform) with { Value = resetLabel.Value };
        Arrange(resetLabel.RectTransform, resetLine, resetLine with { Size = portraitReset, FontSize = 30f, Value = resetLabel.Value.Replace(' ', '\n') });
        // Fills the statistics page, so the dim covers that page and not the bars or the tabs. It
        // stays hidden until the page asks; the two buttons then answer false to keep the games
        // and true to forget them.
        var confirm = UIBuilder.Fill(transform, "ResetConfirm");
        confirm.GameObject.AddComponent<Image>().Color = UIBuilder.DimColor;
        var box = UIBuilder.Panel(confirm.Transform, "Box", new Vector2(900f, 320f), Vector2.Zero, new Color(0.08f, 0.34f, 0.21f), 28f).Transform;
        UIBuilder.Label(box, "Question", "Forget every game played? This cannot be undone.", 34f, new Vector2(840f, 60f), new Vector2(0f, 70f));
        page.resetConfirm = confirm.GameObject.AddComponent<UIConfirm>();
        var keep = StyledButton(box, "KeepStatistics", "Keep them", new Vector2(300f, 84f), Gold, Ink, 36f, () => page.resetConfirm.Confirm(false));
        keep.AnchoredPosition = new Vector2(-170f, -60f);
        var forget = StyledButton(box, "ForgetStatistics", "Reset", new Vector2(300f, 84f), Tab, UIBuilder.TextColor, 36f, () => page.resetConfirm.Confirm(true));
        forget.AnchoredPosition = new Vector2(170f, -60f);
        confirm.GameObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// Builds one panel per entry of TokenPacks, with a button that asks the page to buy that
    /// entry.
    /// </summary>
    private static Store BuildStore(Transform pages)
    {
        var store = Page<Store>(pages, nameof(Store), "Store");
        var note = UIBuilder.Label(store.Transform, "Note", "Trade your credits for tournament tokens.", 34f, new Vector2(1200f, 50f), alignment: TextAlignment.Left);
        UIBuilder.Place(note.RectTransform, new Vector2(0f, 1f), new Vector2(0f, -100f));
        Narrow(note.RectTransform, PortraitPageWidth);
        note.Color = Muted;
        // Three narrower packs still stand side by side on a tall window.
        const float portraitPackWidth = 310f;
        // Spreads the packs so that the last one ends at the page's edge: (1000 - 310) / 2 = 345,
        // which puts three packs at 0, 345 and 690 with 35 between them. It divides by one less
        // than their number, so there must be at least two packs.
        float portraitPackPitch = (PortraitPageWidth - portraitPackWidth) / (TokenPacks.Count - 1);
        for (int i = 0; i < TokenPacks.Count; i++)
        {
            // Fresh variables on each pass, so the button's handler buys its own pack's tokens at
            // its own price.
            var (tokens, price) = TokenPacks[i];
            var pack = UIBuilder.Panel(store.Transform, $"Pack{tokens}", new Vector2(420f, 440f), Vector2.Zero, Card, 24f);
            UIBuilder.Place(pack.RectTransform, new Vector2(0f, 1f), new Vector2(i * 470f, -190f));
            Arrange(pack.RectTransform, new(TopLeft, new Vector2(i * portraitPackPitch, -190f), new Vector2(portraitPackWidth, 440f)));
            var count = UIBuilder.Label(pack.Transform, "Tokens", tokens.ToString(System.Globalization.CultureInfo.InvariantCulture), 120f, new Vector2(380f, 140f), new Vector2(0f, 110f));
            count.Color = Gold;
            var unit = UIBuilder.Label(pack.Transform, "Unit", tokens == 1 ? "token" : "tokens", 40f, new Vector2(380f, 56f), new Vector2(0f, 10f));
            var cost = UIBuilder.Label(pack.Transform, "Price", $"{price:N0} credits", 34f, new Vector2(380f, 50f), new Vector2(0f, -60f));
            cost.Color = Muted;
            var buy = StyledButton(pack.Transform, "Buy", "Buy", new Vector2(300f, 84f), Gold, Ink, 40f, () => store.BuyTokens(tokens, price));
            buy.AnchoredPosition = new Vector2(0f, -150f);
            // Runs after the labels have been placed, because Narrow copies the position they have
            // at that moment. The widths drop from 380 to 270 so that they stay inside a pack 310
            // wide.
            foreach (var part in new[] { count.RectTransform, unit.RectTransform, cost.RectTransform })
            {
                Narrow(part, portraitPackWidth - 40f);
            }
            Narrow(buy, portraitPackWidth - 60f);
        }
        return store;
    }

    /// <summary>
    /// Lays out lines of fixed text twice over: on a fixed pitch of 66 for a wide window, and for a
    /// tall one at a running height, since a line broken there may take several rows.
    /// </summary>
    private static T BuildTextPage<T>(Transform pages, string heading, IReadOnlyList<string> lines) where T : UIPanel, new()
    {
        var page = Page<T>(pages, typeof(T).Name, heading);
        float portraitTop = -110f;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = UIBuilder.Label(page.Transform, $"Line{i + 1}", "•  " + lines[i], 34f, new Vector2(1400f, 50f), alignment: TextAlignment.Left);
            UIBuilder.Place(line.RectTransform, new Vector2(0f, 1f), new Vector2(0f, -110f - i * 66f));
            // Moves down by the height the line really took and a gap of 16. The zero height
            // passed in is replaced by ArrangeBroken, and the indent of 3 matches the bullet and
            // its two spaces.
            portraitTop -= ArrangeBroken(line, new(TopLeft, new Vector2(0f, portraitTop), new Vector2(PortraitPageWidth, 0f)) { FontSize = 30f }, 3) + 16f;
        }
        return page;
    }

    /// <summary>Every reward row with its figures, under column headings, read from the tables the game pays from.</summary>
    private static Payouts BuildPayouts(Transform pages)
    {
        var page = Page<Payouts>(pages, nameof(Payouts), "Payouts");
        var header = UIBuilder.Node(page.Transform, "Columns", Vector2.Zero);
        Row(header, 44f, -92f);
        // Drops the inset that Row gives. The list's rows drop it too, so the headings stand
        // straight above their columns.
        header.SizeDelta = header.SizeDelta with { X = 0f };
        var cells = PayoutColumns(header.Transform, 0, 28f);
        for (int c = 0; c < cells.Length; c++)
        {
            cells[c].Value = PayoutTable.Columns[c];
            cells[c].Color = Muted;
        }
        // The headings end at 92 + 44 = 136, so the list starts 8 below them.
        var list = ScrollingList(page.Transform, "Rows", 40, 144f, 46f, 30f, PayoutColumns);
        var resources = page.World.Resources;
        // The side-card table goes first and the board table second. If one does not load, an
        // empty-constructed table takes its place, so the page can still be built.
        list.SetRows(PayoutTable.Rows(
            resources.Load<PokerHandBonus>(RewardTableContent.SideCardTablePath) ?? new PokerHandBonus(),
            resources.Load<PokerHandBonus>(RewardTableContent.BoardTablePath) ?? new PokerHandBonus()));
        return page;
    }

    /// <summary>
    /// The payouts' four columns in a row: the name, then credits and free turns right-aligned, then the
    /// bonus round; narrower and a size smaller on a tall window.
    /// </summary>
    private static Text[] PayoutColumns(Transform row, int index, float size)
    {
        var left = new Vector2(0f, 0.5f);
        // Makes one cell, measured from the row's left edge in both layouts. On a wide window the
        // last column starts 40 after the one before it ends, since right-aligned figures would
        // otherwise touch its left-aligned text; on a tall window that gap is 20 and the row ends
        // at exactly 1000.
        Text Cell(string name, float x, float width, TextAlignment alignment, float portraitX, float portraitWidth)
        {
            var text = UIBuilder.Label(row, name, string.Empty, size, new Vector2(width, 44f), alignment: alignment);
            UIBuilder.Place(text.RectTransform, left, new Vector2(x, 0f));
            Arrange(text.RectTransform, new(left, new Vector2(portraitX, 0f), new Vector2(portraitWidth, 44f)) { FontSize = 26f });
            return text;
        }
        return new[]
        {
            Cell("Name", 0f, 780f, TextAlignment.Left, 0f, 520f),
            Cell("Credits", 780f, 220f, TextAlignment.Right, 520f, 170f),
            Cell("FreeTurns", 1000f, 190f, TextAlignment.Right, 690f, 150f),
            Cell("Round", 1230f, 190f, TextAlignment.Left, 860f, 140f),
        };
    }

    /// <summary>
    /// A list from <paramref name="top"/> pixels under its parent's top down to its bottom, with up to
    /// <paramref name="slots"/> rows, scrolled by its <see cref="ScrollingRows"/>, and a line at its
    /// foot that tells how far it has scrolled.
    /// </summary>
    internal static ScrollingRows ScrollingList(Transform parent, string name, int slots, float top, float rowHeight, float fontSize,
        Func<Transform, int, float, Text[]> columns)
    {
        // Space kept free under the list for the position line, which is 36 high and stands 4
        // above the bottom.
        const float foot = 44f;
        var list = UIBuilder.Node(parent, name, Vector2.Zero);
        list.Stretch(top: top, bottom: foot);
        var rows = list.GameObject.AddComponent<ScrollingRows>();
        rows.rowHeight = rowHeight;
        rows.rowColor = UIBuilder.TextColor;
        rows.headingColor = Gold;
        // The slots are made once, with empty labels, and the rows to show are handed over later
        // through SetRows. They are placed without regard to the list's height: 40 slots of 46
        // take 1840, so the number of slots is an upper limit and not what fits.
        rows.slots = Enumerable.Range(0, slots).Select(i =>
        {
            var slot = UIBuilder.Node(list.Transform, $"Row{i + 1}", Vector2.Zero);
            Row(slot, rowHeight, -i * rowHeight);
            slot.SizeDelta = slot.SizeDelta with { X = 0f };
            return columns(slot.Transform, i, fontSize);
        }).ToArray();
        rows.position = UIBuilder.Label(parent, name + "Position", string.Empty, 24f, new Vector2(1300f, 36f), alignment: TextAlignment.Left);
        UIBuilder.Place(rows.position.RectTransform, Vector2.Zero, new Vector2(0f, 4f));
        Narrow(rows.position.RectTransform, PortraitPageWidth - 60f);
        rows.position.Color = Muted;
        return rows;
    }

    /// <summary>The full rules in one scrolling column: playing, drawing, the streak, the bonus rounds and the win.</summary>
    private static void BuildFullRules(GameObject root)
    {
        var menu = root.AddComponent<UIRules>();
        // A tall window shows twice the lines, a size smaller so that the longest fits the width.
        const float portraitWidth = PortraitDialogWidth - 80f;
        // The width given here must agree with the body's below: 1560 leaves 60 at each side of
        // 1440 on a wide window, and a tall one leaves 40 at each side.
        var dialog = Dialog(root.Transform, new Vector2(1560f, 900f), "Rules of Klondike", new Vector2(PortraitDialogWidth, 1560f));
        var body = UIBuilder.Node(dialog, "Body", new Vector2(1440f, 650f), new Vector2(0f, 0f));
        Arrange(body, Placement.Of(body) with { Position = new Vector2(0f, 10f), Size = new Vector2(portraitWidth, 1220f) });
        // The list loses 44 to its foot, so a wide window has room for (650 - 44) / 46 = 13 whole
        // rows and a tall one for (1220 - 44) / 46 = 25. The 26 slots cover both; a higher body
        // would need more.
        var list = ScrollingList(body.Transform, "Lines", 26, 0f, 46f, 30f, (row, _, size) =>
        {
            var text = UIBuilder.Label(row, "Text", string.Empty, size, new Vector2(1440f, 44f), alignment: TextAlignment.Left);
            UIBuilder.Place(text.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
            Arrange(text.RectTransform, Placement.Of(text.RectTransform) with { Size = new Vector2(portraitWidth, 44f), FontSize = 26f });
            return new[] { text };
        });
        list.noun = "Lines";
        list.SetRows(PayoutTable.FullRules());
        var close = StyledButton(dialog, "Close", "Close", new Vector2(300f, 84f), Gold, Ink, 40f, menu.RequestBack);
        // On a wide window the button's top edge is at -328 and the body ends at -325, so there is
        // hardly any room to enlarge either.
        close.AnchoredPosition = new Vector2(0f, -370f);
        Arrange(close, Placement.Of(close) with { Position = new Vector2(0f, -690f) });
    }

    /// <summary>
    /// Adds the two buttons at the page's foot. Together they are 680 wide, which fits both
    /// layouts, so they need no placement for a tall window.
    /// </summary>
    private static void RulesButtons(Transform rules, MainMenu menu)
    {
        var full = StyledButton(rules, "FullRules", "Full rules", new Vector2(320f, 84f), Tab, UIBuilder.TextColor, 36f, () => menu.OpenMenu(nameof(UIRules)));
        UIBuilder.Place(full, Vector2.Zero, new Vector2(0f, 20f));
        var tutorial = StyledButton(rules, "Tutorial", "Tutorial", new Vector2(320f, 84f), Tab, UIBuilder.TextColor, 36f, () => menu.OpenMenu(nameof(TutorialVideo)));
        UIBuilder.Place(tutorial, Vector2.Zero, new Vector2(360f, 20f));
    }

    /// <summary>The difficulty is chosen after the free game is paid for, so the back key cannot dismiss it.</summary>
    private static void BuildDifficultyMenu(GameObject root)
    {
        var menu = root.AddComponent<DifficultyMenu>();
        menu.enableOnBack = false;
        root.AddComponent<UIManagerHook>();
        // A tall window has the two choices one above the other.
        var dialog = Dialog(root.Transform, new Vector2(1160f, 760f), "Choose your difficulty", new Vector2(PortraitPageWidth, 1240f));
        var sub = UIBuilder.Label(dialog, "Subtitle", "Your 100 credits are in. How would you like to play?", 34f, new Vector2(1000f, 50f), new Vector2(0f, 170f));
        Arrange(sub.RectTransform, Placement.Of(sub.RectTransform) with { Position = new Vector2(0f, 440f), Size = new Vector2(PortraitPageWidth - 60f, 50f) });
        sub.Color = Muted;
        // On a wide window the choices stand 60 apart at either side of the centre. On a tall one
        // they are 760 wide and stacked, the upper from 330 down to 50 and the lower from 10 down
        // to -270, clear of the deal's strip, which starts at -388.
        Option(dialog, "Easy", "Easy", "Tap a card to place it", new Vector2(-270f, -90f), new Vector2(0f, 190f), Tab, UIBuilder.TextColor, menu.EasyMode);
        Option(dialog, "Normal", "Normal", "Classic play: drag the cards", new Vector2(270f, -90f), new Vector2(0f, -130f), Gold, Ink, menu.NormalMode);
        var deal = UIBuilder.Panel(dialog, "Deal", new Vector2(1020f, 64f), new Vector2(0f, -300f), new Color(0.05f, 0.22f, 0.13f), 16f);
        Arrange(deal.RectTransform, Placement.Of(deal.RectTransform) with { Position = new Vector2(0f, -420f), Size = new Vector2(PortraitPageWidth - 60f, 64f) });
        deal.RaycastTarget = false;
        // Left empty here; the menu gets the label to write the deal into it.
        menu.dealField = UIBuilder.Label(deal.Transform, "Number", string.Empty, 32f, new Vector2(980f, 56f));
        Narrow(menu.dealField.RectTransform, PortraitPageWidth - 100f);
        menu.dealField.Color = Muted;
    }

    /// <summary>
    /// Wide lines are placed from the dialog's centre, tall ones from its top edge, where the
    /// heading ends at 123 and the text starts at 170. The dialog is 800 high either way, so the
    /// Close button keeps its place; its top edge is 668 down, and the broken lines have to end
    /// above that.
    /// </summary>
    private static void BuildTextMenu<T>(GameObject root, string heading, IReadOnlyList<string> lines) where T : UIMenu, new()
    {
        var menu = root.AddComponent<T>();
        var dialog = Dialog(root.Transform, new Vector2(1500f, 800f), heading, new Vector2(PortraitDialogWidth, 800f));
        float portraitTop = -170f;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = UIBuilder.Label(dialog, $"Line{i + 1}", lines[i], 34f, new Vector2(1360f, 50f), new Vector2(0f, 190f - i * 64f), TextAlignment.Left);
            var place = new Placement(new Vector2(0.5f, 1f), new Vector2(0f, portraitTop), new Vector2(PortraitDialogWidth - 80f, 0f)) { FontSize = 30f };
            portraitTop -= ArrangeBroken(line, place, 4) + 14f;
        }
        var close = StyledButton(dialog, "Close", "Close", new Vector2(300f, 84f), Gold, Ink, 40f, menu.RequestBack);
        close.AnchoredPosition = new Vector2(0f, -310f);
    }

    /// <summary>
    /// Puts a line of fixed text in <paramref name="portrait"/>'s place on a tall window, broken between
    /// words into as many rows as the placement's width holds at its font size, the rows after the first
    /// indented by <paramref name="indent"/> spaces; returns the height it takes there.
    /// </summary>
    private static float ArrangeBroken(Text label, Placement portrait, int indent)
    {
        float size = portrait.FontSize ?? label.FontSize;
        // An estimate in characters, rounded down: a width of 960 at size 30 gives 960 / 13.2 = 72
        // a row. The text is not measured, so a line of unusually wide letters could still run
        // over.
        int perRow = (int)(portrait.Size.X / (size * WidestAverageGlyph));
        var rows = new List<string>();
        string row = string.Empty;
        foreach (var word in label.Value.Split(' '))
        {
            // A row is closed when the next word and its space would pass the limit. The first
            // tutorial line has 79 characters; up to "with a" it has exactly 72, so "token." alone
            // goes to a second row. The test for a blank row keeps an overlong word from leaving
            // an empty row before it; such a word is not split.
            if (row.Trim().Length > 0 && row.Length + 1 + word.Length > perRow)
            {
                rows.Add(row);
                row = new string(' ', indent) + word;
            }
            else
            {
                // Two spaces in a row make Split return an empty word, and joining that with a
                // space puts the second space back, so the gap after a bullet or a number
                // survives.
                row = row.Length == 0 ? word : row + " " + word;
            }
        }
        rows.Add(row);
        // 1.2 times the font size for each row and 8 to spare: at size 30 one row takes 44 and two
        // take 80.
        float height = rows.Count * size * 1.2f + 8f;
        // Both placements carry their text, so turning the window swaps the broken and the
        // unbroken form. The text is taken as it stands now, so the label must hold its final
        // words before this call.
        Arrange(label.RectTransform, Placement.Of(label.RectTransform) with { Value = label.Value },
            portrait with { Size = portrait.Size with { Y = height }, Value = string.Join('\n', rows) });
        return height;
    }

    /// <summary>
    /// Builds one row of a leaderboard with empty columns and gives their labels to the row's
    /// component to fill in. The width of 0 is an offset, left to the list that holds the row,
    /// while the height is fixed at 64.
    /// </summary>
    private static void BuildUserPosition(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        var stripe = root.AddComponent<Image>();
        stripe.Color = Stripe;
        stripe.CornerRadius = 12f;
        stripe.RaycastTarget = false;
        var row = root.AddComponent<UIUserPosition>();
        rect.SizeDelta = new Vector2(0f, 64f);
        var (rank, user, date, score) = Columns(root.Transform, string.Empty, string.Empty, string.Empty, string.Empty, UIBuilder.TextColor, 32f);
        row.rank = rank;
        row.userId = user;
        row.date = date;
        row.score = score;
        // A row is made after its screen has turned, so it follows the orientation on its own.
        OrientationPlacement.Follow(root.AddComponent<UIOrientation>(), root);
    }

    /// <summary>
    /// The four columns of a rank row, laid out the same in the heading and in every row; narrower on a
    /// tall window, where a name of the longest kept still fits and the date is a size smaller.
    /// </summary>
    private static (Text Rank, Text User, Text Date, Text Score) Columns(Transform row, string rank, string user, string date, string score, Color color, float size)
    {
        // Makes one column with its place in both layouts. The anchor is shared, so the score is
        // measured from the row's right edge in both and its offsets are negative.
        Text Column(string name, string value, float x, float width, TextAlignment alignment, Vector2 anchor, (float X, float Width, float Size) portrait)
        {
            var text = UIBuilder.Label(row, name, value, size, new Vector2(width, 50f), alignment: alignment);
            UIBuilder.Place(text.RectTransform, anchor, new Vector2(x, 0f));
            Arrange(text.RectTransform, new(anchor, new Vector2(portrait.X, 0f), new Vector2(portrait.Width, 50f)) { FontSize = portrait.Size });
            text.Color = color;
            return text;
        }
        var left = new Vector2(0f, 0.5f);
        float narrow = size - 4f;
        // On a tall window a row is 1000 - 32 = 968 wide. The date ends at 510 + 220 = 730 and the
        // score starts at 968 - 16 - 200 = 752, so 22 are left between them.
        return (Column("Rank", rank, 28f, 120f, TextAlignment.Left, left, (16f, 80f, narrow)),
            Column("Player", user, 170f, 560f, TextAlignment.Left, left, (100f, 400f, narrow)),
            Column("Date", date, 760f, 380f, TextAlignment.Left, left, (510f, 220f, size - 6f)),
            Column("Score", score, -28f, 300f, TextAlignment.Right, new Vector2(1f, 0.5f), (-16f, 200f, narrow)));
    }

    /// <summary>
    /// Stretches a node across its parent's top, 16 in from each side; a negative top moves it
    /// down. Callers that want the full width set the width's offset to 0 afterwards.
    /// </summary>
    private static void Row(RectTransform rect, float height, float top)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-32f, height);
        rect.AnchoredPosition = new Vector2(0f, top);
    }

    /// <summary>
    /// Makes a page that fills the collection's area, with its heading in the top 76. The name is
    /// the one by which the tabs find it, so it must match the tab's page string.
    /// </summary>
    private static T Page<T>(Transform pages, string name, string heading) where T : UIPanel, new()
    {
        var page = UIBuilder.Fill(pages, name).GameObject.AddComponent<T>();
        var title = UIBuilder.Label(page.Transform, "Heading", heading, 60f, new Vector2(1000f, 76f), alignment: TextAlignment.Left);
        UIBuilder.Place(title.RectTransform, new Vector2(0f, 1f), Vector2.Zero);
        return page;
    }

    private static readonly Vector2 StatCardSize = new(400f, 190f);

    /// <summary>
    /// Returns the label of the figure, which shows 0 until the page sets it. Without a placement
    /// for a tall window the card keeps the same place in both layouts.
    /// </summary>
    private static Text StatCard(Transform page, string name, string caption, Vector2 position, Placement? portrait = null)
    {
        var card = UIBuilder.Panel(page, name + "Card", StatCardSize, Vector2.Zero, Card, 24f);
        UIBuilder.Place(card.RectTransform, new Vector2(0f, 1f), position);
        if (portrait is { } tall)
        {
            Arrange(card.RectTransform, tall);
        }
        var label = UIBuilder.Label(card.Transform, "Caption", caption, 28f, new Vector2(360f, 40f), new Vector2(0f, 55f));
        label.Color = Muted;
        var value = UIBuilder.Label(card.Transform, "Value", "0", 84f, new Vector2(360f, 100f), new Vector2(0f, -20f));
        value.Color = Gold;
        return value;
    }

    private static RectTransform PlayButton(Transform page, string name, string label, string detail, Color color, Color ink, Action onClick)
    {
        var button = StyledButton(page, name, label, new Vector2(660f, 160f), color, ink, 56f, onClick);
        // The first child is the label that the button was made with. It moves up to make room for
        // the detail line, which is added after it and so does not change which child comes first.
        button.Transform.Children[0].GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 22f);
        var line = UIBuilder.Label(button.Transform, "Detail", detail, 28f, new Vector2(620f, 40f), new Vector2(0f, -42f));
        line.Color = ink;
        return button;
    }

    private static void Option(Transform dialog, string name, string label, string detail, Vector2 position, Vector2 portraitPosition, Color color, Color ink, Action onClick)
    {
        var button = StyledButton(dialog, name, label, new Vector2(480f, 280f), color, ink, 64f, onClick);
        button.AnchoredPosition = position;
        // Resizes just the button. Its label and detail are placed from its centre, so they stay
        // in the middle when it widens from 480 to 760.
        Arrange(button, Placement.Of(button) with { Position = portraitPosition, Size = new Vector2(760f, 280f) });
        button.Transform.Children[0].GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 30f);
        var line = UIBuilder.Label(button.Transform, "Detail", detail, 30f, new Vector2(440f, 44f), new Vector2(0f, -60f));
        line.Color = ink;
    }

    /// <summary>
    /// Makes the button at its parent's centre, so callers must place it unless they want it there.
    /// Colour and font size are set afterwards on the image and the label that UIBuilder made.
    /// </summary>
    internal static RectTransform StyledButton(Transform parent, string name, string label, Vector2 size, Color color, Color ink, float fontSize, Action onClick)
    {
        var button = UIBuilder.Button(parent, name, label, size, Vector2.Zero, onClick);
        button.GetComponent<Image>()!.Color = color;
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        text.Color = ink;
        text.FontSize = fontSize;
        return button.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// A dimmed screen with a centred panel and its heading; the dim catches the pointer so the menu
    /// below waits. A tall window gives the panel <paramref name="portraitSize"/>.
    /// </summary>
    internal static Transform Dialog(Transform root, Vector2 size, string heading, Vector2 portraitSize)
    {
        // Made before the panel and as its sibling, so that the panel lies over the dim and does
        // not take on its colour.
        UIBuilder.Fill(root, "Dim").GameObject.AddComponent<Image>().Color = UIBuilder.DimColor;
        var panel = UIBuilder.Panel(root, "Dialog", size, Vector2.Zero, new Color(0.08f, 0.34f, 0.21f), 32f);
        Arrange(panel.RectTransform, Placement.Of(panel.RectTransform) with { Size = portraitSize });
        // The heading's centre is 80 under the panel's top edge, worked out from the panel's
        // height. Its tall placement repeats this with the tall size, as positions inside the
        // panel count from its centre.
        var title = UIBuilder.Label(panel.Transform, "Heading", heading, 64f, new Vector2(size.X - 80f, 86f), new Vector2(0f, size.Y / 2f - 80f));
        Arrange(title.RectTransform, Placement.Of(title.RectTransform) with { Position = new Vector2(0f, portraitSize.Y / 2f - 80f), Size = new Vector2(portraitSize.X - 80f, 86f) });
        title.Color = Gold;
        return panel.Transform;
    }

    /// <summary>Keeps a node where it is on a tall window, no wider than <paramref name="width"/>.</summary>
    internal static void Narrow(RectTransform rect, float width) =>
        Arrange(rect, Placement.Of(rect) with { Size = rect.SizeDelta with { X = MathF.Min(rect.SizeDelta.X, width) } });

    private static void Background(Transform root) => UIBuilder.Fill(root, "Background").GameObject.AddComponent<Image>().Color = Felt;

    /// <summary>A bar across the top or the bottom of the screen.</summary>
    private static Transform Band(Transform root, string name, bool top, float height)
    {
        var band = UIBuilder.Node(root, name, Vector2.Zero);
        // Anchors and pivot share one edge of the screen, so the bar sticks to that edge and its
        // height grows inwards; a width of 0 means no difference from the parent's full width.
        band.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        band.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        band.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        band.SizeDelta = new Vector2(0f, height);
        band.GameObject.AddComponent<Image>().Color = Bar;
        return band.Transform;
    }

    private static Image CardPicture(Transform parent, CardType card, Vector2 size, Vector2 position)
    {
        var picture = UIBuilder.Node(parent, card.ToString(), size, position).GameObject.AddComponent<Image>();
        picture.Sprite = parent.GameObject.World.Resources.Load<Sprite>(CardDeckStyle.FacePath(CardDeckStyle.Classic, card));
        // The pictures are decoration, so they let the pointer through to whatever lies beneath
        // them.
        picture.RaycastTarget = false;
        return picture;
    }
}
