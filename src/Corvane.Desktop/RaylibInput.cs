using System.Numerics;
using Corvane.Engine;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>Reports the mouse and the game's keys to the engine once a frame, in engine coordinates.</summary>
public sealed class RaylibInput
{
    private static readonly (KeyCode Key, KeyboardKey RaylibKey)[] Keys =
    {
        (KeyCode.Escape, KeyboardKey.Escape),
        (KeyCode.Enter, KeyboardKey.Enter),
        (KeyCode.Space, KeyboardKey.Space),
        (KeyCode.F1, KeyboardKey.F1),
    };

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
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PressPointer(pointer);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.ReleasePointer(pointer);
        }
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.PressKey(key);
            }
            if (Raylib.IsKeyReleased(raylibKey))
            {
                input.ReleaseKey(key);
            }
        }
    }
}
