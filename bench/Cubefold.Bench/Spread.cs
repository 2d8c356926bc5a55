namespace Cubefold.Bench;

/// <summary>The median of a set of samples with their lowest and highest value.</summary>
internal readonly record struct Spread(double Median, double Min, double Max, int Samples)
{
    public static Spread Of(IReadOnlyList<double> samples)
    {
        if (samples.Count == 0)
        {
            return new Spread(double.NaN, double.NaN, double.NaN, 0);
        }
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return new Spread(Percentile(sorted, 0.5), sorted[0], sorted[^1], sorted.Length);
    }

    /// <summary>The value at fraction <paramref name="p"/> of sorted samples, interpolated between neighbours.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        double at = p * (sorted.Length - 1);
        int lower = (int)Math.Floor(at);
        int upper = Math.Min(lower + 1, sorted.Length - 1);
        return sorted[lower] + ((sorted[upper] - sorted[lower]) * (at - lower));
    }
}
