using Corvane.Engine;

namespace Corvane.Game.Cards;

/// <summary>Makes the 52 cards of one deck from the sprites of a deck style.</summary>
public static class DeckBuilder
{

    /// <summary>
    /// The cards in card-type order, face down, the first drawn on top (sorting order 52 down to 1).
    /// A missing sprite leaves that face empty.
    /// </summary>
    public static CardView[] BuildStandardDeck(string style)
    {
        var resources = World.Current!.Resources;
        var back = resources.Load<Sprite>(CardDeckStyle.BackPath(style));
        var deck = new CardView[CardRules.DeckSize];
        for (int i = 0; i < CardRules.DeckSize; i++)
        {
            var type = (CardType)i;
            var card = new CardView.Builder()
                .SetFrontSprite(resources.Load<Sprite>(CardDeckStyle.FacePath(style, type)))
                .SetBackSprite(back)
                .SetCardType(type)
                .SetCardSuit((CardSuit)(i / CardRules.CardsPerSuit))
                .Build(false, false);
            card.SortingOrder = CardRules.DeckSize - i;
            deck[i] = card;
        }
        return deck;
    }
}
