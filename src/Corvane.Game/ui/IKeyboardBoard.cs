using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// A playing table that the keyboard can walk: its places (piles) come before the screen's buttons
/// when Tab goes round, and while the focus is on it, arrows, Enter and Space are its own.
/// </summary>
public interface IKeyboardBoard
{
    /// <summary>Whether the table can take keys now: in play, and no screen lies over it.</summary>
    bool IsReachable { get; }

    /// <summary>How many places Tab walks through.</summary>
    int PlaceCount { get; }

    /// <summary>The place under the cursor, 0 to <see cref="PlaceCount"/> − 1, or −1 when the focus is elsewhere.</summary>
    int Place { get; set; }

    void Move(Direction direction);

    /// <summary>Enter or Space: pick up, put down or draw, as the place allows.</summary>
    void Activate();
}
