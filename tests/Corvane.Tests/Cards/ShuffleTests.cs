/*
 * Runs each shuffle on the numbers 0 to 51 and checks that nothing is lost, that a seed repeats
 * its order and that very short input survives. Shuffled maps a name from Shuffles to the call it
 * stands for.
 */
using Corvane.Game.Cards;

namespace Corvane.Tests.Cards;

public class ShuffleTests
{
    /// <summary>
    /// The shuffles work in place, so each run needs a new array.
    /// </summary>
    private static int[] Deck() => Enumerable.Range(0, 52).ToArray();

    public static TheoryData<string> Shuffles => new() { "FisherYates array", "FisherYates list", "StandardDeck" };

    private static int[] Shuffled(string shuffle, int seed)
    {
        var deck = Deck();
        switch (shuffle)
        {
            case "FisherYates array":
                Shuffle.FisherYates(deck, seed);
                return deck;
            case "FisherYates list":
                var list = deck.ToList();
                Shuffle.FisherYates(list, seed);
                return list.ToArray();
            // Any name without a case of its own lands here, so a new entry in Shuffles needs a
            // case too.
            default:
                Shuffle.StandardDeck(deck, seed);
                return deck;
        }
    }

    [Theory]
    [MemberData(nameof(Shuffles))]
    public void Every_shuffle_is_a_permutation_that_repeats_for_its_seed(string shuffle)
    {
        foreach (int seed in new[] { 0, 1, 42, -7, int.MaxValue })
        {
            var first = Shuffled(shuffle, seed);
            // Sorting the result must give 0 to 51 again, which rules out lost and doubled cards.
            Assert.Equal(Deck(), first.Order());
            Assert.Equal(first, Shuffled(shuffle, seed));
        }
        // Fixed seeds give fixed orders, so these two comparisons cannot fail by chance.
        Assert.NotEqual(Shuffled(shuffle, 1), Shuffled(shuffle, 2));
        Assert.NotEqual(Deck(), Shuffled(shuffle, 3));
    }

    [Fact]
    public void The_array_and_the_list_forms_give_the_same_order()
    {
        Assert.Equal(Shuffled("FisherYates array", 99), Shuffled("FisherYates list", 99));
    }

    [Fact]
    public void Short_sequences_are_left_alone()
    {
        var one = new[] { "only" };
        Shuffle.FisherYates(one, 5);
        Assert.Equal(new[] { "only" }, one);
        var none = new List<string>();
        Shuffle.FisherYates(none, 5);
        Assert.Empty(none);
    }

    [Fact]
    public void Swap_exchanges_two_places_and_leaves_one_place_alone()
    {
        var items = new[] { 'a', 'b', 'c' };
        Shuffle.Swap(items, 0, 2);
        Assert.Equal("cba", new string(items));
        // With both places equal, the middle letter must survive being swapped with itself.
        Shuffle.Swap(items, 1, 1);
        Assert.Equal("cba", new string(items));
    }
}
