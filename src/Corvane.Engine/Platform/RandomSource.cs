// The home of randomness: every random number of the game comes from here, so a seed repeats a run.
#pragma warning disable RS0030
namespace Corvane.Engine;

/// <summary>
/// The engine's random numbers: unseeded for play, seeded when a test or the command line asks for
/// repeatable runs. Wraps <see cref="System.Random"/>, whose seeded sequence is stable for a given seed.
/// Named streams give a user its own sequence, so that how many numbers others draw never shifts it.
/// </summary>
public sealed class RandomSource
{
    private readonly Dictionary<string, RandomSource> streams = new(StringComparer.Ordinal);
    private Random random;
    private int? seed;

    public RandomSource(int? seed = null)
    {
        this.seed = seed;
        random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>Restarts the sequence from a seed; the named streams start again from it too.</summary>
    public void Reseed(int seed)
    {
        this.seed = seed;
        random = new Random(seed);
        streams.Clear();
    }

    /// <summary>
    /// The stream of that name, made on first use; its numbers depend on nothing drawn elsewhere.
    /// A seeded source starts each stream from its own seed, so a user moved to a stream of its own
    /// first draws what it drew first before (a seeded run keeps its first numbers) and nothing drawn
    /// by others shifts it afterwards; streams of one source therefore repeat one another's numbers,
    /// and each is meant for a single user. An unseeded source makes unseeded streams.
    /// </summary>
    public RandomSource Stream(string name)
    {
        if (!streams.TryGetValue(name, out var stream))
        {
            stream = new RandomSource(seed);
            streams[name] = stream;
        }
        return stream;
    }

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
