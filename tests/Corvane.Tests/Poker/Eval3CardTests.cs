/*
 * Pins how PokerHandEval classes three cards. A hand is judged both as a poker hand and by its
 * total at twenty-one, and the total can lift a pair, trips, straight or flush into a class of its
 * own. Any other card count gives BAD.
 */
using Corvane.Game.Poker;
using Corvane.Tests.Cards;

namespace Corvane.Tests.Poker;

public class Eval3CardTests
{
    private readonly PokerHandEval eval = new();

    /// <summary>
    /// All six orders of the same cards are listed, so the result can't depend on how they were
    /// dealt.
    /// </summary>
    [Theory]
    [InlineData("QH KH AH")]
    [InlineData("QH AH KH")]
    [InlineData("KH QH AH")]
    [InlineData("KH AH QH")]
    [InlineData("AH QH KH")]
    [InlineData("AH KH QH")]
    public void Ace_queen_king_of_one_suit_is_a_royal_twenty_one_in_any_order(string cards)
    {
        Assert.Equal(PokerHandType.TWENTY_ONE_ROYAL, eval.Eval3Card(TestCard.Hand(cards)));
    }

    /// <summary>
    /// The ace may stand below the deuce or above the king, but a run can't pass through it: K-A-2
    /// of one suit is only a flush.
    /// </summary>
    [Theory]
    [InlineData("QH KS AD", PokerHandType.TWENTY_ONE_STRAIGHT)]
    [InlineData("JC QC KC", PokerHandType.STRAIGHT_FLUSH_3)]
    [InlineData("AC 2C 3C", PokerHandType.STRAIGHT_FLUSH_3)]
    [InlineData("3C AC 2C", PokerHandType.STRAIGHT_FLUSH_3)]
    [InlineData("KC AC 2C", PokerHandType.FLUSH_3)]
    [InlineData("KC AD 2C", PokerHandType.ACE_IN_HOUSE)]
    [InlineData("9S 10H JD", PokerHandType.STRAIGHT_3)]
    [InlineData("JD 9S 10H", PokerHandType.STRAIGHT_3)]
    [InlineData("4S 4H 4D", PokerHandType.THREE_OF_A_KIND_3)]
    [InlineData("4S 4H 9D", PokerHandType.ONE_PAIR_3)]
    [InlineData("2S 9H KD", PokerHandType.HIGH_CARD)]
    public void Three_cards_without_twenty_one_keep_their_poker_class(string cards, PokerHandType expected)
    {
        Assert.Equal(expected, eval.Eval3Card(TestCard.Hand(cards)));
    }

    /// <summary>
    /// Each ace is chosen separately: A-A-9 makes 11 + 1 + 9 = 21, while A-A-2 can only make 4, 14
    /// or 24 and stays a plain pair. A total of 21 without any other pattern, such as K-5-6,
    /// remains HIGH_CARD.
    /// </summary>
    [Theory]
    [InlineData("7S 7H 7D", PokerHandType.TWENTY_ONE_TRIPS)]
    [InlineData("AS 5H 5D", PokerHandType.TWENTY_ONE_ONE_PAIR)]
    [InlineData("AS AH 9D", PokerHandType.TWENTY_ONE_ONE_PAIR)]
    [InlineData("AS AH 2D", PokerHandType.ONE_PAIR_3)]
    [InlineData("2D 9D KD", PokerHandType.TWENTY_ONE_FLUSH)]
    [InlineData("6S 7H 8D", PokerHandType.TWENTY_ONE_STRAIGHT)]
    [InlineData("6S 7S 8S", PokerHandType.TWENTY_ONE_STRAIGHT_FLUSH)]
    [InlineData("AS JH QD", PokerHandType.HIGH_CARD)]
    [InlineData("KS 5H 6D", PokerHandType.HIGH_CARD)]
    [InlineData("AS 4H 6D", PokerHandType.HIGH_CARD)]
    [InlineData("AS 4H 8D", PokerHandType.ACE_IN_HOUSE)]
    [InlineData("AS AH AD", PokerHandType.THREE_OF_A_KIND_3)]
    [InlineData("AS AH KD", PokerHandType.ONE_PAIR_3)]
    public void Twenty_one_counts_court_cards_as_ten_and_each_ace_as_one_or_eleven(string cards, PokerHandType expected)
    {
        Assert.Equal(expected, eval.Eval3Card(TestCard.Hand(cards)));
    }

    [Theory]
    [InlineData("AS KS")]
    [InlineData("AS KS QS JS")]
    [InlineData(null)]
    public void Any_other_number_of_cards_or_none_is_bad(string? cards)
    {
        Assert.Equal(PokerHandType.BAD, eval.Eval3Card(cards is null ? null : TestCard.Hand(cards)));
    }
}
