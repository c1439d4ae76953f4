using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>The settings over the table: the same controls as the main menu's page, and a way back to the game.</summary>
public sealed class SettingsMenu : UIMenu
{
}
