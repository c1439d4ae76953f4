using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>A menu whose content is all in its template.</summary>
public sealed class UIRules : UIMenu
{
}
