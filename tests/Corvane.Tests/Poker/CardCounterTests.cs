/*
 * Checks the figures CardCounter derives from a hand: distinct suits and values, lowest, highest
 * and middle value, and the sizes of its largest same-value groups.
 */
using Corvane.Game.Poker;
using Corvane.Tests.Cards;

namespace Corvane.Tests.Poker;

public class CardCounterTests
{
    /// <summary>
    /// Values run from ace 0 and deuce 1 to king 12. Middle is 0 when no card lies strictly between
    /// the bounds, and an empty hand leaves 15 and 0 as its bounds.
    /// </summary>
    [Theory]
    [InlineData("AS QH KD", 3, 3, 0, 12, 11)]
    [InlineData("KD AS QH", 3, 3, 0, 12, 11)]
    [InlineData("5C 5D 9C", 2, 2, 4, 8, 0)]
    [InlineData("7H 7S 7D", 3, 1, 6, 6, 0)]
    [InlineData("2H 3H 4H", 1, 3, 1, 3, 2)]
    [InlineData("", 0, 0, 15, 0, 0)]
    public void The_counter_finds_suits_values_and_their_bounds(string cards, int suits, int values, int min, int max, int middle)
    {
        var counter = new CardCounter(TestCard.Hand(cards));

        Assert.Equal(suits, counter.SuiteCount);
        Assert.Equal(values, counter.ValueCount);
        Assert.Equal(min, counter.MinVal);
        Assert.Equal(max, counter.MaxVal);
        Assert.Equal(middle, counter.MiddleVal);
    }

    [Fact]
    public void Middle_is_the_last_card_strictly_inside_when_there_are_several()
    {
        // The values are 0, 3, 8, 5, 12. Both 8 and 5 follow 3 inside the bounds, and the later
        // one wins, not the larger.
        var counter = new CardCounter(TestCard.Hand("AS 4H 9D 6C KS"));

        Assert.Equal(5, counter.MiddleVal);
    }

    [Theory]
    [InlineData("KS KH 8D 8C 3S 3H QD", 2, 2, 2)]
    [InlineData("9S 9H 9D 9C 5H 5D KS", 4, 2, 1)]
    [InlineData("JS JH JD 4C 4H 4D 2S", 3, 3, 1)]
    [InlineData("2S 9H KD", 1, 1, 1)]
    public void Buckets_are_the_three_largest_groups_of_one_value(string cards, int first, int second, int third)
    {
        var counter = new CardCounter(TestCard.Hand(cards));

        Assert.Equal((first, second, third), (counter.No1BuckCount, counter.No2BuckCount, counter.No3BuckCount));
    }
}
