using System.Numerics;

namespace Corvane.Desktop;

/// <summary>
/// The area of the window that the game draws in, in the window's real pixels (twice the window's
/// size at 200 % scale). Window points have their origin at the top left, y down; the engine's at the
/// viewport's bottom left, y up.
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height, float PixelsPerPoint)
{
    /// <summary>The whole window: the game's layout fills any shape, so there are no bars.</summary>
    public static Viewport Fill(int pixelWidth, int pixelHeight, float pixelsPerPoint) =>
        new(0, 0, Math.Max(1, pixelWidth), Math.Max(1, pixelHeight), pixelsPerPoint > 0f ? pixelsPerPoint : 1f);

    /// <summary>raylib reports the mouse in window points: this is the pixel under it.</summary>
    public Vector2 PointToPixel(Vector2 point) => point * PixelsPerPoint;

    public Vector2 WindowToEngine(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public Vector2 EngineToWindow(Vector2 engine) => new(X + engine.X, Y + Height - engine.Y);
}
