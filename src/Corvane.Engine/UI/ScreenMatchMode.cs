namespace Corvane.Engine;

/// <summary>How the reference resolution is fitted to a screen of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the width and the height by the match setting.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>Grow the canvas so that the whole reference area stays visible.</summary>
    Expand = 1,

    /// <summary>Shrink the canvas so that the reference area fills the screen.</summary>
    Shrink = 2,
}
