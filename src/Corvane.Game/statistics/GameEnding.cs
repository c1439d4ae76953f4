namespace Corvane.Game.Statistics;

/// <summary>How a game ended: won (and paid), left for a new deal with its credits banked, or left with them forfeited.</summary>
public enum GameEnding
{
    Won = 0,
    Banked = 1,
    Forfeited = 2,
}
