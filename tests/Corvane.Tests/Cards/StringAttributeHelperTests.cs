/*
 * Checks the text that StringAttributeHelper gives for enum members, both for single cases and by
 * counting the members that have a text of their own.
 */
using Corvane.Game.Cards;
using Corvane.Game.Poker;

namespace Corvane.Tests.Cards;

public class StringAttributeHelperTests
{
    /// <summary>
    /// The last three rows have no display string and fall back to the member name. The texts are
    /// compared exactly, odd wording included.
    /// </summary>
    public static TheoryData<Enum, string> DisplayStrings => new()
    {
        { PokerHandType.TWENTY_ONE, "21" },
        { PokerHandType.TWENTY_ONE_ONE_PAIR, "21 and A Pair" },
        { PokerHandType.FOUR_N_THREE_OF_A_KIND, "4 of a kind + 3 of a kind" },
        { BonusRunType.STREAK, "making 10 moves in a raw" },
        { BonusRunType.WINNING_THE_GAME, "winning the solitaire game" },
        { PokerHandType.HIGH_CARD, "HIGH_CARD" },
        { PokerHandType.ROYAL_FLUSH, "ROYAL_FLUSH" },
        { CardSuit.Hearts, "Hearts" },
    };

    [Theory]
    [MemberData(nameof(DisplayStrings))]
    public void GetStringValue_gives_the_display_string_or_the_member_name(Enum value, string expected)
    {
        Assert.Equal(expected, StringAttributeHelper.GetStringValue(value));
    }

    [Fact]
    public void Exactly_eighteen_members_carry_a_display_string()
    {
        // A member counts when its text differs from its name, so a display string equal to the
        // name would not be counted.
        var carriers = new[] { typeof(PokerHandType), typeof(BonusRunType) }
            .SelectMany(type => Enum.GetValues(type).Cast<Enum>())
            .Count(value => StringAttributeHelper.GetStringValue(value) != value.ToString());

        Assert.Equal(18, carriers);
    }
}
