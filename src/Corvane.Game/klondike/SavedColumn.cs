using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>A tableau column of a saved table: its cards bottom first, how each is turned, and what the column has counted.</summary>
public sealed class SavedColumn
{
    public List<CardType> Cards { get; set; } = new();

    public List<bool> FaceUp { get; set; } = new();

    /// <summary>For each card, whether it lies at the close spacing on the card below, as cards dealt face down do.</summary>
    public List<bool> Close { get; set; } = new();

    /// <summary>The cards placed on this column by play in this deal, under the column they first went to.</summary>
    public List<CardType> Played { get; set; } = new();

    /// <summary>The cards placed on this column in this deal, riding cards included (the easy tap looks elsewhere for them).</summary>
    public List<CardType> PlacedHere { get; set; } = new();

    public bool KingToTwoPaid { get; set; }
}
