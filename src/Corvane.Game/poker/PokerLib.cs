// The evaluator library keeps its own clock-seeded deck shuffle for callers outside the game; the
// game deals through Shuffle with seeds from the world's random source.
#pragma warning disable RS0030
using System.Runtime.CompilerServices;
using System.Text;

namespace Corvane.Game.Poker;

/// <summary>
/// Five- and seven-card poker hand evaluator. A card is a 32-bit integer: bits 0-7 the prime of
/// its rank, 8-11 the rank index (0 deuce … 12 ace), 12-15 one suit bit, 16-28 one rank bit.
/// A hand's value runs from 1 (royal flush) to 7462 (7-5-4-3-2 offsuit); lower is better and
/// equal values are equal hands.
/// </summary>
public static class PokerLib
{
    public const int STRAIGHT_FLUSH = 1;
    public const int FOUR_OF_A_KIND = 2;
    public const int FULL_HOUSE = 3;
    public const int FLUSH = 4;
    public const int STRAIGHT = 5;
    public const int THREE_OF_A_KIND = 6;
    public const int TWO_PAIR = 7;
    public const int ONE_PAIR = 8;
    public const int HIGH_CARD = 9;

    public const int CLUB = 0x8000;
    public const int DIAMOND = 0x4000;
    public const int HEART = 0x2000;
    public const int SPADE = 0x1000;

    public const int Deuce = 0;
    public const int Trey = 1;
    public const int Four = 2;
    public const int Five = 3;
    public const int Six = 4;
    public const int Seven = 5;
    public const int Eight = 6;
    public const int Nine = 7;
    public const int Ten = 8;
    public const int Jack = 9;
    public const int Queen = 10;
    public const int King = 11;
    public const int Ace = 12;

    private const int DeckSize = 52;
    private const int HashSlotCount = 8192;
    private const int SuitBits = 0xF000;
    private const int SubsetRowBits = 5;
    private const int SubsetRowMask = (1 << SubsetRowBits) - 1;
    private const int ProductBucketMantissaBits = 7;

    // Worst four of a kind; the published hash table holds it in every slot that no hand reaches.
    private const ushort UnreachedHashSlotValue = 166;

    internal static readonly int[] primes = [2, 3, 5, 7, 11, 13, 17, 19, 23, 29, 31, 37, 41];

    internal const string rank = "23456789TJQKA";

    /// <summary>The 21 five-card subsets of seven positions, in lexicographic order.</summary>
    internal static readonly int[][] perm7 =
    [
        [0, 1, 2, 3, 4], [0, 1, 2, 3, 5], [0, 1, 2, 3, 6], [0, 1, 2, 4, 5], [0, 1, 2, 4, 6],
        [0, 1, 2, 5, 6], [0, 1, 3, 4, 5], [0, 1, 3, 4, 6], [0, 1, 3, 5, 6], [0, 1, 4, 5, 6],
        [0, 2, 3, 4, 5], [0, 2, 3, 4, 6], [0, 2, 3, 5, 6], [0, 2, 4, 5, 6], [0, 3, 4, 5, 6],
        [1, 2, 3, 4, 5], [1, 2, 3, 4, 6], [1, 2, 3, 5, 6], [1, 2, 4, 5, 6], [1, 3, 4, 5, 6],
        [2, 3, 4, 5, 6],
    ];

    private static readonly PokerTableBuilder.Tables builtTables = PokerTableBuilder.Build(primes);

    /// <summary>Value of five suited cards, by their 13-bit rank mask; 0 for masks without five ranks.</summary>
    internal static readonly ushort[] flushes = builtTables.Flushes;

    /// <summary>Value of five distinct ranks of mixed suits, by rank mask; 0 for other masks.</summary>
    internal static readonly ushort[] unique5 = builtTables.Unique5;

    /// <summary>Prime products of the hands with a repeated rank, ascending.</summary>
    internal static readonly int[] products = builtTables.Products;

    private static readonly int firstProductBucket = ProductBucket(products[0]);

    private static readonly ushort[] productBuckets = BuildProductBuckets();

    /// <summary>The value of each entry of <see cref="products"/>.</summary>
    internal static readonly ushort[] values = builtTables.Values;

    internal static readonly ushort[] hash_adjust = PokerHashAdjust.Table;

    /// <summary>Value by perfect-hash slot of the prime product; must follow <see cref="hash_adjust"/>.</summary>
    internal static readonly ushort[] hash_values = BuildHashValues();

    /// <summary>Fills <paramref name="deck"/>: clubs deuce to ace, then diamonds, hearts and spades.</summary>
    public static void init_deck(int[] deck)
    {
        var suit = CLUB;
        for (var i = 0; i < 4; i++, suit >>= 1)
        {
            for (var j = 0; j < 13; j++)
            {
                deck[13 * i + j] = Card(j, suit);
            }
        }
    }

    /// <summary>The card of rank index <paramref name="rank"/> (deuce 0 … ace 12) and suit bit <paramref name="suit"/>.</summary>
    internal static int Card(int rank, int suit) => primes[rank] | rank << 8 | suit | 1 << (16 + rank);

    /// <summary>Index of the card of rank index <paramref name="rank"/> and suit bit <paramref name="suit"/>, or -1.</summary>
    public static int find_card(int rank, int suit, int[] deck)
    {
        for (var i = 0; i < DeckSize; i++)
        {
            if ((deck[i] & suit) != 0 && RANK(deck[i]) == rank)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Deals the 52 cards into a new random order.</summary>
    public static void shuffle_deck(int[] deck)
    {
        var random = new Random(unchecked((int)DateTime.UtcNow.Ticks));
        var source = (int[])deck.Clone();
        for (var i = 0; i < DeckSize; i++)
        {
            int position;
            do
            {
                position = random.Next(DeckSize);
            }
            while (source[position] == 0); // no card encodes as 0, so 0 marks a card already dealt

            deck[i] = source[position];
            source[position] = 0;
        }
    }

    /// <summary>The first <paramref name="n"/> cards as rank and suit letters, each followed by a blank ("As Th ").</summary>
    public static string print_hand(int[] hand, int n)
    {
        var text = new StringBuilder();
        for (var i = 0; i < n; i++)
        {
            var card = hand[i];
            var suit = (card & CLUB) != 0 ? 'c'
                : (card & DIAMOND) != 0 ? 'd'
                : (card & HEART) != 0 ? 'h'
                : 's';
            text.AppendFormat(CultureInfo.InvariantCulture, "{0}{1} ", rank[RANK(card)], suit);
        }

        return text.ToString();
    }

    public static int RANK(int card) => (card >> 8) & 0xF;

    /// <summary>The category (<see cref="STRAIGHT_FLUSH"/> … <see cref="HIGH_CARD"/>) of a hand value.</summary>
    public static int hand_rank(ushort val)
    {
        if (val > 6185) return HIGH_CARD;
        if (val > 3325) return ONE_PAIR;
        if (val > 2467) return TWO_PAIR;
        if (val > 1609) return THREE_OF_A_KIND;
        if (val > 1599) return STRAIGHT;
        if (val > 322) return FLUSH;
        if (val > 166) return FULL_HOUSE;
        if (val > 10) return FOUR_OF_A_KIND;
        return STRAIGHT_FLUSH;
    }

    /// <summary>Index of <paramref name="key"/> in <see cref="products"/>, by binary search.</summary>
    /// <exception cref="KeyNotFoundException">The key is the product of no hand with a repeated rank.</exception>
    public static int findit(int key)
    {
        var table = products;
        if (table.Length == 0 || key < table[0] || key > table[^1])
        {
            throw NoMatch(key);
        }

        // The bucket of the key holds a handful of products at most; the search halves that range
        // by arithmetic rather than a branch: the keys of real hands go left and right at random,
        // so a branch would be mispredicted at every other step.
        var bucket = ProductBucket(key) - firstProductBucket;
        var start = (int)productBuckets[bucket];
        var length = productBuckets[bucket + 1] - start;
        while (length > 1)
        {
            var half = length >> 1;
            // All ones when the probe is at most the key, else zero (in 64 bits, so nothing overflows).
            var stepRight = (int)(((long)table[start + half] - key - 1) >> 63);
            start += half & stepRight;
            length -= half;
        }

        if (length == 0 || table[start] != key)
        {
            throw NoMatch(key);
        }

        return start;
    }

    private static KeyNotFoundException NoMatch(int key) => new($"no match found; key = {key}");

    /// <summary>
    /// The bucket of a positive key: the exponent and the first mantissa bits of the key as a float,
    /// so buckets are narrow where the products lie close together and wide where they are sparse.
    /// Rounding to a float keeps the order, so the products of one bucket lie side by side.
    /// </summary>
    private static int ProductBucket(int key) => BitConverter.SingleToInt32Bits(key) >> (23 - ProductBucketMantissaBits);

    /// <summary>For each bucket from the first product's on, the index of its first product; one more entry closes the last.</summary>
    private static ushort[] BuildProductBuckets()
    {
        var count = ProductBucket(products[^1]) - firstProductBucket + 1;
        var starts = new ushort[count + 1];
        var index = 0;
        for (var bucket = 0; bucket <= count; bucket++)
        {
            while (index < products.Length && ProductBucket(products[index]) - firstProductBucket < bucket)
            {
                index++;
            }

            starts[bucket] = (ushort)index;
        }

        return starts;
    }

    /// <summary>Perfect-hash slot in <see cref="hash_values"/> of a prime product.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint find_fast(uint u)
    {
        unchecked
        {
            u += 0xE91AAA35;
            u ^= u >> 16;
            u += u << 8;
            u ^= u >> 4;
            var b = (u >> 8) & 0x1FF;
            var a = (u + (u << 2)) >> 19;
            return a ^ hash_adjust[b];
        }
    }

    public static ushort eval_5cards(int c1, int c2, int c3, int c4, int c5) => FiveCardValue<SearchedProduct>(c1, c2, c3, c4, c5);

    /// <summary>As <see cref="eval_5cards"/>, with a hash lookup in place of the binary search.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ushort eval_5cards_fast(int c1, int c2, int c3, int c4, int c5) => FiveCardValue<HashedProduct>(c1, c2, c3, c4, c5);

    /// <summary>
    /// Flushes and five distinct ranks by their rank mask; a hand with a repeated rank, which only
    /// its prime product tells apart, by <typeparamref name="TProductValue"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ushort FiveCardValue<TProductValue>(int c1, int c2, int c3, int c4, int c5) where TProductValue : IProductValue
    {
        var q = (c1 | c2 | c3 | c4 | c5) >> 16;
        if ((c1 & c2 & c3 & c4 & c5 & SuitBits) != 0)
        {
            return flushes[q];
        }

        var distinct = unique5[q];
        if (distinct != 0)
        {
            return distinct;
        }

        return TProductValue.Of(PrimeProduct(c1, c2, c3, c4, c5));
    }

    /// <summary>Value of the first five cards of <paramref name="hand"/>.</summary>
    public static ushort eval_5hand(int[] hand) => eval_5cards(hand[0], hand[1], hand[2], hand[3], hand[4]);

    /// <summary>Value of the first five cards of <paramref name="hand"/>, by the hash lookup.</summary>
    public static ushort eval_5hand_fast(int[] hand) => eval_5cards_fast(hand[0], hand[1], hand[2], hand[3], hand[4]);

    /// <summary>Best value among the 21 five-card subsets of a seven-card hand.</summary>
    public static ushort eval_7hand(int[] hand) => (ushort)(BestSubsetKey<SearchedProduct>(hand) >> SubsetRowBits);

    /// <summary>
    /// Best value of a seven-card hand, by the hash lookup. <paramref name="bestHand"/> receives the
    /// five cards of the first best subset in <see cref="perm7"/> order. Allocates nothing.
    /// </summary>
    public static ushort eval_7hand_fast(int[] hand, int[] bestHand) => eval_7hand_fast(hand.AsSpan(), bestHand.AsSpan());

    /// <inheritdoc cref="eval_7hand_fast(int[], int[])"/>
    public static ushort eval_7hand_fast(ReadOnlySpan<int> hand, Span<int> bestHand)
    {
        var best = BestSubsetKey<HashedProduct>(hand);
        var row = perm7[best & SubsetRowMask];
        bestHand[4] = hand[row[4]];
        bestHand[3] = hand[row[3]];
        bestHand[2] = hand[row[2]];
        bestHand[1] = hand[row[1]];
        bestHand[0] = hand[row[0]];
        return (ushort)(best >> SubsetRowBits);
    }

    /// <summary>
    /// The smallest subset key of a seven-card hand: the best value above the number of the first
    /// row of <see cref="perm7"/> that reaches it, so the minimum needs no branch.
    /// </summary>
    private static int BestSubsetKey<TProductValue>(ReadOnlySpan<int> hand) where TProductValue : IProductValue
    {
        // A hand of fewer than seven cards fails on its last card, as indexing it would; a span of
        // exactly seven then needs no bounds checks. The cards are read where they are used rather
        // than held in locals: the subsets' shared terms would outnumber the registers, and
        // reloading a card from the first cache line costs less than the spills.
        _ = hand[6];
        hand = hand[..7];

        // The rows of perm7, unrolled in their order.
        var best = SubsetKey<TProductValue>(hand[0], hand[1], hand[2], hand[3], hand[4], 0);
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[1], hand[2], hand[3], hand[5], 1));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[1], hand[2], hand[3], hand[6], 2));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[1], hand[2], hand[4], hand[5], 3));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[1], hand[2], hand[4], hand[6], 4));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[1], hand[2], hand[5], hand[6], 5));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[1], hand[3], hand[4], hand[5], 6));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[1], hand[3], hand[4], hand[6], 7));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[1], hand[3], hand[5], hand[6], 8));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[1], hand[4], hand[5], hand[6], 9));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[2], hand[3], hand[4], hand[5], 10));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[2], hand[3], hand[4], hand[6], 11));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[2], hand[3], hand[5], hand[6], 12));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[2], hand[4], hand[5], hand[6], 13));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[0], hand[3], hand[4], hand[5], hand[6], 14));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[1], hand[2], hand[3], hand[4], hand[5], 15));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[1], hand[2], hand[3], hand[4], hand[6], 16));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[1], hand[2], hand[3], hand[5], hand[6], 17));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[1], hand[2], hand[4], hand[5], hand[6], 18));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[1], hand[3], hand[4], hand[5], hand[6], 19));
        best = Math.Min(best, SubsetKey<TProductValue>(hand[2], hand[3], hand[4], hand[5], hand[6], 20));

        return best;
    }

    /// <summary>A subset's value above its row number in <see cref="perm7"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SubsetKey<TProductValue>(int c1, int c2, int c3, int c4, int c5, int row) where TProductValue : IProductValue =>
        FiveCardValue<TProductValue>(c1, c2, c3, c4, c5) << SubsetRowBits | row;

    /// <summary>
    /// A way to value a hand with a repeated rank by its prime product, chosen at compile time so that
    /// it inlines into the five-card lookup and the subset walk.
    /// </summary>
    private interface IProductValue
    {
        static abstract ushort Of(int product);
    }

    /// <summary>By the binary search of <see cref="products"/>.</summary>
    private readonly struct SearchedProduct : IProductValue
    {
        public static ushort Of(int product) => values[findit(product)];
    }

    /// <summary>By the perfect hash.</summary>
    private readonly struct HashedProduct : IProductValue
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static ushort Of(int product) => hash_values[find_fast((uint)product)];
    }

    private static int PrimeProduct(int c1, int c2, int c3, int c4, int c5) =>
        (c1 & 0xFF) * (c2 & 0xFF) * (c3 & 0xFF) * (c4 & 0xFF) * (c5 & 0xFF);

    private static ushort[] BuildHashValues()
    {
        var table = new ushort[HashSlotCount];
        Array.Fill(table, UnreachedHashSlotValue);
        for (var i = 0; i < products.Length; i++)
        {
            table[find_fast((uint)products[i])] = values[i];
        }

        return table;
    }
}
