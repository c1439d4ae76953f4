using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.UI;

/// <summary>
/// Keyboard play of the screens. Tab and Shift+Tab go round the table's places (when a table can take
/// keys) and then every button a click could reach now; arrows move to the nearest button that way, or
/// across the table; Enter and Space click the focused button or act on the table. The focused button
/// is outlined. F1 or ? shows the keys. It lives with the input dispatcher, in every scene.
/// </summary>
public sealed class KeyboardNavigation : Component
{
    private readonly List<Button> buttons = new();
    private readonly List<Button> found = new();
    private Button? focused;

    /// <summary>The table of the scene, when there is one; set by the table while it is enabled.</summary>
    public static IKeyboardBoard? Board
    {
        get => State.Current?.Board;
        set
        {
            if (State.Current is { } state)
            {
                state.Board = value;
            }
        }
    }

    /// <summary>The button that has the keyboard's focus, or null.</summary>
    public Button? Focused => focused is { IsActiveAndEnabled: true } ? focused : null;

    protected override void Update()
    {
        var input = World.Input;
        var board = Board is { IsReachable: true } reachable ? reachable : null;
        if (board is null && Board is { } away)
        {
            away.Place = -1;
        }
        if (focused is not null && !(focused.IsActiveAndEnabled && focused.IsInteractable))
        {
            SetFocus(null);
        }
        if (KeyCommands.Help.IsPressed(input))
        {
            KeyboardHelp.Toggle();
        }
        bool tab = KeyCommands.Cycle.IsPressed(input);
        var arrow = KeyCommands.ArrowPressed(input);
        if (!tab && arrow is null)
        {
            HandleEnter(input, board);
            return;
        }
        // Only when the focus moves: which buttons a click could reach now.
        CollectReachableButtons();
        if (focused is not null && !buttons.Contains(focused))
        {
            SetFocus(null);
        }
        if (tab)
        {
            Cycle(board, input.Shift ? -1 : 1);
        }
        // A list in view scrolls with Up and Down; Left, Right and Tab still go round the buttons.
        if (arrow is { } direction && !(direction is Direction.Up or Direction.Down && board is not { Place: >= 0 } && ScrollKeys.AreClaimed))
        {
            if (board is { Place: >= 0 })
            {
                board.Move(direction);
            }
            else if (Focused is { } from)
            {
                SetFocus(Nearest(from, direction) ?? from);
            }
            else
            {
                Cycle(board, 1);
            }
        }
        HandleEnter(input, board);
    }

    private void HandleEnter(InputSystem input, IKeyboardBoard? board)
    {
        if (KeyCommands.Press.IsPressed(input))
        {
            if (board is { Place: >= 0 })
            {
                board.Activate();
            }
            else if (Focused is { } button && CanBeClicked(button))
            {
                button.OnClick.Invoke();
            }
        }
    }

    protected override void OnDisable() => SetFocus(null);

    /// <summary>The table's places first, then the buttons in reading order, round and round.</summary>
    private void Cycle(IKeyboardBoard? board, int step)
    {
        int places = board?.PlaceCount ?? 0;
        int count = places + buttons.Count;
        if (count == 0)
        {
            return;
        }
        int current = board is { Place: >= 0 } ? board.Place
            : Focused is { } button ? places + buttons.IndexOf(button)
            : step > 0 ? -1 : count;
        int next = ((current + step) % count + count) % count;
        if (next < places)
        {
            SetFocus(null);
            board!.Place = next;
        }
        else
        {
            if (board is not null)
            {
                board.Place = -1;
            }
            SetFocus(buttons[next - places]);
        }
    }

    private void SetFocus(Button? button)
    {
        if (focused is not null && focused != button)
        {
            focused.IsFocused = false;
        }
        focused = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
    }

    /// <summary>Buttons that a click at their centre would reach: shown, interactable and not covered by another screen.</summary>
    private void CollectReachableButtons()
    {
        buttons.Clear();
        World.FindObjectsOfType(found);
        foreach (var button in found)
        {
            if (CanBeClicked(button))
            {
                buttons.Add(button);
            }
        }
        // Reading order: top to bottom (screen y grows upwards), then left to right.
        buttons.Sort((a, b) =>
        {
            var ra = a.GetComponent<RectTransform>()!.ScreenRect;
            var rb = b.GetComponent<RectTransform>()!.ScreenRect;
            float rowA = ra.Y + ra.Height, rowB = rb.Y + rb.Height;
            if (MathF.Abs(rowA - rowB) > MathF.Min(ra.Height, rb.Height) / 2f)
            {
                return rowB.CompareTo(rowA);
            }
            return ra.X.CompareTo(rb.X);
        });
    }

    /// <summary>Whether a click at the button's centre would reach it now: it is shown and interactable, and no other screen lies over it.</summary>
    public static bool CanBeClicked(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        return button.IsActiveAndEnabled && button.IsInteractable && rect.Width > 0f && rect.Height > 0f
            && InputSystem.FindHandler<IPointerClickHandler>(button.World.Input.Ui.Raycast(rect.Center)) == button.GameObject;
    }

    /// <summary>The closest button whose centre lies that way, nearer along the arrow than across it.</summary>
    private Button? Nearest(Button from, Direction direction)
    {
        var origin = from.GetComponent<RectTransform>()!.ScreenRect.Center;
        var way = direction switch
        {
            Direction.Left => -Vector2.UnitX,
            Direction.Right => Vector2.UnitX,
            Direction.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in buttons)
        {
            var offset = button.GetComponent<RectTransform>()!.ScreenRect.Center - origin;
            float along = Vector2.Dot(offset, way);
            if (button == from || along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    /// <summary>The table registered in one world.</summary>
    private sealed class State
    {
        public IKeyboardBoard? Board;

        public static State? Current => World.Current?.ClassState(typeof(State), static () => new State());
    }
}
