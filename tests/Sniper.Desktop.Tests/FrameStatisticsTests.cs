/*
 * Checks the frame-time summary against small hand-worked samples, including unsorted and empty
 * input.
 */
using Sniper.Desktop.Frames;

namespace Sniper.Desktop.Tests;

public class FrameStatisticsTests
{
    /// <summary>
    /// The rank is the share of the count, rounded up: of 20 frames the 95th percentile is the 19th
    /// smallest, so one 40 ms frame leaves it at 16 and two raise it to 40.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 10 }, 10, 10)]
    [InlineData(new double[] { 30, 10, 20 }, 20, 30)]
    [InlineData(new double[] { 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 40 }, 16, 16)]
    [InlineData(new double[] { 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 40, 40 }, 16, 40)]
    public void Median_and_95th_percentile_are_the_nearest_ranked_frames(double[] frames, double median, double p95)
    {
        var stats = FrameStatistics.Of(frames);

        Assert.Equal((frames.Length, median, p95), (stats.Frames, stats.MedianMs, stats.Percentile95Ms));
        Assert.Equal(1000.0 / median, stats.MedianFps, 6);
    }

    [Fact]
    public void No_frames_give_zeros_rather_than_a_fault()
    {
        // With no frames the median is 0, so the rate cannot come from dividing by it.
        var stats = FrameStatistics.Of([]);

        Assert.Equal((0, 0.0, 0.0, 0.0), (stats.Frames, stats.MedianMs, stats.Percentile95Ms, stats.MedianFps));
    }
}
