using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Layout;
using Corvane.Game.Poker;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using static Corvane.Game.Layout.OrientationPlacement;

namespace Corvane.Game.Content;

/// <summary>
/// The game screen's templates: the HUD with its counters, buttons, panels, coins and message bar, the
/// hand-notification overlay, the welcome jingle, the move hint, the notification log and the plainer
/// counter menu. A landscape screen has the counters in a column on the left and the buttons in one on
/// the right; a portrait screen has the counters in rows above the table and the buttons in a row
/// below it. The camera frames the table in the room between (<see cref="LandscapeInsets"/>,
/// <see cref="PortraitInsets"/>).
/// </summary>
public static class HudContent
{
    public const string WelcomeJinglePath = SoundContent.Folder + SoundContent.KlondikeWelcome;

    private const float Margin = 24f;
    private const float ColumnWidth = 336f;
    private const float CounterHeight = 150f;
    private const float CounterPitch = 168f;
    private const float FirstCounterTop = 124f;
    private const float ButtonHeight = 106f;
    private const float ButtonPitch = 124f;
    private const float MessageHeight = 84f;
    private const float MessageBottom = 16f;

    /// <summary>Between the notice strip and what lies under it: the message bar or the buttons.</summary>
    private const float NoticeGap = 8f;

    /// <summary>Counters side by side in a portrait row: three of them fill the 1080 units.</summary>
    private const int PortraitCountersPerRow = 3;
    private const float PortraitCounterPitch = ColumnWidth + 12f;
    private const int PortraitCounterRows = 2;

    /// <summary>The row of the right column that shows the prices instead of a button.</summary>
    private const int PricesRow = 4;

    /// <summary>Rows of the right column, the prices' row included.</summary>
    private const int ButtonRows = 7;

    /// <summary>The landscape column's row of the credit counter: the last, the one the coins reach first.</summary>
    private const int CreditsRow = 4;

    /// <summary>
    /// How far below the credit counter's foot the coins start on a landscape screen. They turn
    /// slowly: started much nearer, some would circle the counter instead of reaching it.
    /// </summary>
    private const float CoinRun = 480f;

    /// <summary>Rows of buttons below the table of a portrait screen.</summary>
    private const int PortraitButtonRows = 2;

    /// <summary>The HUD's columns at either side of a landscape screen, which the table stays clear of.</summary>
    public static readonly ScreenInsets LandscapeInsets = new(2 * Margin + ColumnWidth, 2 * Margin + ColumnWidth, 0f, 0f);

    /// <summary>The HUD's bands above (title and counters) and below (buttons) the table on a portrait screen.</summary>
    public static readonly ScreenInsets PortraitInsets = new(0f, 0f,
        FirstCounterTop + (PortraitCounterRows - 1) * CounterPitch + CounterHeight + Margin,
        MessageBottom + MessageHeight + Margin + (PortraitButtonRows - 1) * ButtonPitch + ButtonHeight + Margin);

    private static readonly Color Gold = new(0.98f, 0.8f, 0.34f);
    private static readonly Color Muted = new(0.72f, 0.78f, 0.86f);
    private static readonly Color Greyed = new(0.6f, 0.62f, 0.66f, 0.55f);
    private static readonly Color ButtonShadow = new(0.05f, 0.12f, 0.3f);
    private static readonly Color HomeColor = new(0.36f, 0.4f, 0.48f);
    private static readonly Color HomeShadow = new(0.16f, 0.18f, 0.22f);
    private static readonly Color MessageColor = new(0.04f, 0.06f, 0.1f, 0.92f);
    private static readonly Color CoinRim = new(0.86f, 0.6f, 0.12f);
    private static readonly Color CoinFace = new(1f, 0.84f, 0.3f);

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(UIManager.UIMenuPath + "/" + nameof(CorvaneHUD), BuildHud);
        resources.RegisterTemplate(UIManager.UIMenuPath + "/" + nameof(KlondikeUI), BuildKlondikeUI);
        resources.RegisterTemplate(UIManager.UIOverlayPath + "/" + nameof(PokerHand), BuildPokerHand);
        resources.RegisterTemplate(UIManager.UIOverlayPath + "/" + nameof(KlondikeWelcome), BuildWelcome);
        resources.RegisterTemplate(UIManager.UIOverlayPath + "/" + nameof(ValidMove), BuildValidMove);
        resources.RegisterTemplate(UIManager.UIOverlayPath + "/" + nameof(Notification), BuildNotificationLog);
    }

    /// <summary>Opens the HUD, the hand-notification overlay and the welcome jingle once the game scene has loaded.</summary>
    public static void AddScreenCallers(World world)
    {
        var callers = new GameObject("Screens", world);
        new GameObject(nameof(CorvaneHUD), callers.Transform).AddComponent<UIMenuCaller>().Configure(nameof(CorvaneHUD));
        new GameObject(nameof(KlondikeWelcome), callers.Transform).AddComponent<UIOverlayCaller>().Configure(nameof(KlondikeWelcome));
    }

    private static void Configure(this UIViewCaller caller, string view)
    {
        caller.fullyQualifiedName = view;
        caller.onStart = true;
    }

    private static void BuildHud(GameObject root)
    {
        var hud = root.AddComponent<CorvaneHUD>();
        // The back key does not take the table's controls away.
        hud.enableOnBack = false;
        var view = root.AddComponent<HUDView>();
        var screen = root.Transform;

        var title = UIBuilder.Label(screen, "Title", "CORVANE", 60f, new Vector2(ColumnWidth, 84f));
        UIBuilder.Place(title.RectTransform, TopLeft, new Vector2(Margin, -Margin));
        title.Color = Gold;
        // The credit counter sits where the coins reach it first: at the foot of the landscape column,
        // and at the top left of the portrait rows with the place below it left empty.
        view.credits = Counter(screen, "CreditsEarned", "CREDITS WON", CreditsRow, 0).GameObject.AddComponent<AnimatedText>();
        view.turns = Counter(screen, "FreeTurns", "FREE TURNS", 0, 1).GameObject.AddComponent<AnimatedText>();
        view.streak = Counter(screen, "Streak", "STREAK", 1, 2).GameObject.AddComponent<AnimatedText>();
        view.time = Counter(screen, "Time", "TIME", 2, 4);
        // Small, below the buttons' column (above the message bar), or between the title and the prices.
        var deal = UIBuilder.Label(screen, "DealNumber", string.Empty, 26f, new Vector2(ColumnWidth, 30f));
        Arrange(deal.RectTransform, new(TopRight, new Vector2(-Margin, -Margin - ButtonRows * ButtonPitch), deal.RectTransform.SizeDelta),
            new(TopCentre, new Vector2(0f, -Margin - 27f), deal.RectTransform.SizeDelta));
        deal.Color = Muted;
        view.deal = deal;
        var wallet = root.AddComponent<WalletView>();
        wallet.credits = Counter(screen, "Balance", "BALANCE", 3, 5, half: 0);
        wallet.tokens = Counter(screen, "Tokens", "TOKENS", 3, 5, half: 1);

        hud.dealNewGame = RaisedButton(screen, "DealNewGame", "NEW GAME", 0, UIBuilder.ButtonColor, ButtonShadow, hud.NewGame);
        var tournamentButton = RaisedButton(screen, "Tournament", "TOURNAMENT", 1, UIBuilder.ButtonColor, ButtonShadow, hud.AskTournament);
        hud.newTournament = tournamentButton;
        RaisedButton(screen, "Home", "HOME", 2, HomeColor, HomeShadow, hud.AskHome);
        RaisedButton(screen, "Settings", "SETTINGS", 3, HomeColor, HomeShadow, hud.OpenSettings);
        var prices = UIBuilder.Label(screen, "Prices", "New game: 100 credits\nTournament: 1 token", 26f, new Vector2(ColumnWidth, 80f));
        // Portrait: top right, beside the title.
        Arrange(prices.RectTransform, new(TopRight, new Vector2(-Margin, -Margin - PricesRow * ButtonPitch), prices.RectTransform.SizeDelta),
            new(TopRight, new Vector2(-Margin, -Margin), prices.RectTransform.SizeDelta));
        prices.Color = Muted;

        var actions = root.AddComponent<TableActions>();
        actions.undo = RaisedButton(screen, "Undo", "UNDO", 5, UIBuilder.ButtonColor, ButtonShadow, actions.Undo, half: 0);
        actions.hint = RaisedButton(screen, "Hint", "HINT", 5, UIBuilder.ButtonColor, ButtonShadow, actions.Hint, half: 1);
        actions.finish = RaisedButton(screen, "Finish", "FINISH", 6, UIBuilder.ButtonColor, ButtonShadow, actions.Finish);
        actions.captionColor = UIBuilder.TextColor;
        actions.greyedColor = Greyed;

        wallet.tournamentCaption = tournamentButton.GetComponentInChildren<Text>(includeInactive: true);
        wallet.captionColor = UIBuilder.TextColor;
        wallet.greyedColor = Greyed;

        // The coins start well away from the credit counter, off the screen as a rule, and come in
        // through room that holds nothing: up the landscape column below the counter, or from beyond
        // the left edge, level with the table's top, across the empty place under the portrait counter.
        var coinsOrigin = UIBuilder.Node(screen, "Coins", new Vector2(10f, 10f));
        float creditsFoot = FirstCounterTop + CreditsRow * CounterPitch + CounterHeight;
        Arrange(coinsOrigin, new(TopLeft, new Vector2(Margin + ColumnWidth / 2f, -creditsFoot - CoinRun), coinsOrigin.SizeDelta),
            new(TopLeft, new Vector2(-400f, -PortraitInsets.Top - 64f), coinsOrigin.SizeDelta));
        var coins = coinsOrigin.GameObject.AddComponent<CoinAnimation>();
        coins.target = view.credits.Text.RectTransform;
        coins.coin = new Template("Coin", BuildCoin);

        var won = Panel(screen, "GameWon", "YOU WON!", "Your winnings and a tournament token are banked.");
        RaisedButton(won.Transform, "DealAgain", "DEAL AGAIN", new Vector2(-190f, -40f), hud.NewGame);
        CloseButton(won, new Vector2(190f, -40f));
        var tournament = UIBuilder.Node(won.Transform, "Tournament", new Vector2(760f, 120f), new Vector2(0f, -170f));
        RaisedButton(tournament.Transform, "PlayTournament", "PLAY TOURNAMENT", Vector2.Zero, hud.NewTournament, width: 520f);
        won.AddComponent<GameWonPanel>().tournament = tournament.GameObject;
        hud.gameWon = won;

        var lost = Panel(screen, "GameLost", "NO MORE MOVES", "Deal a new game to play on.");
        RaisedButton(lost.Transform, "NewGame", "NEW GAME", new Vector2(-190f, -60f), hud.NewGame);
        CloseButton(lost, new Vector2(190f, -60f));
        hud.gameLost = lost;

        var streak = Panel(screen, "StreakBonus", "STREAK BONUS!", "Eight moves without a draw: find the Kings!");
        CloseButton(streak, new Vector2(0f, -60f), "LET'S GO");
        hud.streakBonus = streak;

        var credits = Panel(screen, "NotEnoughCredits", "NOT ENOUGH CREDITS", "A new game costs 100 credits.");
        CloseButton(credits, new Vector2(0f, -60f), "OK");
        hud.notEnoughtCredits = credits;

        var tokens = Panel(screen, "NotEnoughTokens", "NO TOURNAMENT TOKEN", "Buy tokens in the Store, or win a game to earn one.");
        RaisedButton(tokens.Transform, "GoToStore", "GO TO STORE", new Vector2(-190f, -60f), hud.GoToStore);
        CloseButton(tokens, new Vector2(190f, -60f), "OK");
        hud.notEnoughTokens = tokens;

        var leave = Panel(screen, "LeaveConfirm", "LEAVE THIS GAME?", string.Empty);
        hud.leaveQuestion = leave.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.Name == "Body");
        hud.leaveConfirm = leave.AddComponent<UIConfirm>();
        RaisedButton(leave.Transform, "Stay", "STAY", new Vector2(-190f, -60f), () => hud.leaveConfirm.Confirm(false));
        RaisedButton(leave.Transform, "Leave", "LEAVE", new Vector2(190f, -60f), () => hud.leaveConfirm.Confirm(true), face: HomeColor, shadow: HomeShadow);
        // The notices lie at the table's foot, where the longest columns alone reach, and a notice
        // that stays must not deaden their ends: just above the message bar on a landscape screen, so
        // that the two never hide each other, and just above the buttons on a portrait one.
        var notices = ScreensContent.NoticeStrip(screen,
            new Placement(BottomCentre, new Vector2(0f, MessageBottom + MessageHeight + NoticeGap), ScreensContent.NoticeStripSize),
            new Placement(BottomCentre, new Vector2(0f, PortraitInsets.Bottom - Margin + NoticeGap), ScreensContent.PortraitNoticeStripSize));
        notices.passesClicksWhenKept = true;
        // The credit counter's foot is the lowest of both panels.
        KeepClearOfSidePanels(notices.strip!, creditsFoot);

        // Last, so a message stays readable over the dimmed table of an open panel.
        var feedback = UIBuilder.Node(screen, "Feedback", new Vector2(1680f, MessageHeight));
        var portraitBar = new Vector2(UIBuilder.PortraitReference.X - 2 * Margin, MessageHeight);
        Arrange(feedback, new(BottomCentre, new Vector2(0f, MessageBottom), feedback.SizeDelta), new(BottomCentre, new Vector2(0f, MessageBottom), portraitBar));
        // Under the panels of a squarer screen the bar is wider than the screen leaves it.
        KeepClearOfSidePanels(feedback.GameObject, creditsFoot);
        var messages = feedback.GameObject.AddComponent<NotificationFeedback>();
        var bar = UIBuilder.Node(feedback.Transform, "Message", new Vector2(1680f, MessageHeight));
        Arrange(bar, new(BottomCentre, Vector2.Zero, bar.SizeDelta), new(BottomCentre, Vector2.Zero, portraitBar));
        var background = bar.GameObject.AddComponent<Image>();
        background.Color = MessageColor;
        background.CornerRadius = 24f;
        background.RaycastTarget = false;
        var text = bar.GameObject.AddComponent<Text>();
        text.FontSize = 34f;
        text.Color = Gold;
        messages.notification = text;
        bar.GameObject.SetActive(false);

        // Both orientations scale as the table's framing assumes.
        UIBuilder.FollowOrientation(root, ScreenMatchMode.MatchWidthOrHeight, ScreenMatchMode.MatchWidthOrHeight);
    }

    /// <summary>Fits a node low on a landscape screen between the side panels, or under their foot at <paramref name="panelsFoot"/> between the screen's margins.</summary>
    private static void KeepClearOfSidePanels(GameObject node, float panelsFoot)
    {
        var clear = node.AddComponent<ClearOfSidePanels>();
        clear.panelRoom = LandscapeInsets.Left;
        clear.panelsFoot = panelsFoot;
        clear.edgeRoom = Margin;
    }

    private static void BuildKlondikeUI(GameObject root)
    {
        var menu = root.AddComponent<KlondikeUI>();
        var screen = root.Transform;
        var strip = UIBuilder.Panel(screen, "Counters", new Vector2(1400f, 120f), Vector2.Zero, UIBuilder.PanelColor, 24f).RectTransform;
        UIBuilder.Place(strip, BottomCentre, new Vector2(0f, Margin));
        menu.credits = UIBuilder.Label(strip.Transform, "Credits", "0", 44f, new Vector2(260f, 80f), new Vector2(-540f, 0f));
        menu.freeturns = UIBuilder.Label(strip.Transform, "FreeTurns", "0", 44f, new Vector2(260f, 80f), new Vector2(-280f, 0f));
        menu.time = UIBuilder.Label(strip.Transform, "Time", "00:00", 44f, new Vector2(260f, 80f), new Vector2(-20f, 0f));
        menu.dealNewGame = UIBuilder.Button(strip.Transform, "DealNewGame", "DEAL", new Vector2(260f, 88f), new Vector2(280f, 0f), menu.Initialize);
        UIBuilder.Button(strip.Transform, "AddCredits", "+50", new Vector2(180f, 88f), new Vector2(540f, 0f), menu.Credits);
    }

    private static void BuildPokerHand(GameObject root)
    {
        var overlay = root.AddComponent<PokerHand>();
        overlay.audioSource = root.AddComponent<AudioSource>();
        var banner = Ribbon(root.Transform, "Banner", "WINNER!", new Vector2(0f, 60f));
        banner.GameObject.SetActive(false);
        overlay.banner = banner;
    }

    private static void BuildWelcome(GameObject root)
    {
        var overlay = root.AddComponent<KlondikeWelcome>();
        overlay.jingle = root.AddComponent<AudioSource>();
        overlay.jingle.Clip = root.World.Resources.Load<AudioClip>(WelcomeJinglePath);
        overlay.repeats = 1;
        Ribbon(root.Transform, "Greeting", "GOOD LUCK!", new Vector2(0f, -60f));
    }

    private static void BuildValidMove(GameObject root)
    {
        var overlay = root.AddComponent<ValidMove>();
        var panel = UIBuilder.Panel(root.Transform, "Panel", new Vector2(760f, 120f), Vector2.Zero, UIBuilder.PanelColor, 24f).RectTransform;
        UIBuilder.Place(panel, BottomCentre, new Vector2(0f, 120f));
        UIBuilder.Label(panel.Transform, "Hint", "A card can still be played", 34f, new Vector2(480f, 80f), new Vector2(-120f, 0f));
        UIBuilder.Button(panel.Transform, "Close", "OK", new Vector2(160f, 80f), new Vector2(270f, 0f), overlay.CloseEarly);
    }

    private static void BuildNotificationLog(GameObject root)
    {
        var overlay = root.AddComponent<Notification>();
        var panel = UIBuilder.Panel(root.Transform, "Panel", new Vector2(1000f, 300f), new Vector2(0f, 300f), UIBuilder.PanelColor, 20f);
        panel.RaycastTarget = false;
        overlay.display = UIBuilder.Label(panel.Transform, "Display", string.Empty, 28f, new Vector2(960f, 280f), Vector2.Zero, TextAlignment.Left);
    }

    private static void BuildCoin(GameObject root)
    {
        var rim = root.AddComponent<RectTransform>();
        rim.SizeDelta = new Vector2(56f, 56f);
        var edge = root.AddComponent<Image>();
        edge.Color = CoinRim;
        edge.CornerRadius = 28f;
        edge.RaycastTarget = false;
        var face = UIBuilder.Panel(root.Transform, "Face", new Vector2(42f, 42f), Vector2.Zero, CoinFace, 21f);
        face.RaycastTarget = false;
    }

    /// <summary>
    /// A labelled counter: in the left column of a landscape screen, <paramref name="row"/> counting
    /// from the top; in rows of three above the table of a portrait one, <paramref name="place"/>
    /// counting from the top left. With <paramref name="half"/> 0 or 1, the counter takes the left or
    /// right half of its place.
    /// </summary>
    private static Text Counter(Transform screen, string name, string label, int row, int place, int? half = null)
    {
        float width = half is null ? ColumnWidth : (ColumnWidth - 12f) / 2f;
        float shift = (half ?? 0) * (width + 12f);
        var size = new Vector2(width, CounterHeight);
        var card = UIBuilder.Panel(screen, name, size, Vector2.Zero, UIBuilder.PanelColor, 24f);
        var portrait = new Vector2(Margin + place % PortraitCountersPerRow * PortraitCounterPitch + shift, -FirstCounterTop - place / PortraitCountersPerRow * CounterPitch);
        Arrange(card.RectTransform, new(TopLeft, new Vector2(Margin + shift, -FirstCounterTop - row * CounterPitch), size), PortraitPlace(TopCentre, TopLeft, portrait, size));
        var caption = UIBuilder.Label(card.Transform, "Label", label, 28f, new Vector2(width - 40f, 40f), new Vector2(0f, 40f));
        caption.Color = Gold;
        return UIBuilder.Label(card.Transform, "Value", "0", half is null ? 64f : 48f, new Vector2(width - 24f, 80f), new Vector2(0f, -20f));
    }

    /// <summary>
    /// A place in the portrait rows, given from the left edge of the 1080 units they fill, kept that far
    /// from the middle instead: on a window wider than the portrait reference (3:4) the rows stay centred
    /// under the table rather than leaving the spare width on the right.
    /// </summary>
    private static Placement PortraitPlace(Vector2 middle, Vector2 pivot, Vector2 fromLeft, Vector2 size) =>
        new(middle, fromLeft - new Vector2(UIBuilder.PortraitReference.X / 2f, 0f), size) { Pivot = pivot };

    /// <summary>
    /// A button of the right column of a landscape screen, or of the rows below the table of a portrait
    /// one (three places a row, the prices' row skipped); <paramref name="row"/> counts from the top.
    /// With <paramref name="half"/> 0 or 1, the button takes the left or right half of its place.
    /// </summary>
    private static Button RaisedButton(Transform screen, string name, string label, int row, Color face, Color shadow, Action onClick, int? half = null)
    {
        float width = half is null ? ColumnWidth : (ColumnWidth - 12f) / 2f;
        float shift = (half ?? 0) * (width + 12f);
        var size = new Vector2(width, ButtonHeight);
        var slot = UIBuilder.Node(screen, name + "Slot", size);
        int place = row < PricesRow ? row : row - 1;
        int portraitRow = place / PortraitCountersPerRow;
        var portrait = new Vector2(Margin + place % PortraitCountersPerRow * PortraitCounterPitch + shift,
            MessageBottom + MessageHeight + Margin + (PortraitButtonRows - 1 - portraitRow) * ButtonPitch);
        var landscape = new Vector2(-Margin - (ColumnWidth - width - shift), -Margin - row * ButtonPitch);
        Arrange(slot, new(TopRight, landscape, size), PortraitPlace(BottomCentre, BottomLeft, portrait, size));
        return RaisedButton(slot.Transform, name, label, Vector2.Zero, onClick, width, face, shadow);
    }

    /// <summary>A button standing on a darker edge, so it reads as something to press.</summary>
    private static Button RaisedButton(Transform parent, string name, string label, Vector2 position, Action onClick,
        float width = 340f, Color? face = null, Color? shadow = null)
    {
        var size = new Vector2(width, 96f);
        UIBuilder.Panel(parent, name + "Edge", size, position + new Vector2(0f, -8f), shadow ?? ButtonShadow, 20f).RaycastTarget = false;
        var button = UIBuilder.Button(parent, name, label, size, position + new Vector2(0f, 2f), onClick);
        button.GetComponent<Image>()!.Color = face ?? UIBuilder.ButtonColor;
        return button;
    }

    /// <summary>A centred message panel over a dimmed table, hidden until the HUD shows it.</summary>
    private static GameObject Panel(Transform screen, string name, string title, string body)
    {
        var node = UIBuilder.Fill(screen, name).GameObject;
        node.AddComponent<Image>().Color = UIBuilder.DimColor;
        var panel = UIBuilder.Panel(node.Transform, "Panel", new Vector2(860f, 520f), Vector2.Zero, UIBuilder.PanelColor).Transform;
        UIBuilder.Label(panel, "Title", title, 72f, new Vector2(800f, 100f), new Vector2(0f, 170f)).Color = Gold;
        UIBuilder.Label(panel, "Body", body, 34f, new Vector2(800f, 60f), new Vector2(0f, 80f));
        node.SetActive(false);
        return node;
    }

    private static void CloseButton(GameObject panel, Vector2 position, string label = "CLOSE") =>
        RaisedButton(panel.Transform, "Close", label, position, () => panel.SetActive(false), face: HomeColor, shadow: HomeShadow);

    private static Image Ribbon(Transform parent, string name, string value, Vector2 position)
    {
        var ribbon = UIBuilder.Panel(parent, name, new Vector2(720f, 140f), position, MessageColor, 32f);
        ribbon.RaycastTarget = false;
        UIBuilder.Label(ribbon.Transform, "Label", value, 84f, new Vector2(680f, 120f)).Color = Gold;
        return ribbon;
    }
}
