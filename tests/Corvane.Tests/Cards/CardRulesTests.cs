/*
 * Pins down how CardRules turns a CardType into suit, colour and play value, with cases at the
 * edges of each suit, where a range that is off by one would give a wrong answer first.
 */
using Corvane.Game.Cards;

namespace Corvane.Tests.Cards;

public class CardRulesTests
{
    /// <summary>
    /// Each king is paired with the ace of the next suit, as with HK and DA, so a boundary moved by
    /// one card fails.
    /// </summary>
    [Theory]
    [InlineData(CardType.HK, CardSuit.Hearts, CardColour.Red)]
    [InlineData(CardType.DA, CardSuit.Diamonds, CardColour.Red)]
    [InlineData(CardType.DK, CardSuit.Diamonds, CardColour.Red)]
    [InlineData(CardType.CA, CardSuit.Clubs, CardColour.Black)]
    [InlineData(CardType.CK, CardSuit.Clubs, CardColour.Black)]
    [InlineData(CardType.SA, CardSuit.Spades, CardColour.Black)]
    public void The_suit_boundaries_fall_between_king_and_ace(CardType type, CardSuit suit, CardColour colour)
    {
        Assert.Equal(suit, CardRules.Suit(type));
        Assert.Equal(colour, CardRules.Colour(type));
    }

    /// <summary>
    /// The ten and the jack show that the values run on without a gap where the court cards begin.
    /// </summary>
    [Theory]
    [InlineData(CardType.HA, 1)]
    [InlineData(CardType.SA, 1)]
    [InlineData(CardType.D10, 10)]
    [InlineData(CardType.CJ, 11)]
    [InlineData(CardType.HK, 13)]
    [InlineData(CardType.SK, 13)]
    public void PlayValue_runs_from_ace_one_to_king_thirteen(CardType type, int playValue)
    {
        Assert.Equal(playValue, CardRules.PlayValue(type));
    }
}
