using Corvane.Engine;

namespace Corvane.Tests.Engine;

public class RandomSourceTests
{
    private static int[] Draw(RandomSource source, int count) => Enumerable.Range(0, count).Select(_ => source.Range(0, 1000)).ToArray();

    [Fact]
    public void A_named_stream_starts_from_the_seed_and_is_not_shifted_by_draws_elsewhere()
    {
        var quiet = new RandomSource(42);
        var busy = new RandomSource(42);
        int first = new RandomSource(42).Range(0, 1000);

        var quietDeals = Draw(quiet.Stream("deals"), 3);
        var busyDeals = new int[3];
        for (int i = 0; i < busyDeals.Length; i++)
        {
            // Other users draw from the main sequence between two deals.
            Draw(busy, 5 + i);
            busyDeals[i] = busy.Stream("deals").Range(0, 1000);
        }

        Assert.Equal(quietDeals, busyDeals);
        Assert.Equal(first, quietDeals[0]);
        Assert.Same(busy.Stream("deals"), busy.Stream("deals"));
    }

    [Fact]
    public void Reseeding_starts_the_streams_again_from_the_new_seed()
    {
        var source = new RandomSource(1);
        Draw(source.Stream("deals"), 4);

        source.Reseed(9);

        Assert.Equal(Draw(new RandomSource(9), 3), Draw(source.Stream("deals"), 3));
    }
}
