namespace Corvane.Game.Klondike;

/// <summary>The kinds of game the card manager can run; the free game and the tournament have leaderboards.</summary>
public enum GameMode
{
    None = 0,
    Klondike = 1,
    Bonus = 2,
    Tournament = 3,
}
