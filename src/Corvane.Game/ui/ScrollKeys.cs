using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>How far a list scrolls this frame: a row a wheel notch or an arrow key, a page for Page Up and Page Down.</summary>
public static class ScrollKeys
{
    /// <summary>Rows to move, positive towards the end of the list; 0 when nothing asks to scroll.</summary>
    public static int Step(InputSystem input, int page)
    {
        int step = input.ScrollDelta switch { > 0f => -1, < 0f => 1, _ => 0 };
        if (input.GetKeyDown(KeyCode.DownArrow)) step = 1;
        if (input.GetKeyDown(KeyCode.UpArrow)) step = -1;
        if (input.GetKeyDown(KeyCode.PageDown)) step = page;
        if (input.GetKeyDown(KeyCode.PageUp)) step = -page;
        return step;
    }
}
