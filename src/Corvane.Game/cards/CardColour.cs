/*
 * Names a card's colour, which CardRules.Colour derives: types below 26 are Red, others Black.
 */
namespace Corvane.Game.Cards;

public enum CardColour
{
    Black = 0,
    Red = 1,
}
