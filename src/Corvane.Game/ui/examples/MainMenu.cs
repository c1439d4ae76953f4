namespace Corvane.Game.UI.Examples;

/// <summary>
/// The framework's example main menu: a plain menu that the back key closes like any canvas. It takes
/// no part in the game, whose own main menu lives in the screens.
/// </summary>
public sealed class MainMenu : UIMenu
{
}
