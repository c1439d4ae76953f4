using Corvane.Game.Cards;

namespace Corvane.Bench;

/// <summary>A table card for the classifiers, derived from its type alone.</summary>
internal sealed record BenchCard(CardType CardType) : ICardIdentity
{
    public CardSuit Suit => CardRules.Suit(CardType);

    public int Value => CardRules.PlayValue(CardType);
}
