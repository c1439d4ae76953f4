/*
 * Builds the seven rows of settings controls under any parent and registers the card-back sprites
 * and the menu that shows those rows. BuildControls lays the rows out top to bottom. Each button
 * hands its change to SettingsStore.Change, while SettingsView receives a matching predicate or
 * text function that reads the state back from a GameSettings. No button restyles itself, so the
 * two halves meet only in the settings. BuildMenu wraps the same rows in a dialog with a closing
 * button, and the back pictures are loaded under the paths Register gave them.
 */
using System.Globalization;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Layout;
using Corvane.Game.Screens;
using Corvane.Game.Settings;
using Corvane.Game.UI;
using static Corvane.Game.Layout.OrientationPlacement;

namespace Corvane.Game.Content;

/// <summary>
/// The settings controls, built the same on the main menu's page and in the menu over the table, and
/// the small pictures of the card backs they offer. A row has its caption on the left of its choices
/// on a wide window, and above them on a tall one.
/// </summary>
public static class SettingsContent
{
    public const string BackPreviewFolder = "Decks/Backs";

    private const float RowHeight = 92f;
    private const float LabelWidth = 360f;
    private const float ChoiceWidth = 260f;
    private const float ChoiceGap = 20f;
    private static readonly Vector2 ChoiceSize = new(ChoiceWidth, 74f);

    /// <summary>On a tall window: a row's caption line and its choices under it.</summary>
    private const float PortraitRowHeight = 150f;
    private const float PortraitChoicesDrop = 60f;
    /// <summary>
    /// Anchor of every row control, so x grows to the right and rows go down with negative y.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Serves as both the registry key and the sprite's own path, so Register and BuildControls
    /// must go on sharing it. The enum member's name is part of the path: renaming a CardBack
    /// changes which picture is asked for.
    /// </summary>
    public static string BackPreviewPath(CardBack back) => $"{BackPreviewFolder}/{back}";

    public static void Register(ResourceRegistry resources)
    {
        foreach (var back in Enum.GetValues<CardBack>())
        {
            resources.Register(BackPreviewPath(back), new Sprite(BackPreviewPath(back), DeckSprites.CardSize));
        }
        // Registers the build method rather than a built menu; the controls come into being when
        // BuildMenu is run on a root object.
        resources.RegisterTemplate(UIManager.UIMenuPath + "/" + nameof(SettingsMenu), BuildMenu);
    }

    /// <summary>
    /// The controls in rows under <paramref name="parent"/>'s top-left corner, from <paramref name="topLeft"/>
    /// down, or from <paramref name="portraitTopLeft"/> on a tall window.
    /// </summary>
    public static void BuildControls(Transform parent, Vector2 topLeft, Vector2 portraitTopLeft)
    {
        var view = parent.GameObject.AddComponent<SettingsView>();
        // The colours are set before the first row because the buttons are created with
        // view.otherFace and view.otherInk.
        view.chosenFace = ScreensContent.Gold;
        view.chosenInk = ScreensContent.Ink;
        view.otherFace = new Color(1f, 1f, 1f, 0.12f);
        view.otherInk = UIBuilder.TextColor;
        // Shared by the local functions below: each RowAt call takes the next row, so the order of
        // calls is the order on screen. Deals, the seventh, sits 6 * 92 = 552 below topLeft on a
        // wide window and 6 * 150 = 900 below portraitTopLeft on a tall one.
        int row = 0;
        // Where a row's first choice goes in each orientation.
        (Vector2 Wide, Vector2 Tall) RowAt(string name, string label)
        {
            var at = topLeft + new Vector2(0f, -row * RowHeight);
            var tall = portraitTopLeft + new Vector2(0f, -row * PortraitRowHeight);
            var caption = UIBuilder.Label(parent, name + "Label", label, 34f, new Vector2(LabelWidth, 60f), alignment: TextAlignment.Left);
            // The caption is 60 high and the choices 74, so a drop of 7, half the difference,
            // centres it on them.
            UIBuilder.Place(caption.RectTransform, TopLeft, at + new Vector2(0f, -7f));
            Arrange(caption.RectTransform, new(TopLeft, tall, caption.RectTransform.SizeDelta));
            row++;
            return (at + new Vector2(LabelWidth, 0f), tall + new Vector2(0f, -PortraitChoicesDrop));
        }
        // Makes one button per option, named by the row and its index ("Sound0", "Sound1"). The
        // returned array keeps the order of the options, which the card-back pictures rely on.
        // Within a row the predicates should exclude each other, or several buttons would count as
        // chosen at once.
        RectTransform[] Choices(string name, string label, params (string Text, Func<GameSettings, bool> IsChosen, Action<GameSettings> Choose)[] options)
        {
            var at = RowAt(name, label);
            var buttons = new RectTransform[options.Length];
            for (int i = 0; i < options.Length; i++)
            {
                var (text, isChosen, choose) = options[i];
                var button = ScreensContent.StyledButton(parent, name + i, text, ChoiceSize, view.otherFace, view.otherInk, 30f,
                    () => SettingsStore.Change(choose));
                Place(button, at, i);
                view.AddChoice(button.GetComponent<Image>()!, button.GetComponentInChildren<Text>(includeInactive: true)!, isChosen);
                buttons[i] = button;
            }
            return buttons;
        }

        Choices("Sound", "Sound",
            ("On", s => s.SoundOn, s => s.SoundOn = true),
            ("Off", s => !s.SoundOn, s => s.SoundOn = false));
        // Beside the sound's choices, or beside its caption on a tall window.
        var hint = UIBuilder.Label(parent, "MuteHint", "M mutes on any screen", 28f, new Vector2(400f, 60f), alignment: TextAlignment.Left);
        // Takes the third place of the row, 360 + 2 * 280 = 920 to the right, free because Sound
        // has two choices. The position comes from topLeft itself, not from RowAt, so it holds
        // only while Sound is the first row.
        UIBuilder.Place(hint.RectTransform, TopLeft, topLeft + new Vector2(LabelWidth + 2 * (ChoiceWidth + ChoiceGap), -7f));
        Arrange(hint.RectTransform, new(TopLeft, portraitTopLeft + new Vector2(LabelWidth, 0f), hint.RectTransform.SizeDelta));
        hint.Color = ScreensContent.Muted;

        var volume = RowAt("Volume", "Volume");
        Place(VolumeStep(parent, view, "VolumeDown", "–", -0.1f), volume, 0);
        // Starts empty; its text comes from the function passed to AddReadout.
        var level = UIBuilder.Label(parent, "VolumeLevel", string.Empty, 34f, new Vector2(ChoiceWidth, 74f));
        Place(level.RectTransform, volume, 1);
        // Rounding comes before the cast because the cast cuts off decimals: a product of 69.99
        // would otherwise read 69 instead of 70.
        view.AddReadout(level, s => s.SoundOn
            ? ((int)MathF.Round(s.Volume * 100f)).ToString(CultureInfo.InvariantCulture) + " %"
            : "muted");
        Place(VolumeStep(parent, view, "VolumeUp", "+", 0.1f), volume, 2);

        Choices("Deck", "Deck colours",
            ("Two colours", s => !s.FourColourDeck, s => s.FourColourDeck = false),
            ("Four colours", s => s.FourColourDeck, s => s.FourColourDeck = true));
        var backs = Enum.GetValues<CardBack>();
        // One choice per enum value, so a new CardBack gets its button here and its sprite in
        // Register. The leading spaces in the text make room for the picture.
        var backButtons = Choices("Back", "Card back", backs
            .Select(back => ($"   {back}", (Func<GameSettings, bool>)(s => s.CardBack == back), (Action<GameSettings>)(s => s.CardBack = back)))
            .ToArray());
        for (int i = 0; i < backs.Length; i++)
        {
            var back = backs[i];
            // The offset is -130 + 36 = -94, towards the button's left edge; at 59 high the
            // picture fits within the button's 74.
            var picture = UIBuilder.Node(backButtons[i].Transform, "Picture", new Vector2(42f, 59f), new Vector2(-ChoiceWidth / 2f + 36f, 0f)).GameObject.AddComponent<Image>();
            picture.Sprite = parent.GameObject.World.Resources.Load<Sprite>(BackPreviewPath(back));
            // Keeps the picture out of raycasts, so the pointer reaches the button under it.
            picture.RaycastTarget = false;
        }
        Choices("Speed", "Animations",
            ("Normal", s => s.AnimationSpeed == AnimationSpeed.Normal, s => s.AnimationSpeed = AnimationSpeed.Normal),
            ("Fast", s => s.AnimationSpeed == AnimationSpeed.Fast, s => s.AnimationSpeed = AnimationSpeed.Fast));
        Choices("Display", "Display",
            ("Window", s => !s.Fullscreen, s => s.Fullscreen = false),
            ("Full screen", s => s.Fullscreen, s => s.Fullscreen = true));
        Choices("Deals", "Deals",
            ("Every deal", s => !s.WinnableDealsOnly, s => s.WinnableDealsOnly = false),
            ("Winnable only", s => s.WinnableDealsOnly, s => s.WinnableDealsOnly = true));
    }

    /// <summary>Puts a row's control into place <paramref name="index"/> of its choices, in either orientation.</summary>
    private static void Place(RectTransform control, (Vector2 Wide, Vector2 Tall) row, int index)
    {
        // Places are 260 + 20 = 280 apart: index 0 adds nothing, index 2 adds 560.
        var step = new Vector2(index * (ChoiceWidth + ChoiceGap), 0f);
        UIBuilder.Place(control, TopLeft, row.Wide + step);
        Arrange(control, new(TopLeft, row.Tall + step, control.SizeDelta));
    }

    private static RectTransform VolumeStep(Transform parent, SettingsView view, string name, string label, float step) =>
        ScreensContent.StyledButton(parent, name, label, ChoiceSize, view.otherFace, view.otherInk, 40f,
            () => SettingsStore.Change(s =>
            {
                // Either step also turns the sound on, so pressing "+" while muted at 0.5 gives an
                // audible 0.6.
                s.SoundOn = true;
                // Rounding to whole tenths stops float error from piling up over repeated steps.
                s.Volume = MathF.Round((s.Volume + step) * 10f) / 10f;
            }));

    /// <summary>The menu over the table: its canvas keeps the table's landscape scaling and turns to a tall dialog on a tall window.</summary>
    private static void BuildMenu(GameObject root)
    {
        var menu = root.AddComponent<SettingsMenu>();
        var dialog = ScreensContent.Dialog(root.Transform, new Vector2(1500f, 1000f), "Settings", new Vector2(1040f, 1500f));
        // The dialog's sizes are fixed while the rows grow downwards, so another row must still
        // leave room for the closing button in both orientations.
        BuildControls(dialog, new Vector2(100f, -150f), new Vector2(60f, -150f));
        var close = ScreensContent.StyledButton(dialog, "Close", "Back to the game", new Vector2(420f, 84f), ScreensContent.Gold, ScreensContent.Ink, 36f, menu.RequestBack);
        UIBuilder.Place(close, new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        UIBuilder.FollowOrientation(root, ScreenMatchMode.MatchWidthOrHeight);
    }
}
