namespace Corvane.Game.Cards;

/// <summary>What the scorers read of a card on the table.</summary>
public interface ICardIdentity
{
    CardType CardType { get; }

    CardSuit Suit { get; }

    /// <summary>The play value: 1 for the Ace up to 13 for the King.</summary>
    int Value { get; }
}
