namespace Corvane.Game.Poker;

/// <summary>
/// Builds the evaluator's lookup tables from the ranking rules: it walks the 7462 classes of
/// five-card hands from the best (royal flush, value 1) to the worst (7-5-4-3-2 offsuit, 7462).
/// Within each category classes fall by their ranks in order of importance, highest first.
/// </summary>
internal static class PokerTableBuilder
{
    private const int RankCount = 13;
    private const int RankMaskCount = 7937; // 0x1F00 + 1, the largest five-rank mask
    private const int RepeatedRankClassCount = 4888;

    /// <summary>The tables as they come out of one walk over the hand classes.</summary>
    internal sealed record Tables(ushort[] Flushes, ushort[] Unique5, int[] Products, ushort[] Values);

    internal static Tables Build(int[] primes)
    {
        var flushes = new ushort[RankMaskCount];
        var unique5 = new ushort[RankMaskCount];
        var repeated = new List<(int Product, ushort Value)>(RepeatedRankClassCount);
        var straights = StraightMasksBestFirst();
        var distinctRankMasks = DistinctRankMasksBestFirst(straights);
        ushort value = 1;

        foreach (var mask in straights)
        {
            flushes[mask] = value++;
        }

        foreach (var four in RanksDescending())
        {
            foreach (var kicker in RanksDescending(four))
            {
                repeated.Add((Power(primes[four], 4) * primes[kicker], value++));
            }
        }

        foreach (var three in RanksDescending())
        {
            foreach (var pair in RanksDescending(three))
            {
                repeated.Add((Power(primes[three], 3) * Power(primes[pair], 2), value++));
            }
        }

        foreach (var mask in distinctRankMasks)
        {
            flushes[mask] = value++;
        }

        foreach (var mask in straights)
        {
            unique5[mask] = value++;
        }

        foreach (var three in RanksDescending())
        {
            foreach (var kickers in RankSetsDescending(2, 1 << three))
            {
                repeated.Add((Power(primes[three], 3) * primes[kickers[0]] * primes[kickers[1]], value++));
            }
        }

        foreach (var highPair in RanksDescending())
        {
            foreach (var lowPair in RanksDescending(highPair).Where(rank => rank < highPair))
            {
                foreach (var kicker in RanksDescending(highPair, lowPair))
                {
                    repeated.Add((Power(primes[highPair], 2) * Power(primes[lowPair], 2) * primes[kicker], value++));
                }
            }
        }

        foreach (var pair in RanksDescending())
        {
            foreach (var kickers in RankSetsDescending(3, 1 << pair))
            {
                repeated.Add((Power(primes[pair], 2) * primes[kickers[0]] * primes[kickers[1]] * primes[kickers[2]], value++));
            }
        }

        foreach (var mask in distinctRankMasks)
        {
            unique5[mask] = value++;
        }

        repeated.Sort((left, right) => left.Product.CompareTo(right.Product));
        return new Tables(
            flushes,
            unique5,
            repeated.Select(entry => entry.Product).ToArray(),
            repeated.Select(entry => entry.Value).ToArray());
    }

    /// <summary>Ace-high down to six-high, then the wheel (five-high, with the ace playing low).</summary>
    private static int[] StraightMasksBestFirst()
    {
        var masks = new List<int>();
        for (var top = RankCount - 1; top >= 4; top--)
        {
            masks.Add(0b11111 << (top - 4));
        }

        masks.Add(0b1_0000_0000_1111);
        return masks.ToArray();
    }

    /// <summary>Every set of five distinct ranks that is not a straight, best first.</summary>
    private static int[] DistinctRankMasksBestFirst(int[] straights) =>
        RankSetsDescending(5, 0)
            .Select(ranks => ranks.Aggregate(0, (mask, rank) => mask | 1 << rank))
            .Where(mask => !straights.Contains(mask))
            .ToArray();

    private static IEnumerable<int> RanksDescending(params int[] excluded)
    {
        for (var rank = RankCount - 1; rank >= 0; rank--)
        {
            if (!excluded.Contains(rank))
            {
                yield return rank;
            }
        }
    }

    /// <summary>
    /// Sets of <paramref name="count"/> distinct ranks outside <paramref name="excludedMask"/>, each
    /// listed highest first, in descending order of the highest rank, then the next, and so on.
    /// </summary>
    private static IEnumerable<int[]> RankSetsDescending(int count, int excludedMask)
    {
        return Below(RankCount, count);

        IEnumerable<int[]> Below(int limit, int remaining)
        {
            if (remaining == 0)
            {
                yield return [];
                yield break;
            }

            for (var rank = limit - 1; rank >= remaining - 1; rank--)
            {
                if ((excludedMask & 1 << rank) != 0)
                {
                    continue;
                }

                foreach (var rest in Below(rank, remaining - 1))
                {
                    yield return [rank, .. rest];
                }
            }
        }
    }

    private static int Power(int number, int exponent)
    {
        var result = 1;
        for (var i = 0; i < exponent; i++)
        {
            result *= number;
        }

        return result;
    }
}
