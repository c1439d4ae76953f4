namespace Corvane.Game.Layout;

/// <summary>Room kept free at each edge of the screen, in the user interface's reference units.</summary>
public readonly record struct ScreenInsets(float Left, float Right, float Top, float Bottom);
