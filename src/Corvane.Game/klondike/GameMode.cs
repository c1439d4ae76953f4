namespace Corvane.Game.Klondike;

/// <summary>The kinds of game the board can deal. The tournament plays the main game for its own leaderboard.</summary>
public enum GameMode
{
    None = 0,
    Klondike = 1,
    Bonus = 2,
    Tournament = 3,
}
