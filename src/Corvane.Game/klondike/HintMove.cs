using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>A move to suggest: <see cref="Card"/> (with the cards on it) onto <see cref="Target"/>, or, without a card, a tap on the stock.</summary>
public readonly record struct HintMove(CardView? Card, CardStack Target)
{
    public bool IsDraw => Card is null;
}
