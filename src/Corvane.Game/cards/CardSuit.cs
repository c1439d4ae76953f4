/*
 * Numbers suits for CardRules.Suit, which casts type / 13: type 27 gives 2, Clubs.
 */
namespace Corvane.Game.Cards;

public enum CardSuit
{
    Hearts = 0,
    Diamonds = 1,
    Clubs = 2,
    Spades = 3,
}
