namespace Corvane.Game.Statistics;

/// <summary>The credits of one game: won in it, banked with the player, and lost by leaving it.</summary>
public readonly record struct GameTotals(int Won, int Banked, int Forfeited);
