using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>The screen's orientation: what the platform reports, or for a window, landscape when wider than tall.</summary>
public static class Orientation
{
    public static ScreenOrientation GetScreenOrientation() => World.Current?.Screen.Orientation ?? ScreenOrientation.Unknown;
}
