namespace Corvane.Game.UI;

/// <summary>An arrow key's way across the screen.</summary>
public enum Direction
{
    Left,
    Right,
    Up,
    Down,
}
