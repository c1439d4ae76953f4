namespace Corvane.Engine;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
