namespace Corvane.Game.Klondike;

/// <summary>The kinds of pile on the Klondike board.</summary>
public enum PileKind : byte
{
    Stock,
    Waste,
    Tableau,
    Foundation,
}
