// The home of randomness: every random number of the game comes from here, so a seed repeats a run.
#pragma warning disable RS0030
namespace Corvane.Engine;

/// <summary>
/// The engine's random numbers: unseeded for play, seeded when a test or the command line asks for
/// repeatable runs. Wraps <see cref="System.Random"/>, whose seeded sequence is stable for a given seed.
/// </summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int? seed = null)
    {
        random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A whole number in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    /// <summary>A number in [minInclusive, maxInclusive].</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A number in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>The underlying generator, for algorithms written against <see cref="System.Random"/>.</summary>
    public Random Generator => random;
}
