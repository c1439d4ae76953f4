namespace Corvane.Engine;

/// <summary>The keys the game reads. Escape is the back key.</summary>
public enum KeyCode
{
    None,
    Escape,
    Enter,
    Space,
    F1,
    M,
    UpArrow,
    DownArrow,
    PageUp,
    PageDown,
}
