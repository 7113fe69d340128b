namespace Whirlblade.Sim.Benchmarks;

/// <summary>How the benchmarks work out the frame figures they print.</summary>
internal static class Figures
{
    /// <summary>The value at share <paramref name="p"/> (0 to 1) of <paramref name="sorted"/>, which is in ascending order: the nearest rank at or below.</summary>
    public static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    /// <summary>The same of values in any order, which are left as they are.</summary>
    public static double PercentileOf(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return Percentile(sorted, p);
    }
}
