namespace Corvane.Game.Klondike;

/// <summary>How the main game plays: easy lets a tap place a card and holds back draws while a side card can be played.</summary>
public enum Difficulty
{
    Normal = 0,
    Easy = 1,
}
