using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>
/// One move a player makes on the board. A card move takes the <see cref="Count"/> cards from
/// position <see cref="CardIndex"/> (0 = bottom card of the pile) up to the top of <see cref="From"/>
/// and lays them on <see cref="To"/>; <see cref="Card"/> is the card at <see cref="CardIndex"/>, the
/// one the player picks up. <see cref="Draw"/> is a tap on the stock: it draws up to three cards, or
/// turns the waste back into the stock when the stock is empty.
/// </summary>
public readonly record struct BoardMove(PileRef From, int CardIndex, int Count, PileRef To, CardType Card)
{
    /// <summary>A tap on the stock.</summary>
    public static BoardMove Draw => new(PileRef.Stock, 0, 0, PileRef.Waste, default);

    public bool IsDraw => From.Kind == PileKind.Stock;

    public override string ToString() => IsDraw ? "draw" : $"{Card} ({Count}) {From} -> {To}";
}
