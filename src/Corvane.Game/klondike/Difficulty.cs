namespace Corvane.Game.Klondike;

/// <summary>How much the main game helps: the easy game places a tapped card and hints at playable side cards.</summary>
public enum Difficulty
{
    Normal = 0,
    Easy = 1,
}
