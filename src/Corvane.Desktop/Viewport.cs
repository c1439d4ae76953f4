using System.Numerics;

namespace Corvane.Desktop;

/// <summary>
/// The 16:9 area of the window that the game draws in, centred, with bars on the other sides. Window
/// points have their origin at the top left, y down; the engine's at the viewport's bottom left, y up.
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 16;
    public const int AspectHeight = 9;

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        int width = Math.Max(1, Math.Min(windowWidth, windowHeight * AspectWidth / AspectHeight));
        int height = Math.Max(1, width * AspectHeight / AspectWidth);
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public Vector2 WindowToEngine(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public Vector2 EngineToWindow(Vector2 engine) => new(X + engine.X, Y + Height - engine.Y);
}
