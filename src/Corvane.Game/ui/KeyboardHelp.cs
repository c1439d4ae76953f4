using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>The list of keys, over everything else; F1 or ? opens and closes it, and the back key closes it too.</summary>
public sealed class KeyboardHelp : UIOverlay
{
    public static readonly IReadOnlyList<string> Keys = new[]
    {
        "Tab / Shift+Tab    next / previous pile or button",
        "Arrows    move across the table or between buttons",
        "Enter or Space    pick up, put down, draw, press",
        "D    draw from the stock",
        "N    new game (as the New Game button)",
        "U or Ctrl+Z    undo,  Ctrl+Y or Ctrl+Shift+Z    redo",
        "H    hint,  F    finish",
        "Escape    put a card back, or go back",
        "F11 or Alt+Enter    full screen",
        "M    sound off / on",
        "F1 or ?    this list",
        "Mouse: double-click sends a card to its foundation",
    };

    /// <summary>Opens the list, or closes it when it is open.</summary>
    public static void Toggle()
    {
        if (UIManager.GetOverlay<KeyboardHelp>() is null)
        {
            UIManager.OpenOverlay<KeyboardHelp>();
        }
        else
        {
            UIManager.CloseOverlay<KeyboardHelp>();
        }
    }

    protected override void Update()
    {
        if (World.Input.BackPressed)
        {
            UIManager.CloseOverlay<KeyboardHelp>();
        }
    }
}
