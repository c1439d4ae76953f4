namespace Corvane.Engine;

/// <summary>A raw pointer event as the host reports it.</summary>
public enum PointerEventKind
{
    Move,
    Down,
    Up,
}
