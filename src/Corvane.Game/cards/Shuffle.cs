// The home of seeded shuffles: each shuffle makes its own generator from the seed it is given, so a
// seed always deals the same order; the seeds themselves come from the world's random source.
#pragma warning disable RS0030
using System.Runtime.InteropServices;

namespace Corvane.Game.Cards;

/// <summary>
/// In-place shuffles from an integer seed. Every shuffle makes its own generator, System.Random
/// seeded with the given seed (its seeded sequence is fixed for a seed across runtimes), so the same
/// seed always gives the same order and nothing is shared between calls.
/// </summary>
public static class Shuffle
{
    private const int SuitSwapsPerRank = 4;
    private const int Passes = 7;

    public static void FisherYates<T>(T[] array, int seed) => FisherYates(array.AsSpan(), new Random(seed));

    public static void FisherYates<T>(List<T> list, int seed) => FisherYates(CollectionsMarshal.AsSpan(list), new Random(seed));

    /// <summary>
    /// Shuffles a 52-card deck laid out by rank and suit (position r + 13·s): first swaps suits within
    /// each rank, then runs seven Fisher–Yates passes, each seeded from the first generator.
    /// </summary>
    public static void StandardDeck<T>(T[] array, int seed)
    {
        var random = new Random(seed);
        for (int rank = 0; rank < CardRules.CardsPerSuit; rank++)
        {
            for (int i = 0; i < SuitSwapsPerRank; i++)
            {
                int a = random.Next(0, CardRules.Suits);
                int b = random.Next(0, CardRules.Suits);
                Swap(array, rank + CardRules.CardsPerSuit * a, rank + CardRules.CardsPerSuit * b);
            }
        }
        for (int pass = 0; pass < Passes; pass++)
        {
            FisherYates(array, random.Next(0, int.MaxValue));
        }
    }

    public static void Swap<T>(T[] array, int a, int b) => (array[a], array[b]) = (array[b], array[a]);

    private static void FisherYates<T>(Span<T> items, Random random)
    {
        for (int n = items.Length - 1; n >= 1; n--)
        {
            int k = random.Next(n + 1);
            (items[n], items[k]) = (items[k], items[n]);
        }
    }
}
