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

    /// <summary>
    /// What the platform reports, when it reports one; otherwise a window wider than tall is
    /// landscape (left) and any other portrait.
    /// </summary>
    public ScreenOrientation Orientation =>
        ReportedOrientation ?? (IsLandscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);

    /// <summary>Set by a host whose platform knows its orientation (a rotating device, a test); null to derive it from the size.</summary>
    public ScreenOrientation? ReportedOrientation { get; set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
