using Corvane.Game.Cards;

namespace Corvane.Game.Poker;

/// <summary>Counts the suits and values of a set of cards, once, at construction; a value, so counting allocates nothing.</summary>
public readonly struct CardCounter
{
    private readonly int suit_count;
    private readonly int val_count;
    private readonly int min;
    private readonly int max;
    private readonly int middle;
    private readonly int m_no1_bucketcount;
    private readonly int m_no2_bucketcount;
    private readonly int m_no3_bucketcount;

    public CardCounter(ICardIdentity[] cards)
    {
        Span<int> suits = stackalloc int[CardRules.Suits];

        // Cards per value index (value - 1) while counting; afterwards the same counts sorted ascending.
        Span<int> vals = stackalloc int[CardRules.CardsPerSuit];
        min = 15;
        foreach (var card in cards)
        {
            if (suits[(int)card.Suit]++ == 0)
            {
                suit_count++;
            }

            var valueIndex = card.Value - 1;
            if (vals[valueIndex]++ == 0)
            {
                val_count++;
            }

            if (valueIndex > max)
            {
                max = valueIndex;
            }

            if (valueIndex < min)
            {
                min = valueIndex;
            }
        }

        foreach (var card in cards)
        {
            var valueIndex = card.Value - 1;
            if (valueIndex > min && valueIndex < max)
            {
                middle = valueIndex;
            }
        }

        vals.Sort();
        m_no1_bucketcount = vals[12];
        m_no2_bucketcount = vals[11];
        m_no3_bucketcount = vals[10];
    }

    /// <summary>Number of suits present.</summary>
    public int SuiteCount => suit_count;

    /// <summary>Number of distinct values present.</summary>
    public int ValueCount => val_count;

    /// <summary>Lowest value index present (ace 0); 15 without cards.</summary>
    public int MinVal => min;

    /// <summary>Highest value index present (king 12); 0 without cards.</summary>
    public int MaxVal => max;

    /// <summary>Value index of the last card lying strictly between the lowest and highest; 0 when none does.</summary>
    public int MiddleVal => middle;

    /// <summary>Size of the largest group of one value.</summary>
    public int No1BuckCount => m_no1_bucketcount;

    /// <summary>Size of the second-largest group of one value.</summary>
    public int No2BuckCount => m_no2_bucketcount;

    /// <summary>Size of the third-largest group of one value.</summary>
    public int No3BuckCount => m_no3_bucketcount;
}
