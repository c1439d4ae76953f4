namespace Corvane.Game.Settings;

/// <summary>The painted backs a player can choose for the deck; the first is the deck's own.</summary>
public enum CardBack
{
    Crimson = 0,
    Midnight = 1,
    Jade = 2,
}
