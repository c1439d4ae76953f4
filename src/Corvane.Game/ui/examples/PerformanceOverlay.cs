namespace Corvane.Game.UI.Examples;

/// <summary>The framework's example overlay, with no behaviour of its own; it takes no part in the game.</summary>
public sealed class PerformanceOverlay : UIOverlay
{
}
