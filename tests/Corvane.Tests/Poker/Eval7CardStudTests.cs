/*
 * Pins how PokerHandEval classes seven cards: the best five-card pattern decides first, then the
 * cards left over may raise it to a paired variant. Fewer or more than seven cards, or no hand at
 * all, give BAD.
 */
using Corvane.Game.Poker;
using Corvane.Tests.Cards;

namespace Corvane.Tests.Poker;

public class Eval7CardStudTests
{
    private readonly PokerHandEval eval = new();

    /// <summary>
    /// What counts as a pair is what remains after the main five. In 5-6-7-8-9-9-9 two nines are
    /// left over, hence STRAIGHT_PAIR; in 5-6-7-8-9-9-5 a nine and a five are left, hence plain
    /// STRAIGHT. Six clubs from ace down to nine still count as a royal flush, and the ace also
    /// serves as the low end of A-2-3-4-5.
    /// </summary>
    [Theory]
    [InlineData("AS KS QS JS 10S 6H 6D", PokerHandType.ROYAL_FLUSH_PAIR)]
    [InlineData("AS KS QS JS 10S 6H 7D", PokerHandType.ROYAL_FLUSH)]
    [InlineData("6H 10H AH JH 3C QH KH", PokerHandType.ROYAL_FLUSH)]
    [InlineData("AC KC QC JC 10C 9C 4D", PokerHandType.ROYAL_FLUSH)]
    [InlineData("AD KD QD JD 10D 2S 2H", PokerHandType.ROYAL_FLUSH_PAIR)]
    [InlineData("9C 8C 7C 6C 5C 2H 2S", PokerHandType.STRAIGHT_FLUSH_PAIR)]
    [InlineData("9C 8C 7C 6C 5C 2H 3S", PokerHandType.STRAIGHT_FLUSH)]
    [InlineData("9S 9H 9D 9C 5H 5D KS", PokerHandType.FOUR_OF_A_KIND_PAIR)]
    [InlineData("9S 9H 9D 9C 5H 5D 5S", PokerHandType.FOUR_N_THREE_OF_A_KIND)]
    [InlineData("9S 9H 9D 9C 5H KD 2S", PokerHandType.FOUR_OF_A_KIND)]
    [InlineData("JS JH JD 4C 4H 4D 2S", PokerHandType.THREE_OF_A_KIND_TWICE)]
    [InlineData("JS JH JD 4C 4H 2D 2S", PokerHandType.FULL_HOUSE_PAIR)]
    [InlineData("JS JH JD 4C 4H 2D 9S", PokerHandType.FULL_HOUSE)]
    [InlineData("2H 5H 7H 9H JH KS KD", PokerHandType.FLUSH_PAIR)]
    [InlineData("2H 5H 7H 9H JH KS QD", PokerHandType.FLUSH)]
    [InlineData("5S 6H 7D 8C 9S 9H 9D", PokerHandType.STRAIGHT_PAIR)]
    [InlineData("5S 6H 7D 8C 9S 9H 5D", PokerHandType.STRAIGHT)]
    [InlineData("AS 2H 3D 4C 5S KH QD", PokerHandType.STRAIGHT)]
    [InlineData("7S 7H 7D KC 2S 4H 9D", PokerHandType.THREE_OF_A_KIND)]
    [InlineData("KS KH 8D 8C 3S 3H QD", PokerHandType.THREE_PAIR)]
    [InlineData("KS KH 8D 8C QS 3H 2D", PokerHandType.TWO_PAIR)]
    [InlineData("KS KH 8D 4C QS 3H 2D", PokerHandType.ONE_PAIR)]
    [InlineData("KS JH 8D 4C QS 3H 2D", PokerHandType.HIGH_CARD)]
    public void Seven_cards_classify_with_their_leftover_cards(string cards, PokerHandType expected)
    {
        Assert.Equal(expected, eval.Eval7CardStud(TestCard.Hand(cards)));
    }

    /// <summary>
    /// Five and six cards are refused even when they hold a complete royal flush, so callers must
    /// pass the full seven.
    /// </summary>
    [Theory]
    [InlineData("AS KS QS JS 10S 6H")]
    [InlineData("AS KS QS JS 10S")]
    [InlineData("AS KS QS JS 10S 6H 6D 2C")]
    [InlineData(null)]
    public void Any_other_number_of_cards_or_none_is_bad(string? cards)
    {
        Assert.Equal(PokerHandType.BAD, eval.Eval7CardStud(cards is null ? null : TestCard.Hand(cards)));
    }
}
