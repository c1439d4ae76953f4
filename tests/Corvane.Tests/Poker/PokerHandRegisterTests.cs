/*
 * Covers the memory PokerHandEval keeps of card sets it has met, and the bit mask that stands for
 * a set. IsNewPokerHand both asks and records, so the order of calls in each test matters. Hands
 * are written as text and parsed by TestCard or EvaluatorCards.
 */
using Corvane.Game.Poker;
using Corvane.Tests.Cards;

namespace Corvane.Tests.Poker;

public class PokerHandRegisterTests
{
    [Theory]
    [InlineData("5C 9D KH", "9D KH 5C")]
    [InlineData("5C 9D KH", "KH 5C 9D")]
    [InlineData("5C 9D KH", "5C 9D KH")]
    public void IsNewPokerHand_sees_the_same_set_in_any_order_until_initialize(string first, string again)
    {
        var eval = new PokerHandEval();

        Assert.True(eval.IsNewPokerHand(TestCard.Hand(first)));
        Assert.False(eval.IsNewPokerHand(TestCard.Hand(again)));
        eval.Initialize();
        Assert.True(eval.IsNewPokerHand(TestCard.Hand(again)));
    }

    [Fact]
    public void IsNewPokerHand_tells_sets_of_the_same_values_in_other_suits_apart()
    {
        var eval = new PokerHandEval();

        // Called only to record the set; the clubs and spades hands then differ in one suit alone.
        eval.IsNewPokerHand(TestCard.Hand("5C 9D KH"));

        Assert.True(eval.IsNewPokerHand(TestCard.Hand("5S 9D KH")));
    }

    [Fact]
    public void Dumb_side_cards_are_an_independent_register()
    {
        var eval = new PokerHandEval();
        var cards = TestCard.Hand("2C 3D 4H");

        // Lookup leaves no trace, so the first registration still reports false; the second finds
        // the set and reports true.
        Assert.False(eval.LookupDumbSideCards(cards));
        Assert.False(eval.RegistDumbSideCards(cards));
        Assert.True(eval.RegistDumbSideCards(cards));
        Assert.True(eval.IsNewPokerHand(cards));
        eval.ResetDumbSideCards();
        Assert.False(eval.LookupDumbSideCards(cards));
    }

    [Fact]
    public void EncodePokerHand_gives_the_same_mask_for_table_cards_and_evaluator_cards()
    {
        var deck = EvaluatorCards.NewDeck();
        var tableCards = TestCard.Deck().ToArray();

        // A full deck sets 52 different bits, so the mask is 2^52 - 1 and no two cards share a
        // bit.
        Assert.Equal((1UL << 52) - 1, PokerHandEval.EncodePokerHand(tableCards));
        Assert.Equal((1UL << 52) - 1, PokerHandEval.EncodePokerHand(deck));
        Assert.Equal(
            PokerHandEval.EncodePokerHand(TestCard.Hand("AS 10H 2C KD")),
            PokerHandEval.EncodePokerHand(EvaluatorCards.Parse("As Th 2c Kd")));
        Assert.Equal(0UL, PokerHandEval.EncodePokerHand(Array.Empty<int>()));
        Assert.Equal(0UL, PokerHandEval.EncodePokerHand((int[]?)null));
    }
}
