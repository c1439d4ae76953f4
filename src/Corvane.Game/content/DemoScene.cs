using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Content;

/// <summary>
/// The stand-in scene until the game's own scenes exist: a row of cards turning about their vertical
/// axis on the table, a title, and a button that turns every card over and counts its clicks.
/// Escape quits.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string BackSpriteId = "Demo/CardBack";
    public const string ClickSoundPath = "Audio/Demo/Click";
    public const int CardCount = 7;

    /// <summary>Half the visible table height in world units: a row of seven cards fills a 16:9 window with a margin.</summary>
    public const float CameraOrthographicSize = 4f;

    /// <summary>The distance of the back behind the face, along the card's own view axis.</summary>
    public const float BackOffset = 0.0001f;

    public const float CardSpacing = 1.6f;

    public static readonly Vector2 CardSize = new(1f, 1.4f);

    /// <summary>The sprite id of the demo card face with this index, from 0.</summary>
    public static string FaceSpriteId(int index) => $"Demo/CardFace{index + 1}";

    public static void Register(World world)
    {
        world.Resources.Register(ClickSoundPath, new AudioClip("Click", 0.15f));
        world.Scenes.Register(Name, Build);
    }

    public static void Build(World world)
    {
        world.Time.TargetFrameRate = 60;
        BuildCamera(world);
        var turns = new DemoCardTurn[CardCount];
        var back = new Sprite(BackSpriteId, CardSize);
        for (int i = 0; i < CardCount; i++)
        {
            turns[i] = BuildCard(world, i, back);
        }
        BuildCanvas(world, turns);
    }

    private static void BuildCamera(World world)
    {
        var camera = new GameObject("Main Camera", world);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = CameraOrthographicSize;
        camera.AddComponent<QuitOnBackKey>();
    }

    private static DemoCardTurn BuildCard(World world, int index, Sprite back)
    {
        var card = new GameObject($"Card {index + 1}", world);
        card.Transform.Position = new Vector3((index - (CardCount - 1) / 2f) * CardSpacing, 0.2f, 0f);
        var face = card.AddComponent<SpriteRenderer>();
        face.Sprite = new Sprite(FaceSpriteId(index), CardSize);
        face.SortingOrder = index;
        var turn = card.AddComponent<DemoCardTurn>();
        // Staggered, so that at any moment some cards show their faces and some their backs.
        turn.Angle = index * 360f / CardCount;

        var backSide = new GameObject("Back", card.Transform);
        backSide.Transform.LocalPosition = new Vector3(0f, 0f, BackOffset);
        backSide.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var backRenderer = backSide.AddComponent<SpriteRenderer>();
        backRenderer.Sprite = back;
        backRenderer.FlipX = true;
        backRenderer.SortingOrder = index;
        return turn;
    }

    private static void BuildCanvas(World world, DemoCardTurn[] turns)
    {
        var canvasObject = new GameObject("Canvas", world);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();

        var title = AddText(canvasObject, "Title", "Corvane", 120f);
        PlaceAtTop(title, 80f, 160f);
        var subtitle = AddText(canvasObject, "Subtitle", "Klondike with a poker twist — press Esc to quit", 40f);
        PlaceAtTop(subtitle, 230f, 60f);

        var buttonObject = new GameObject("Turn Button", canvasObject.Transform);
        var buttonRect = buttonObject.AddComponent<RectTransform>();
        buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(0.5f, 0f);
        buttonRect.AnchoredPosition = new Vector2(0f, 170f);
        buttonRect.SizeDelta = new Vector2(440f, 110f);
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Color = Color.FromBytes(250, 200, 80);
        buttonImage.CornerRadius = 28f;
        var button = buttonObject.AddComponent<Button>();
        // The tint multiplies the gold, so the resting state is a little darker than the hovered one.
        button.NormalColor = new Color(0.82f, 0.82f, 0.82f);
        button.HoverColor = Color.White;
        button.PressedColor = new Color(0.62f, 0.62f, 0.62f);
        var clickSound = buttonObject.AddComponent<AudioSource>();
        clickSound.Clip = world.Resources.Load<AudioClip>(ClickSoundPath);
        var label = AddText(buttonObject, "Label", "Turn the cards", 48f);
        label.Color = Color.FromBytes(40, 30, 10);
        label.RectTransform.Stretch();

        var counter = AddText(canvasObject, "Counter", "Not turned yet", 36f);
        var counterRect = counter.RectTransform;
        counterRect.AnchorMin = counterRect.AnchorMax = new Vector2(0.5f, 0f);
        counterRect.AnchoredPosition = new Vector2(0f, 60f);
        counterRect.SizeDelta = new Vector2(800f, 50f);

        int clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            clickSound.Play();
            counter.Value = clicks == 1 ? "Turned once" : $"Turned {clicks} times";
            foreach (var turn in turns)
            {
                turn.HalfTurn();
            }
        });
    }

    private static Text AddText(GameObject parent, string name, string value, float fontSize)
    {
        var textObject = new GameObject(name, parent.Transform);
        textObject.AddComponent<RectTransform>();
        var text = textObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    private static void PlaceAtTop(Text text, float distanceFromTop, float height)
    {
        var rect = text.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -distanceFromTop);
        rect.SizeDelta = new Vector2(0f, height);
    }
}
