using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// How far a list scrolls this frame: a row a wheel notch or an arrow key, a page for Page Up and Page
/// Down. A list in view claims the Up and Down arrows, so that they scroll it rather than also move
/// the keyboard's focus among the buttons.
/// </summary>
public static class ScrollKeys
{
    /// <summary>A list is shown: the Up and Down arrows are its own until it is hidden.</summary>
    public static void Claim(Component list)
    {
        if (Lists() is { } lists && !lists.Contains(list))
        {
            lists.Add(list);
        }
    }

    public static void Release(Component list) => Lists()?.Remove(list);

    /// <summary>Whether a list in view takes the Up and Down arrows.</summary>
    public static bool AreClaimed => Lists() is { } lists && lists.Exists(list => list.IsActiveAndEnabled);

    private static List<Component>? Lists() => World.Current?.ClassState(typeof(ScrollKeys), static () => new List<Component>());

    /// <summary>Rows to move, positive towards the end of the list; 0 when nothing asks to scroll.</summary>
    public static int Step(InputSystem input, int page) => Step(input, page, static rows => rows);

    /// <summary>
    /// As <see cref="Step(InputSystem, int)"/>, for a list whose page takes work to measure: <paramref name="page"/>
    /// is asked of <paramref name="list"/> only in a frame in which a page key is pressed.
    /// </summary>
    public static int Step<TList>(InputSystem input, TList list, Func<TList, int> page)
    {
        int pages = KeyCommands.PagesPressed(input);
        if (pages != 0)
        {
            return pages * page(list);
        }
        int step = input.ScrollDelta switch { > 0f => -1, < 0f => 1, _ => 0 };
        return KeyCommands.ArrowPressed(input) switch { Direction.Down => 1, Direction.Up => -1, _ => step };
    }
}
