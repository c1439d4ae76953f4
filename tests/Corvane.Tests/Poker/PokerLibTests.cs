/*
 * Tests PokerLib's scoring functions on written and random hands, together with its deck, search
 * and print helpers. A score runs from 1, the best hand, to 7462, the worst, so the best of
 * several hands is the one with the smallest value. The plain and the fast functions must agree,
 * and the fast seven-card one also fills a caller's array with the five cards it chose.
 * EvaluatorCards supplies cards in PokerLib's integer form.
 */
using Corvane.Game.Poker;

namespace Corvane.Tests.Poker;

public class PokerLibTests
{
    /// <summary>
    /// The royal flushes vary in suit and card order, neither of which may change the score. The
    /// ace counts low in 5-4-3-2-A, which gives 10, the last straight flush.
    /// </summary>
    [Theory]
    [InlineData("As Ks Qs Js Ts", 1)]
    [InlineData("Ah Kh Qh Jh Th", 1)]
    [InlineData("Td Jd Qd Kd Ad", 1)]
    [InlineData("Kc Ac Tc Qc Jc", 1)]
    [InlineData("5h 4h 3h 2h Ah", 10)]
    [InlineData("As Ah Ad Ac Kd", 11)]
    [InlineData("2s 2h 2d 2c 3d", 166)]
    [InlineData("7s 5h 4d 3c 2d", 7462)]
    public void Five_card_hands_score_their_known_values_on_both_paths(string hand, int value)
    {
        var cards = EvaluatorCards.Parse(hand);

        Assert.Equal(value, PokerLib.eval_5hand(cards));
        Assert.Equal(value, PokerLib.eval_5hand_fast(cards));
    }

    /// <summary>
    /// Both ends of each band are listed, so a boundary moved by one fails: 322 is still a full
    /// house, 323 already a flush.
    /// </summary>
    [Theory]
    [InlineData(1, PokerLib.STRAIGHT_FLUSH)]
    [InlineData(10, PokerLib.STRAIGHT_FLUSH)]
    [InlineData(11, PokerLib.FOUR_OF_A_KIND)]
    [InlineData(166, PokerLib.FOUR_OF_A_KIND)]
    [InlineData(167, PokerLib.FULL_HOUSE)]
    [InlineData(322, PokerLib.FULL_HOUSE)]
    [InlineData(323, PokerLib.FLUSH)]
    [InlineData(1599, PokerLib.FLUSH)]
    [InlineData(1600, PokerLib.STRAIGHT)]
    [InlineData(1609, PokerLib.STRAIGHT)]
    [InlineData(1610, PokerLib.THREE_OF_A_KIND)]
    [InlineData(2467, PokerLib.THREE_OF_A_KIND)]
    [InlineData(2468, PokerLib.TWO_PAIR)]
    [InlineData(3325, PokerLib.TWO_PAIR)]
    [InlineData(3326, PokerLib.ONE_PAIR)]
    [InlineData(6185, PokerLib.ONE_PAIR)]
    [InlineData(6186, PokerLib.HIGH_CARD)]
    [InlineData(7462, PokerLib.HIGH_CARD)]
    public void The_hand_rank_bands_the_values(int value, int category)
    {
        Assert.Equal(category, PokerLib.hand_rank((ushort)value));
    }

    [Fact]
    public void Seven_cards_with_a_flush_and_an_offsuit_straight_score_as_the_flush()
    {
        var hand = EvaluatorCards.Parse("2h 6h 9h Jh Kh 7c 8d");
        var best = new int[5];

        var value = PokerLib.eval_7hand_fast(hand, best);

        Assert.Equal(PokerLib.FLUSH, PokerLib.hand_rank(value));
        // The hearts are exactly K J 9 6 2, so the seven cards must score the same as that flush
        // alone.
        Assert.Equal(PokerLib.eval_5hand(EvaluatorCards.Parse("Kh Jh 9h 6h 2h")), value);
        Assert.Equal(value, PokerLib.eval_7hand(hand));
    }

    [Fact]
    public void Seven_cards_with_two_equal_best_subsets_keep_the_first_in_subset_order()
    {
        // The straight 3-7 can use either seven; the subset without position 5 comes first.
        var hand = EvaluatorCards.Parse("3c 4d 5h 6s 7c 7d Kh");
        var best = new int[5];

        PokerLib.eval_7hand_fast(hand, best);

        // Positions 0 to 4 hold the expected cards, in hand order; taking 7d from position 5
        // instead would score the same, so only the tie rule decides.
        Assert.Equal(EvaluatorCards.Parse("3c 4d 5h 6s 7c"), best);
    }

    [Fact]
    public void The_seven_card_paths_agree_on_random_hands_and_the_best_hand_is_the_first_best_subset()
    {
        // The fixed seed gives the same hands on each run, so a failure can be repeated.
        var random = new Random(20240601);
        var deck = EvaluatorCards.NewDeck();
        var best = new int[5];

        for (var round = 0; round < 20000; round++)
        {
            var hand = deck.OrderBy(_ => random.Next()).Take(7).ToArray();
            var subsets = PokerLib.perm7.Select(rows => rows.Select(position => hand[position]).ToArray()).ToArray();
            // MinBy returns the first of equal minima, which makes perm7's order the tie rule that
            // the fast function is held to.
            var firstBest = subsets.MinBy(PokerLib.eval_5hand)!;

            var value = PokerLib.eval_7hand_fast(hand, best);

            Assert.Equal(PokerLib.eval_7hand(hand), value);
            Assert.Equal(PokerLib.eval_5hand(firstBest), value);
            Assert.Equal(firstBest, best);
        }
    }

    [Fact]
    public void InitDeck_orders_clubs_diamonds_hearts_spades_deuce_to_ace()
    {
        var deck = EvaluatorCards.NewDeck();

        // The ace of spades has rank 12: bit 16 + 12 = 28 is set, the rank stands again from bit
        // 8, and the low bits hold its prime, 41.
        Assert.Equal(0x10000000 | PokerLib.SPADE | 12 << 8 | 41, deck[51]);
        Assert.Equal(0x10000 | PokerLib.CLUB | 2, deck[0]);
        Assert.Equal(51, PokerLib.find_card(PokerLib.Ace, PokerLib.SPADE, deck));
        Assert.Equal(0, PokerLib.find_card(PokerLib.Deuce, PokerLib.CLUB, deck));
        // Clubs fill indexes 0 to 12, so diamonds start at 13.
        Assert.Equal(13 + PokerLib.King, PokerLib.find_card(PokerLib.King, PokerLib.DIAMOND, deck));
        // Rank 13 is one past the ace, and a card that is not found gives -1.
        Assert.Equal(-1, PokerLib.find_card(13, PokerLib.CLUB, deck));
    }

    [Theory]
    [InlineData("As Th", 2, "As Th ")]
    [InlineData("2c Qd 9h", 3, "2c Qd 9h ")]
    [InlineData("2c Qd 9h", 1, "2c ")]
    [InlineData("2c", 0, "")]
    public void PrintHand_writes_rank_and_suit_of_the_first_cards(string hand, int count, string text)
    {
        Assert.Equal(text, PokerLib.print_hand(EvaluatorCards.Parse(hand), count));
    }

    [Fact]
    public void ShuffleDeck_keeps_every_card_exactly_once()
    {
        var deck = EvaluatorCards.NewDeck();

        PokerLib.shuffle_deck(deck);

        // Both decks are sorted before comparing, so the order is ignored while a lost or doubled
        // card still shows.
        Assert.Equal(EvaluatorCards.NewDeck().Order(), deck.Order());
    }

    [Fact]
    public void Findit_with_a_key_of_no_repeated_rank_hand_fails()
    {
        // 2310 is the product of the primes of five different ranks, and such a hand has no entry
        // among the products.
        var error = Assert.Throws<KeyNotFoundException>(() => PokerLib.findit(2 * 3 * 5 * 7 * 11));

        Assert.Equal("no match found; key = 2310", error.Message);
    }
}
