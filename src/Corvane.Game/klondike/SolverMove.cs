namespace Corvane.Game.Klondike;

/// <summary>
/// A move inside the solver. Column moves take the cards from <see cref="Index"/> up; waste moves
/// play the card that is on top once the waste holds <see cref="Index"/> cards, which takes
/// <see cref="Taps"/> taps on the stock first (recycling included).
/// </summary>
internal struct SolverMove
{
    public const byte ColumnToFoundation = 0;
    public const byte ColumnToColumn = 1;
    public const byte WasteToFoundation = 2;
    public const byte WasteToColumn = 3;

    public byte Kind;
    public byte From;
    public byte Index;
    public byte To;
    public byte Taps;
    public short Score;

    /// <summary>In a team's search: the board it leads to was being searched by another member when first tried.</summary>
    public bool Busy;

    // Filled in when the move is made: what it moved, and what taking it back needs.
    public byte Card;
    public byte Count;
    public bool Flipped;
    public byte PreviousWaste;
    public sbyte Slot;
}
