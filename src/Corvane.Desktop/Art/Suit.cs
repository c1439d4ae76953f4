namespace Corvane.Desktop.Art;

/// <summary>The four suits in the order the game numbers them, so a card type's suit index casts straight to it.</summary>
public enum Suit
{
    Hearts,
    Diamonds,
    Clubs,
    Spades,
}
