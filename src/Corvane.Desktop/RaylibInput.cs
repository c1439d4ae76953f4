using System.Numerics;
using Corvane.Engine;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Reports the mouse and the game's keys to the engine once a frame, in engine coordinates. Key presses
/// come from raylib's queue, so a key tapped between two frames is not lost; held arrows and Tab repeat.
/// Where the X server's raw button events can be read, the left button comes from them, so a click
/// shorter than a frame is not lost either.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private static readonly Dictionary<KeyboardKey, KeyCode> Keys = new()
    {
        [KeyboardKey.Escape] = KeyCode.Escape,
        [KeyboardKey.Enter] = KeyCode.Enter,
        [KeyboardKey.KpEnter] = KeyCode.Enter,
        [KeyboardKey.Space] = KeyCode.Space,
        [KeyboardKey.F1] = KeyCode.F1,
        [KeyboardKey.Tab] = KeyCode.Tab,
        [KeyboardKey.Left] = KeyCode.LeftArrow,
        [KeyboardKey.Right] = KeyCode.RightArrow,
        [KeyboardKey.Up] = KeyCode.UpArrow,
        [KeyboardKey.Down] = KeyCode.DownArrow,
        [KeyboardKey.D] = KeyCode.D,
        [KeyboardKey.F] = KeyCode.F,
        [KeyboardKey.H] = KeyCode.H,
        [KeyboardKey.M] = KeyCode.M,
        [KeyboardKey.N] = KeyCode.N,
        [KeyboardKey.U] = KeyCode.U,
        [KeyboardKey.Y] = KeyCode.Y,
        [KeyboardKey.Z] = KeyCode.Z,
        [KeyboardKey.F11] = KeyCode.F11,
        [KeyboardKey.LeftShift] = KeyCode.LeftShift,
        [KeyboardKey.RightShift] = KeyCode.RightShift,
        [KeyboardKey.LeftControl] = KeyCode.LeftControl,
        [KeyboardKey.RightControl] = KeyCode.RightControl,
        [KeyboardKey.LeftAlt] = KeyCode.LeftAlt,
        [KeyboardKey.RightAlt] = KeyCode.RightAlt,
        [KeyboardKey.PageUp] = KeyCode.PageUp,
        [KeyboardKey.PageDown] = KeyCode.PageDown,
        [KeyboardKey.Backspace] = KeyCode.Backspace,
    };

    private static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Tab, KeyboardKey.PageUp, KeyboardKey.PageDown, KeyboardKey.Backspace];

    private readonly HashSet<KeyboardKey> down = new();
    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();
    private readonly List<bool> buttonChanges = new();
    private bool reportedDown;
    private Vector2? lastPointer;

    public void Poll(InputSystem input, Viewport viewport)
    {
        // A resize moves the pointer in engine coordinates too, so the position is compared there.
        var pointer = viewport.WindowToEngine(viewport.PointToPixel(Raylib.GetMousePosition()));
        if (pointer != lastPointer)
        {
            input.MovePointer(pointer);
            lastPointer = pointer;
        }
        if (rawButtons is not null)
        {
            PollRawButtons(input, pointer);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                input.PressPointer(pointer);
            }
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                input.ReleasePointer(pointer);
            }
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Scroll(wheel);
        }
        PollKeys(input);
    }

    /// <summary>
    /// Every press and release in order, at the pointer's place: a press only over the window, the
    /// release of a press that was reported wherever it happens.
    /// </summary>
    private void PollRawButtons(InputSystem input, Vector2 pointer)
    {
        buttonChanges.Clear();
        rawButtons!.Drain(buttonChanges);
        foreach (bool press in buttonChanges)
        {
            if (press && !reportedDown && Raylib.IsCursorOnScreen())
            {
                input.PressPointer(pointer);
                reportedDown = true;
            }
            else if (!press && reportedDown)
            {
                input.ReleasePointer(pointer);
                reportedDown = false;
            }
        }
    }

    public void Dispose() => rawButtons?.Dispose();

    private void PollKeys(InputSystem input)
    {
        for (var raylibKey = (KeyboardKey)Raylib.GetKeyPressed(); raylibKey != KeyboardKey.Null; raylibKey = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (Keys.TryGetValue(raylibKey, out var key))
            {
                input.PressKey(key);
                down.Add(raylibKey);
            }
        }
        foreach (var raylibKey in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(raylibKey))
            {
                input.PressKey(Keys[raylibKey]);
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                input.TypeCharacter((char)c);
            }
            if (c == '?')
            {
                input.PressKey(KeyCode.QuestionMark);
                input.ReleaseKey(KeyCode.QuestionMark);
            }
        }
        // Released keys, also those pressed and released since the last frame.
        down.RemoveWhere(raylibKey =>
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                return false;
            }
            input.ReleaseKey(Keys[raylibKey]);
            return true;
        });
    }
}
