namespace Corvane.Game.UI.Examples;

/// <summary>
/// The framework's example menu: a plain menu that the back key closes. It takes no part in the game,
/// whose own main menu shares its short name.
/// </summary>
public sealed class MainMenu : UIMenu
{
}
