using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>The list of keys, over everything else; F1 or ? opens and closes it, and the back key closes it too.</summary>
public sealed class KeyboardHelp : UIOverlay
{
    public const string MouseNote = "Mouse: double-click sends a card to its foundation";

    /// <summary>The lines of the list: every key command the screens answer, then the mouse's gesture.</summary>
    public static readonly IReadOnlyList<string> Keys = KeyCommands.All.Select(command => command.Line).Append(MouseNote).ToList();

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
        if (KeyCommands.Back.IsPressed(World.Input))
        {
            UIManager.CloseOverlay<KeyboardHelp>();
        }
    }
}
