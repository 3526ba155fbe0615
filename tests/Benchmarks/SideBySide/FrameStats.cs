namespace Baywright.Benchmarks.SideBySide;

/// <summary>The spread of a run of frame times: the mean, the median, the 99th percentile (nearest rank) and the slowest.</summary>
internal readonly record struct FrameStats(double Mean, double P50, double P99, double Max)
{
    public static FrameStats Of(List<double> milliseconds)
    {
        var sorted = milliseconds.Order().ToArray();
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
        double p99 = sorted[System.Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)];
        return new FrameStats(sorted.Average(), median, p99, sorted[^1]);
    }
}
