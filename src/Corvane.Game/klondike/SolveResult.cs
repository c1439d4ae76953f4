namespace Corvane.Game.Klondike;

/// <summary>
/// The solver's answer. For a winnable board, <see cref="Moves"/> leads from the board to the won
/// game (every card face up, the stock and the waste empty), taps on the stock included; it is empty
/// otherwise. <see cref="Nodes"/> counts the boards the search expanded.
/// </summary>
public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<BoardMove> Moves, long Nodes);
