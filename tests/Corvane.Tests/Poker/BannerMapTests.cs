/*
 * Pins the tables that give each poker hand or game event its banner name, one for the main game
 * and one for the bonus round.
 */
using Corvane.Game.Poker;

namespace Corvane.Tests.Poker;

public class BannerMapTests
{
    [Fact]
    public void Klondike_covers_the_main_game_hands_and_leaves_the_bonus_round_to_its_own_map()
    {
        // The counts are exact, so adding or removing an entry in either map means changing the
        // number here too.
        Assert.Equal(59, BannerMap.Klondike.Count);
        Assert.Equal(28, BannerMap.Bonus.Count);
        Assert.Empty(BannerMap.Klondike.Keys.Intersect(BannerMap.Bonus.Keys));
        Assert.All(BannerMap.Bonus.Keys, hand => Assert.StartsWith("BONUS_", hand.ToString()));
    }

    /// <summary>
    /// An empty name is still an entry: NICE_RUN is found and yields "", whereas the events in the
    /// next test have no key at all.
    /// </summary>
    [Theory]
    [InlineData(PokerHandType.ROYAL_FLUSH_3, "royal21")]
    [InlineData(PokerHandType.TWENTY_ONE_ROYAL, "royal21")]
    [InlineData(PokerHandType.ONE_PAIR, "onepair")]
    [InlineData(PokerHandType.ONE_PAIR_3, "onepair")]
    [InlineData(PokerHandType.NICE_RUN, "")]
    [InlineData(PokerHandType.GAME_OVER, "gameoverside")]
    public void Klondike_shares_and_blanks_these_banners(PokerHandType hand, string banner)
    {
        Assert.Equal(banner, BannerMap.Klondike[hand]);
    }

    [Theory]
    [InlineData(PokerHandType.BAD)]
    [InlineData(PokerHandType.HIGH_CARD)]
    [InlineData(PokerHandType.GAME_RULE)]
    [InlineData(PokerHandType.GAME_WIN_BONUS)]
    [InlineData(PokerHandType.STREAK_BONUS)]
    public void Klondike_has_no_banner_for_these_events(PokerHandType hand)
    {
        Assert.False(BannerMap.Klondike.ContainsKey(hand));
    }
}
