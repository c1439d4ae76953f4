using System.Numerics;
using Corvane.Engine;
using Corvane.Tests.Support;

namespace Corvane.Tests.Engine;

public sealed class InputTests
{
    private sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin drag");

        public void OnDrag(PointerEventData eventData)
        {
            if (Events[^1] != "drag")
            {
                Events.Add("drag");
            }
        }

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end drag");
    }

    private sealed class DoubleClickLog : Component, IPointerDownHandler, IPointerDoubleClickHandler
    {
        public int DoubleClicks { get; private set; }

        public void OnPointerDown(PointerEventData eventData)
        {
        }

        public void OnPointerDoubleClick(PointerEventData eventData) => DoubleClicks++;
    }

    private static PointerLog BoardCard(string name, Vector3 position, int order)
    {
        var card = new GameObject(name);
        card.Transform.Position = position;
        var renderer = card.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("test/card", new Vector2(1f, 1.4f));
        renderer.SortingOrder = order;
        card.AddComponent<BoxCollider2D>();
        return card.AddComponent<PointerLog>();
    }

    private static (Button Button, PointerLog Log) UiButton(float size)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var buttonObject = new GameObject("Button", canvasObject.Transform);
        buttonObject.AddComponent<Image>();
        buttonObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(size, size);
        return (buttonObject.AddComponent<Button>(), buttonObject.AddComponent<PointerLog>());
    }

    [Fact]
    public void AClickReachesTheTopmostCardAndAReleaseAfterADragIsNoClick()
    {
        using var test = new TestWorld();
        test.AddCamera();
        var below = BoardCard("Below", Vector3.Zero, order: 1);
        var top = BoardCard("Top", new Vector3(0f, -0.3f, 0f), order: 2);

        test.ClickWorld(new Vector3(0f, -0.2f, 0f));
        Assert.Equal(new[] { "down", "up", "click" }, top.Events);
        Assert.Empty(below.Events);

        top.Events.Clear();
        test.DragWorld(new Vector3(0f, -0.2f, 0f), new Vector3(3f, 0f, 0f));
        Assert.Equal(new[] { "down", "begin drag", "drag", "up", "end drag" }, top.Events);
    }

    [Fact]
    public void TheUserInterfaceIsHitBeforeTheBoard()
    {
        using var test = new TestWorld();
        test.AddCamera();
        var card = BoardCard("Card", Vector3.Zero, order: 0);
        var (button, log) = UiButton(200f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        test.Click(new Vector2(960f, 540f));

        Assert.Equal(1, clicks);
        Assert.Contains("click", log.Events);
        Assert.Empty(card.Events);
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsThePointerThroughAndAnUninteractableOneKeepsTheButtonQuiet()
    {
        using var test = new TestWorld();
        test.AddCamera();
        var card = BoardCard("Card", Vector3.Zero, order: 0);
        var (button, _) = UiButton(200f);
        var group = button.Transform.Parent!.GameObject.AddComponent<CanvasGroup>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        test.Click(new Vector2(960f, 540f));
        Assert.Equal(0, clicks);
        Assert.Empty(card.Events);

        group.BlocksRaycasts = false;
        test.Click(new Vector2(960f, 540f));
        Assert.Contains("click", card.Events);
    }

    [Fact]
    public void TheBoardSwitchTurnsWorldHitsOffButNotTheUserInterface()
    {
        using var test = new TestWorld();
        test.AddCamera();
        var card = BoardCard("Card", new Vector3(-4f, 0f, 0f), order: 0);
        var (button, _) = UiButton(100f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        test.World.Input.BoardHitTestEnabled = false;

        test.ClickWorld(new Vector3(-4f, 0f, 0f));
        test.Click(new Vector2(960f, 540f));
        Assert.Empty(card.Events);
        Assert.Equal(1, clicks);

        test.World.Input.BoardHitTestEnabled = true;
        test.ClickWorld(new Vector3(-4f, 0f, 0f));
        Assert.Contains("click", card.Events);
    }

    [Fact]
    public void SelectingAnotherObjectDeselectsTheFirst()
    {
        using var test = new TestWorld();
        var events = new List<string>();
        var first = new GameObject("First").AddComponent<EventTrigger>();
        var second = new GameObject("Second").AddComponent<EventTrigger>();
        foreach (var (trigger, name) in new[] { (first, "first"), (second, "second") })
        {
            foreach (var kind in new[] { EventTriggerType.Select, EventTriggerType.Deselect })
            {
                var entry = new EventTriggerEntry { EventId = kind };
                entry.Callback.AddListener(_ => events.Add($"{kind} {name}"));
                trigger.Triggers.Add(entry);
            }
        }

        test.World.Input.SetSelected(first.GameObject);
        test.World.Input.SetSelected(second.GameObject);
        test.World.Input.SetSelected(null);

        Assert.Equal(new[] { "Select first", "Deselect first", "Select second", "Deselect second" }, events);
    }

    [Fact]
    public void EscapeIsTheBackKeyForOneFrame()
    {
        using var test = new TestWorld();
        test.World.Input.PressKey(KeyCode.Escape);
        test.Step();
        Assert.True(test.World.Input.BackPressed);
        test.Step();
        Assert.False(test.World.Input.BackPressed);
    }

    [Fact]
    public void AKeyPressedAndReleasedBetweenTwoFramesCountsAsPressedAndDoesNotStayDown()
    {
        using var test = new TestWorld();
        test.World.Input.PressKey(KeyCode.Enter);
        test.World.Input.ReleaseKey(KeyCode.Enter);
        test.Step();
        Assert.True(test.World.Input.GetKeyDown(KeyCode.Enter));
        Assert.False(test.World.Input.GetKey(KeyCode.Enter));
        test.Step();
        Assert.False(test.World.Input.GetKeyDown(KeyCode.Enter));
    }

    [Fact]
    public void APressAndReleaseInOneFrameIsAClickOnAButtonAndOnTheBoard()
    {
        using var test = new TestWorld();
        test.AddCamera();
        var card = BoardCard("Card", new Vector3(3f, 0f, 0f), order: 1);
        var (_, log) = UiButton(100f);
        var button = new Vector2(test.World.Screen.Width / 2f, test.World.Screen.Height / 2f);
        var board = test.ToScreen(card.Transform.Position);

        foreach (var at in new[] { button, board })
        {
            test.World.Input.PressPointer(at);
            test.World.Input.ReleasePointer(at);
        }
        test.Step();

        Assert.Equal(new[] { "down", "up", "click" }, log.Events);
        Assert.Equal(new[] { "down", "up", "click" }, card.Events);
    }

    [Fact]
    public void ASecondPressSoonAndNearIsADoubleClickOnWhatTheFirstPressHitEvenAfterItMovedAway()
    {
        using var test = new TestWorld();
        test.AddCamera();
        var card = BoardCard("Card", Vector3.Zero, order: 1);
        var log = card.GameObject.AddComponent<DoubleClickLog>();
        var at = test.ToScreen(Vector3.Zero);

        test.Click(at);
        card.Transform.Position = new Vector3(3f, 0f, 0f);
        test.Click(at + new Vector2(4f, 0f));
        Assert.Equal(1, log.DoubleClicks);

        // A third press starts a new pair; a press too far away or too late is a single click.
        test.Click(at);
        Assert.Equal(1, log.DoubleClicks);
        card.Transform.Position = Vector3.Zero;
        test.Click(at);
        test.Click(at + new Vector2(InputSystem.DoubleClickDistance + 5f, 0f));
        test.Step((int)(InputSystem.DoubleClickSeconds * 60) + 2);
        test.Click(at);
        Assert.Equal(1, log.DoubleClicks);
    }
}
