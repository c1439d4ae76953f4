namespace Corvane.Game.Klondike;

/// <summary>Finds one playable move from what the player can see of the board, for the hint.</summary>
public interface IHintFinder
{
    /// <summary>A move the piles would take, a tap on the stock when that is the only move, or null when nothing is left to do.</summary>
    HintMove? Find(Klondike game);
}
