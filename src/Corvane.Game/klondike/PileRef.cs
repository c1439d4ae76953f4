namespace Corvane.Game.Klondike;

/// <summary>One pile of the board: its kind and, for columns and foundations, its index in the game's order (0 for the stock and the waste).</summary>
public readonly record struct PileRef(PileKind Kind, int Index)
{
    public static PileRef Stock => new(PileKind.Stock, 0);

    public static PileRef Waste => new(PileKind.Waste, 0);

    public static PileRef Column(int index) => new(PileKind.Tableau, index);

    public static PileRef Foundation(int index) => new(PileKind.Foundation, index);

    public override string ToString() => Kind switch
    {
        PileKind.Tableau => $"column {Index}",
        PileKind.Foundation => $"foundation {Index}",
        _ => Kind.ToString().ToLowerInvariant(),
    };
}
