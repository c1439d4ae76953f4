/*
 * Registers the templates from which the bonus screens are made, and builds their widgets in code.
 * Register files each builder under the menu or overlay path plus the name of its screen class. A
 * builder receives a root object, adds the screen's component to it, lays out panels and labels,
 * and stores in the component's fields the widgets that the component works with. The welcome
 * screens share one dimmed panel layout, and the counters of the two counting screens share one
 * column layout.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.UI;

namespace Corvane.Game.Content;

/// <summary>The bonus rounds' screens and the chest scene; their jingles are among the game's sounds.</summary>
public static class BonusContent
{
    /// <summary>
    /// Joined without adding a slash, unlike the template paths below, so any separator must
    /// already be part of Folder.
    /// </summary>
    public const string ChestJinglePath = SoundContent.Folder + SoundContent.ChestBonusJingle;
    public const string KingJinglePath = SoundContent.Folder + SoundContent.KingBonusJingle;

    public static readonly Color Gold = new(1f, 0.84f, 0.35f);

    private static readonly Vector2 WelcomeSize = new(1100f, 620f);
    private static readonly Vector2 CounterSize = new(330f, 150f);
    private static readonly Vector2 KingCardSize = new(140f, 196f);

    /// <summary>Right of the pyramid, below the HUD's buttons, so the game's own counters stay readable.</summary>
    private static readonly Vector2 KingCountersPosition = new(768f, -170f);

    private static readonly Vector2 InstructionSize = new(540f, 70f);
    private static readonly Vector2 InstructionPosition = new(-350f, 365f);

    /// <summary>
    /// Has to run before a screen is asked for by its path. The keys come from nameof, so renaming
    /// a screen class also changes the path it is found under.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        ChestScene.Register(resources);
        KingBonusPyramid.Register(resources);
        Menu(resources, nameof(BonusUI), BuildBonusUI);
        Menu(resources, nameof(KingBonusUI), BuildKingBonusUI);
        Menu(resources, nameof(KingBonusWelcome), BuildKingBonusWelcome);
        Menu(resources, nameof(ChestBonusUI), BuildChestBonusUI);
        Menu(resources, nameof(ChestBonusWelcome), BuildChestBonusWelcome);
        // Registered directly because Menu would file it under the menu path and wrap it in the
        // wide layout; this one is an overlay.
        resources.RegisterTemplate(UIManager.UIOverlayPath + "/" + nameof(BonusWelcome), BuildBonusWelcome);
    }

    /// <summary>A player of the clip at <paramref name="clipPath"/> on <paramref name="node"/>; none when the clip is missing.</summary>
    public static AudioSource? Sound(GameObject node, string clipPath)
    {
        // Loaded before the component is added, so a missing clip leaves the node without an idle
        // audio source. Playback is not started here, and callers must allow for null.
        var clip = node.World.Resources.Load<AudioClip>(clipPath);
        if (clip is null)
        {
            return null;
        }
        var source = node.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static void Menu(ResourceRegistry resources, string name, Action<GameObject> build) =>
        resources.RegisterTemplate(UIManager.UIMenuPath + "/" + name, UIBuilder.WideLayout(build));

    private static void BuildBonusUI(GameObject root)
    {
        var menu = root.AddComponent<BonusUI>();
        // The column is 640 high, so it reaches 320 above and below its centre. Counters 150 high
        // at 210, 40 and -130 leave gaps of 20, and the button fills -220 to -300. Another row
        // needs a taller column.
        var column = Column(root, new Vector2(760f, 60f), 640f);
        menu.bonus = Counter(column, "Bonus", "BONUS", new Vector2(0f, 210f));
        menu.freeTurns = Counter(column, "FreeTurns", "FREE TURNS", new Vector2(0f, 40f));
        menu.time = Counter(column, "Time", "TIME", new Vector2(0f, -130f));
        menu.done = UIBuilder.Button(column, "Done", "DONE", new Vector2(280f, 80f), new Vector2(0f, -260f), menu.Done);
        // The deal's welcome comes up with the screen.
        var welcome = root.AddComponent<UIOverlayCaller>();
        // Must be the same bare name that Register appends to the overlay path.
        welcome.fullyQualifiedName = nameof(BonusWelcome);
        welcome.onStart = true;
    }

    private static void BuildBonusWelcome(GameObject root)
    {
        var overlay = root.AddComponent<BonusWelcome>();
        // The message is fixed text, not read from the game's rules, so a change to the free turns
        // or payouts has to be repeated here by hand.
        var panel = Welcome(root, "BONUS DEAL!",
            "Seven free turns: turn cards over to win their value.\nAces and deuces give a turn back, deuces double\nthe next win and kings pay the jackpot.");
        UIBuilder.Button(panel, "Play", "PLAY", new Vector2(320f, 96f), new Vector2(0f, -220f), overlay.OnCloseEarly);
    }

    private static void BuildKingBonusUI(GameObject root)
    {
        var menu = root.AddComponent<KingBonusUI>();
        var column = Column(root, KingCountersPosition, 420f);
        // The animated text is added to the object that holds the counter's value, and the menu
        // keeps that component, where the bonus deal's screen keeps the plain Text.
        menu.attempts = Counter(column, "Attempts", "ATTEMPTS", new Vector2(0f, 95f)).GameObject.AddComponent<AnimatedText>();
        menu.credits = Counter(column, "Credits", "CREDITS", new Vector2(0f, -85f)).GameObject.AddComponent<AnimatedText>();
        // Beside the top of the pyramid, where its single card leaves room, between the game's left column and the cards.
        var line = UIBuilder.Panel(root.Transform, "Instruction", InstructionSize, InstructionPosition, UIBuilder.PanelColor, 20f);
        line.RaycastTarget = false;
        // Starts empty. The text box is 30 narrower than its panel, 510 against 540, which leaves
        // 15 free on either side.
        menu.instruction = UIBuilder.Label(line.Transform, "Text", string.Empty, 28f, InstructionSize - new Vector2(30f, 0f));
        menu.instruction.Color = Gold;

        // Solid and a little larger than the streak panel the main game shows at the same moment, so
        // the two never show through each other.
        var rules = UIBuilder.Panel(root.Transform, "Rules", new Vector2(1160f, 540f), Vector2.Zero, UIBuilder.PanelColor.WithAlpha(1f));
        menu.rulesObj = rules.GameObject;
        var title = UIBuilder.Label(rules.Transform, "Title", "FIND THE KINGS", 64f, new Vector2(1080f, 84f), new Vector2(0f, 160f));
        title.Color = Gold;
        UIBuilder.Label(rules.Transform, "Text",
            "Every row of the pyramid hides a king.\nPick one card in each row: four picks in all.\nA king pays 150, 300, 450 and 1000 credits, row by row.",
            40f, new Vector2(1080f, 200f), new Vector2(0f, 10f));
        // Hides the rules panel without destroying it, so the menu can show it again through
        // rulesObj. The field is read at the click, not when the button is built.
        menu.okButton = UIBuilder.Button(rules.Transform, "Ok", "OK", new Vector2(240f, 84f), new Vector2(0f, -160f),
            () => menu.rulesObj?.SetActive(false));
    }

    private static void BuildKingBonusWelcome(GameObject root)
    {
        var menu = root.AddComponent<KingBonusWelcome>();
        menu.jingle = Sound(root, KingJinglePath);
        // The 1900 is the sum of the four row payouts named in the rules text, 150 + 300 + 450 +
        // 1000; both texts must change together.
        var panel = Welcome(root, "KING BONUS!", "Your streak opens the king bonus.\nFind the kings hidden in the pyramid: up to 1900 credits!");
        CardType[] kings = [CardType.HK, CardType.DK, CardType.CK, CardType.SK];
        for (int i = 0; i < kings.Length; i++)
        {
            // Centres the row: i from 0 to 3 gives x of -255, -85, 85 and 255, so cards 140 wide
            // stand 30 apart. The 1.5 is half of the last index and must follow the number of
            // kings.
            var card = UIBuilder.Node(panel, kings[i].ToString(), KingCardSize, new Vector2((i - 1.5f) * 170f, -165f)).GameObject.AddComponent<Image>();
            card.Sprite = root.World.Resources.Load<Sprite>(CardDeckStyle.FacePath(CardDeckStyle.Classic, kings[i]));
            card.RaycastTarget = false;
        }
    }

    private static void BuildChestBonusWelcome(GameObject root)
    {
        var menu = root.AddComponent<ChestBonusWelcome>();
        menu.jingle = Sound(root, ChestJinglePath);
        var panel = Welcome(root, "CHEST BONUS!", "Three chests, one pick.\nOpen a chest and win the credits inside!");
        // Scaling the scene's chest size by one factor keeps the picture's proportions if that
        // size changes.
        var chest = UIBuilder.Node(panel, "Chest", ChestScene.ChestSize * 0.6f, new Vector2(0f, -180f)).GameObject.AddComponent<Image>();
        chest.Sprite = root.World.Resources.Load<Sprite>(ChestScene.ClosedSpritePath);
        chest.RaycastTarget = false;
    }

    private static void BuildChestBonusUI(GameObject root)
    {
        // The component is handed no widgets: this builder adds just the title banner, not the
        // chests.
        root.AddComponent<ChestBonusUI>();
        var banner = UIBuilder.Panel(root.Transform, "Banner", new Vector2(900f, 130f), new Vector2(0f, 430f), UIBuilder.PanelColor, 32f);
        banner.RaycastTarget = false;
        var title = UIBuilder.Label(banner.Transform, "Title", "CHEST BONUS", 84f, new Vector2(860f, 110f));
        title.Color = Gold;
    }

    /// <summary>A dimmed screen with a centred panel, a gold title and a message; returns the panel.</summary>
    private static Transform Welcome(GameObject root, string title, string message)
    {
        var dim = UIBuilder.Fill(root.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = UIBuilder.DimColor;
        // The panel reaches 310 above and below its centre. Title and message take the space from
        // 275 down to -55, so callers must fit their button, cards or chest between -55 and -310.
        var panel = UIBuilder.Panel(root.Transform, "Panel", WelcomeSize, Vector2.Zero, UIBuilder.PanelColor).Transform;
        UIBuilder.Label(panel, "Title", title, 96f, new Vector2(1000f, 120f), new Vector2(0f, 215f)).Color = Gold;
        UIBuilder.Label(panel, "Message", message, 40f, new Vector2(1000f, 170f), new Vector2(0f, 30f));
        return panel;
    }

    /// <summary>A panel down one side that lets the pointer through to the cards.</summary>
    private static Transform Column(GameObject root, Vector2 position, float height)
    {
        // Counters are 330 wide, so the added 40 leaves a margin of 20 on each side.
        var column = UIBuilder.Panel(root.Transform, "Counters", new Vector2(CounterSize.X + 40f, height), position, UIBuilder.PanelColor);
        column.RaycastTarget = false;
        return column.Transform;
    }

    /// <summary>A caption over a large value; returns the value's text.</summary>
    private static Text Counter(Transform column, string name, string caption, Vector2 position)
    {
        // Each counter gets a node of its own name, because the labels inside are called Caption
        // and Value in all of them.
        var node = UIBuilder.Node(column, name, CounterSize, position).Transform;
        UIBuilder.Label(node, "Caption", caption, 34f, new Vector2(CounterSize.X, 44f), new Vector2(0f, 45f)).Color = Gold;
        // Shows 0 until the screen writes a value. It spans 20 to -60, just under the caption,
        // which ends at 23.
        return UIBuilder.Label(node, "Value", "0", 64f, new Vector2(CounterSize.X, 80f), new Vector2(0f, -20f));
    }
}
