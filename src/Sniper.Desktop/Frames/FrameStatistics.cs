namespace Sniper.Desktop.Frames;

/// <summary>The median and 95th percentile of a run's frame times, and the frames per second they mean.</summary>
internal readonly record struct FrameStatistics(int Frames, double MedianMs, double Percentile95Ms)
{
    /// <summary>Frames per second at the median frame time.</summary>
    public double MedianFps => MedianMs > 0 ? 1000.0 / MedianMs : 0;

    /// <summary>Frames per second at the 95th percentile frame time.</summary>
    public double Percentile95Fps => Percentile95Ms > 0 ? 1000.0 / Percentile95Ms : 0;

    /// <summary>The statistics of the frame times (nearest-rank percentiles); zeros for none.</summary>
    public static FrameStatistics Of(IReadOnlyCollection<double> frameMs)
    {
        if (frameMs.Count == 0) return default;
        var sorted = frameMs.Order().ToArray();
        return new FrameStatistics(sorted.Length, Rank(sorted, 0.5), Rank(sorted, 0.95));
    }

    private static double Rank(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>One line for the console, in milliseconds and frames per second.</summary>
    public override string ToString() =>
        FormattableString.Invariant($"{Frames} frames: median {MedianMs:0.00} ms ({MedianFps:0.0} fps), 95th percentile {Percentile95Ms:0.00} ms ({Percentile95Fps:0.0} fps)");
}
