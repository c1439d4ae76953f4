namespace Corvane.Game.Cards;

/// <summary>Suit, colour and rank of a card, all derived from its <see cref="CardType"/> number.</summary>
public static class CardRules
{
    public const int CardsPerSuit = 13;
    public const int Suits = 4;
    public const int DeckSize = CardsPerSuit * Suits;

    /// <summary>The play value of an Ace.</summary>
    public const int Ace = 1;

    /// <summary>The play value of a King.</summary>
    public const int King = 13;

    public static CardSuit Suit(CardType type) => (CardSuit)((int)type / CardsPerSuit);

    /// <summary>Hearts and Diamonds, the first 26 types, are red.</summary>
    public static CardColour Colour(CardType type) => (int)type < 2 * CardsPerSuit ? CardColour.Red : CardColour.Black;

    /// <summary>0 for the Ace up to 12 for the King.</summary>
    public static int RankIndex(CardType type) => (int)type % CardsPerSuit;

    /// <summary>The value every placement and scoring rule uses: Ace 1, Two to Ten face value, Jack 11, Queen 12, King 13.</summary>
    public static int PlayValue(CardType type) => RankIndex(type) + 1;
}
