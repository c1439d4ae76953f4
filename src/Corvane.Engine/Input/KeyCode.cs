namespace Corvane.Engine;

/// <summary>The keys the game reads. Escape is the back key; QuestionMark is the typed character, whatever the layout.</summary>
public enum KeyCode
{
    None,
    Escape,
    Enter,
    Space,
    F1,
    Tab,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    D,
    F,
    H,
    M,
    N,
    U,
    Y,
    Z,
    F11,
    QuestionMark,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
    PageUp,
    PageDown,
}
