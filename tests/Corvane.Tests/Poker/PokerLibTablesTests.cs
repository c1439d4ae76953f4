/*
 * Proves the lookup tables behind PokerLib by their mathematics instead of by a copy of their
 * contents. One test scores every five-card hand through both evaluators and counts the
 * categories; the others check the lengths, ends, order and gaps of the single tables. A changed
 * table entry should therefore fail here, and the narrower tests help to tell which table it is
 * in.
 */
using Corvane.Game.Poker;

namespace Corvane.Tests.Poker;

public class PokerLibTablesTests
{
    [Fact]
    public void Every_five_card_hand_scores_the_same_on_both_paths_with_the_known_category_counts()
    {
        var deck = EvaluatorCards.NewDeck();
        var categoryCounts = new int[10];
        var distinctValues = new HashSet<ushort>();
        var disagreements = 0;

        // Each index starts after the one before, so a hand is met once and not in its other
        // orders. That makes 2,598,960 hands.
        for (var a = 0; a < 48; a++)
            for (var b = a + 1; b < 49; b++)
                for (var c = b + 1; c < 50; c++)
                    for (var d = c + 1; d < 51; d++)
                        for (var e = d + 1; e < 52; e++)
                        {
                            var value = PokerLib.eval_5cards(deck[a], deck[b], deck[c], deck[d], deck[e]);
                            if (value != PokerLib.eval_5cards_fast(deck[a], deck[b], deck[c], deck[d], deck[e]))
                            {
                                disagreements++;
                            }

                            distinctValues.Add(value);
                            categoryCounts[PokerLib.hand_rank(value)]++;
                        }

        Assert.Equal(0, disagreements);
        Assert.Equal(7462, distinctValues.Count);
        // With 7462 distinct values, a minimum of 1 and a maximum of 7462 leave no gap in the
        // scale.
        Assert.Equal(1, distinctValues.Min());
        Assert.Equal(7462, distinctValues.Max());
        // Indexed by hand_rank, where 1 is a straight flush and 9 a high card; 0 is no category,
        // so its count stays zero. For example, four of a kind gives 13 * 48 = 624.
        Assert.Equal([0, 40, 624, 3744, 5108, 10200, 54912, 123552, 1098240, 1302540], categoryCounts);
    }

    [Fact]
    public void The_flush_and_unique_tables_hold_the_straights_at_their_ends()
    {
        // The index is a mask with one bit per rank. The highest with five ranks is 0x1F00 = 7936,
        // ten to ace, hence 7937 entries.
        Assert.Equal(7937, PokerLib.flushes.Length);
        Assert.Equal(7937, PokerLib.unique5.Length);
        Assert.Equal(1, PokerLib.flushes[0x1F00]);
        // 0x100F is the ace bit with the four lowest ranks: the five-high straight, the weakest of
        // its kind.
        Assert.Equal(10, PokerLib.flushes[0x100F]);
        Assert.Equal(1600, PokerLib.unique5[0x1F00]);
        Assert.Equal(1609, PokerLib.unique5[0x100F]);
    }

    [Fact]
    public void The_flush_and_unique_tables_are_zero_exactly_where_the_mask_lacks_five_ranks()
    {
        for (var mask = 0; mask < PokerLib.flushes.Length; mask++)
        {
            var hasFiveRanks = int.PopCount(mask) == 5;
            Assert.Equal(hasFiveRanks, PokerLib.flushes[mask] != 0);
            Assert.Equal(hasFiveRanks, PokerLib.unique5[mask] != 0);
        }
    }

    [Fact]
    public void Products_are_strictly_ascending_from_48_to_104553157_with_their_values()
    {
        Assert.Equal(4888, PokerLib.products.Length);
        Assert.Equal(4888, PokerLib.values.Length);
        // 48 is 2^4 * 3, four deuces with a trey, and 104553157 is 41^4 * 37, four aces with a
        // king.
        Assert.Equal(48, PokerLib.products[0]);
        Assert.Equal(166, PokerLib.values[0]);
        Assert.Equal(104553157, PokerLib.products[^1]);
        Assert.All(PokerLib.products.Zip(PokerLib.products.Skip(1)), pair => Assert.True(pair.First < pair.Second));
    }

    [Fact]
    public void The_hash_values_place_every_product_in_its_own_slot_and_fill_the_rest_with_166()
    {
        // Distinct slots mean that no two products collide, so a lookup needs no probing.
        var slots = PokerLib.products.Select(product => PokerLib.find_fast((uint)product)).ToArray();

        Assert.Equal(8192, PokerLib.hash_values.Length);
        Assert.Equal(512, PokerLib.hash_adjust.Length);
        Assert.Equal(slots.Length, slots.Distinct().Count());
        for (var i = 0; i < slots.Length; i++)
        {
            Assert.Equal(PokerLib.values[i], PokerLib.hash_values[slots[i]]);
        }

        var reached = slots.ToHashSet();
        Assert.All(
            Enumerable.Range(0, 8192).Where(slot => !reached.Contains((uint)slot)),
            slot => Assert.Equal(166, PokerLib.hash_values[slot]));
    }

    [Fact]
    public void Perm7_lists_the_twenty_one_five_card_subsets_in_lexicographic_order()
    {
        // Each range runs from the previous position plus one up to 6 and is empty when none is
        // left, so the rows go from 0 1 2 3 4 to 2 3 4 5 6.
        var expected =
            from a in Enumerable.Range(0, 7)
            from b in Enumerable.Range(a + 1, 6 - a)
            from c in Enumerable.Range(b + 1, 6 - b)
            from d in Enumerable.Range(c + 1, 6 - c)
            from e in Enumerable.Range(d + 1, 6 - d)
            select new[] { a, b, c, d, e };

        Assert.Equal(expected, PokerLib.perm7);
    }
}
