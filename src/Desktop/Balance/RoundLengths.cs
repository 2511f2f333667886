namespace Mubbels.Desktop.Balance;

/// <summary>Round lengths in seconds: the median halves the sorted lengths, the 90th percentile is the nearest rank.</summary>
public sealed record RoundLengths(double Min, double Median, double P90, double Max)
{
    public static RoundLengths Of(IReadOnlyCollection<double> seconds)
    {
        if (seconds.Count == 0) return new RoundLengths(0, 0, 0, 0);
        var sorted = seconds.Order().ToArray();
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        var p90 = sorted[(int)Math.Ceiling(0.9 * sorted.Length) - 1];
        return new RoundLengths(sorted[0], median, p90, sorted[^1]);
    }
}
