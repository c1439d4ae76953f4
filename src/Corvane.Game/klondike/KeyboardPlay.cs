using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.UI;

namespace Corvane.Game.Klondike;

/// <summary>
/// The table played from the keyboard: an outlined cursor on the stock, the waste, the foundations and
/// the columns (and, in a column, on a face-up card, with the cards on it). Enter or Space picks the
/// card up (it stays where it lies, outlined, so the pointer finds it where it was), and on another
/// pile puts it down, judged by that pile as a card dropped on it would be; on the stock it draws.
/// Escape, Enter on the pile it came from, or a press of the pointer puts it back. D draws.
/// H, U or Ctrl+Z, Ctrl+Y or Ctrl+Shift+Z and F publish their request, which the HUD's table actions answer.
/// </summary>
public sealed class KeyboardPlay : Component, IKeyboardBoard
{
    public const string HintRequested = "Keyboard.Hint";
    public static readonly EventKey HintRequestedKey = new(HintRequested);
    public const string UndoRequested = "Keyboard.Undo";
    public static readonly EventKey UndoRequestedKey = new(UndoRequested);
    public const string RedoRequested = "Keyboard.Redo";
    public static readonly EventKey RedoRequestedKey = new(RedoRequested);
    public const string FinishRequested = "Keyboard.Finish";
    public static readonly EventKey FinishRequestedKey = new(FinishRequested);

    private const float CursorWidth = 6f;
    private static readonly Color CursorColor = new(0.45f, 0.9f, 1f);
    private static readonly Color HoldingColor = new(1f, 0.84f, 0.3f);

    private readonly List<CardStack> places = new();
    private Klondike? game;
    private int place = -1;
    private int depth;
    private CardView? held;
    private CardStack? heldFrom;
    private GameObject? cursorCanvas;
    private Image? cursor;
    private Image? heldMark;

    /// <summary>The card picked up by the keyboard, or null.</summary>
    public CardView? Held => held;

    public int PlaceCount => places.Count;

    public int Place
    {
        get => place;
        set
        {
            place = Math.Clamp(value, -1, places.Count - 1);
            depth = int.MaxValue;
        }
    }

    /// <summary>In play, with no screen lying over the middle of the table.</summary>
    public bool IsReachable =>
        game is not null && Storage.Get(Klondike.CurrentStateKey) == GameState.Initialized
        && places.Count > 0 && World.MainCamera is { } camera
        && World.Input.Ui.Raycast(TableFrame.ToScreen(camera, game.tableaus[game.tableaus.Length / 2].Transform.Position)) is null;

    protected override void Start()
    {
        game = GameObject.GetComponent<Klondike>();
        if (game is null)
        {
            return;
        }
        places.Add(game.cardDeck!);
        places.Add(game.cardStackHolder!);
        places.AddRange(game.foundations);
        places.AddRange(game.tableaus);
        BuildCursor();
        KeyboardNavigation.Board = this;
    }

    protected override void OnEnable()
    {
        if (game is not null)
        {
            KeyboardNavigation.Board = this;
        }
    }

    protected override void OnDisable()
    {
        PutBack();
        if (KeyboardNavigation.Board == this)
        {
            KeyboardNavigation.Board = null;
        }
        cursorCanvas?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        cursorCanvas?.Destroy();
        cursorCanvas = null;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (KeyCommands.Back.IsPressed(input) || input.IsPointerDown)
        {
            PutBack();
        }
        if (!IsReachable)
        {
            return;
        }
        if (KeyCommands.Draw.IsPressed(input))
        {
            PutBack();
            game!.cardDeck!.RequestCard();
        }
        Publish(KeyCommands.Hint.IsPressed(input), HintRequestedKey);
        Publish(KeyCommands.Undo.IsPressed(input), UndoRequestedKey);
        Publish(KeyCommands.Redo.IsPressed(input), RedoRequestedKey);
        Publish(KeyCommands.Finish.IsPressed(input), FinishRequestedKey);
    }

    private static void Publish(bool pressed, EventKey request)
    {
        if (pressed)
        {
            EventEngine.Execute(request);
        }
    }

    /// <summary>Left and right along a row, down into a column's run and up out of it.</summary>
    public void Move(Direction direction)
    {
        if (place < 0)
        {
            Place = 0;
            return;
        }
        int topRow = places.Count - game!.tableaus.Length;
        bool inTopRow = place < topRow;
        switch (direction)
        {
            case Direction.Left when place != 0 && place != topRow:
                Place = place - 1;
                break;
            case Direction.Right when place != topRow - 1 && place != places.Count - 1:
                Place = place + 1;
                break;
            case Direction.Down when inTopRow:
                Place = Nearest(topRow, places.Count);
                break;
            case Direction.Down:
                depth = Math.Min(ClampedDepth() + 1, places[place].Count - 1);
                break;
            case Direction.Up when !inTopRow:
                var cards = places[place].GetCardViews();
                int at = ClampedDepth();
                if (at > 0 && cards[at - 1].IsFaceUp)
                {
                    depth = at - 1;
                }
                else
                {
                    Place = Nearest(0, topRow);
                }
                break;
        }
    }

    /// <summary>The place in [from, to) whose pile lies nearest the cursor's pile across the table.</summary>
    private int Nearest(int from, int to)
    {
        float x = places[place].Transform.Position.X;
        int best = from;
        for (int i = from; i < to; i++)
        {
            if (MathF.Abs(places[i].Transform.Position.X - x) < MathF.Abs(places[best].Transform.Position.X - x))
            {
                best = i;
            }
        }
        return best;
    }

    public void Activate()
    {
        if (place < 0 || game is null || !World.Input.BoardHitTestEnabled)
        {
            // Board input is off while cards animate: the keyboard waits as the pointer does.
            return;
        }
        var pile = places[place];
        if (held is not null)
        {
            PutDown(pile);
        }
        else if (pile == game.cardDeck)
        {
            game.cardDeck.RequestCard();
        }
        else if (CardUnderCursor() is { IsFaceUp: true, Interactable: true } card)
        {
            PickUp(card, pile);
        }
    }

    /// <summary>Picked up as a press would: the card remembers where it lies and is drawn above the board with the cards on it.</summary>
    private void PickUp(CardView card, CardStack pile)
    {
        CardManager.OnCardSelected(card);
        CardGame.Active(card, true, true);
        held = card;
        heldFrom = pile;
        // Counted as a drag, so the stock deals nothing while a card is in the hand.
        Klondike.cardMoves++;
    }

    private void PutDown(CardStack pile)
    {
        var card = held!;
        held = null;
        Klondike.cardMoves--;
        if (pile == heldFrom || pile is CardDeck or CardStackHolder)
        {
            CardManager.OnCardReset(card);
            return;
        }
        pile.OnEvaluateCardView(card);
        depth = int.MaxValue;
    }

    private void PutBack()
    {
        if (held is { } card)
        {
            held = null;
            Klondike.cardMoves--;
            CardManager.OnCardReset(card);
        }
    }

    /// <summary>In a column, the card of the run the cursor is on; elsewhere the top card.</summary>
    private CardView? CardUnderCursor()
    {
        var cards = places[place].GetCardViews();
        return cards.Length == 0 ? null : cards[ClampedDepth()];
    }

    /// <summary>The cursor's card in its column, kept within the face-up cards as the column changes.</summary>
    private int ClampedDepth()
    {
        var cards = places[place].GetCardViews();
        if (cards.Length == 0 || place < places.Count - game!.tableaus.Length)
        {
            return Math.Max(0, cards.Length - 1);
        }
        int at = Math.Clamp(depth, 0, cards.Length - 1);
        while (at < cards.Length - 1 && !cards[at].IsFaceUp)
        {
            at++;
        }
        depth = at;
        return at;
    }

    private void BuildCursor()
    {
        cursorCanvas = new GameObject("KeyboardCursor", World);
        cursorCanvas.AddComponent<Canvas>();
        cursorCanvas.AddComponent<CanvasScaler>();
        cursor = Frame(cursorCanvas, "Cursor", CursorColor);
        heldMark = Frame(cursorCanvas, "Held", HoldingColor);
        cursorCanvas.SetActive(false);
    }

    private static Image Frame(GameObject canvas, string name, Color color)
    {
        var frame = new GameObject(name, canvas.Transform).AddComponent<Image>();
        frame.OutlineWidth = CursorWidth;
        frame.CornerRadius = 8f;
        frame.RaycastTarget = false;
        frame.Color = color;
        var rect = frame.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        return frame;
    }

    /// <summary>Outlines the place under the cursor and the card in hand, after the cards have moved this frame.</summary>
    protected override void LateUpdate()
    {
        if (cursorCanvas is null || cursor is null || heldMark is null)
        {
            return;
        }
        bool shown = place >= 0 && IsReachable;
        cursorCanvas.SetActive(shown);
        if (!shown || World.MainCamera is not { } camera)
        {
            return;
        }
        float scale = cursorCanvas.GetComponent<Canvas>()!.ScaleFactor;
        var pile = places[place];
        var cards = pile.GetCardViews();
        Outline(cursor, camera, scale, cards.Length == 0 ? null : cards[ClampedDepth()], pile);
        cursor.Color = held is null ? CursorColor : HoldingColor;
        heldMark.GameObject.SetActive(held is not null && heldFrom != pile);
        if (held is not null && heldFrom is not null)
        {
            Outline(heldMark, camera, scale, held, heldFrom);
        }
    }

    private static void Outline(Image frame, Camera camera, float scale, CardView? card, CardStack pile)
    {
        TableFrame.Cover(frame.RectTransform, camera, scale, Bounds(card, pile), CursorWidth);
    }

    /// <summary>The world box of an empty pile, or of a card and the cards lying on it in its pile.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(CardView? card, CardStack pile)
    {
        var cards = pile.GetCardViews();
        if (card is null || cards.Length == 0)
        {
            return TableFrame.PileBox(pile);
        }
        var half = DeckSizeHalf;
        var first = card.Transform.Position;
        var last = cards[^1].Transform.Position;
        var low = Vector2.Min(new Vector2(first.X, first.Y), new Vector2(last.X, last.Y));
        var high = Vector2.Max(new Vector2(first.X, first.Y), new Vector2(last.X, last.Y));
        return (low - half, high + half);
    }

    private static Vector2 DeckSizeHalf => Content.DeckSprites.CardSize / 2f;
}
