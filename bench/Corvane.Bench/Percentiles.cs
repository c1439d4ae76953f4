namespace Corvane.Bench;

/// <summary>Percentiles of a run's measurements, read off the values sorted from low to high.</summary>
internal static class Percentiles
{
    /// <summary>The value at share <paramref name="p"/> (0 to 1) of the sorted values.</summary>
    public static double Of(IReadOnlyList<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
}
