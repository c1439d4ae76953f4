using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>A page of the main menu whose content is all in its template.</summary>
public sealed class Rules : UIPanel
{
}
