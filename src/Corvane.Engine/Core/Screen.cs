namespace Corvane.Engine;

/// <summary>The drawing area in pixels. Screen points have their origin at the bottom left, y up.</summary>
public sealed class Screen
{
    internal Screen(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>A landscape screen is wider than it is tall.</summary>
    public bool IsLandscape => Width > Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
