using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>The main menu's page of settings; its controls and their state are the <see cref="SettingsView"/>'s.</summary>
public sealed class SettingsPage : UIPanel
{
}
