/*
 * Checks the frame timing figures of FrameStats: the percentile sum, the one-line summary and the
 * running counter. Times go into Record in seconds, as the whole frame, update, physics and
 * drawing, and come out in milliseconds, rates and shares.
 */
using RigRoom.Desktop;
using RigRoom.Desktop.Platform;

namespace RigRoom.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// The rank is percent / 100 * (count - 1), blended between neighbours: 95 of two values is
    /// rank 0.95, so 10 + 0.95 * 10 = 19.5. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, 50, 0)]
    [InlineData(new float[] { 7 }, 99, 7)]
    [InlineData(new float[] { 1, 2, 3, 4 }, 50, 2.5)]
    [InlineData(new float[] { 1, 2, 3, 4, 5 }, 50, 3)]
    [InlineData(new float[] { 10, 20 }, 95, 19.5)]
    [InlineData(new float[] { 1, 2, 3 }, 100, 3)]
    [InlineData(new float[] { 1, 2, 3 }, 0, 1)]
    public void PercentilesLieBetweenTheNearestRanks(float[] sorted, double percent, double expected) =>
        Assert.Equal(expected, FrameStats.Percentile(sorted, percent), 6);

    [Fact]
    public void TheSummaryIsOneLineWithCountRatePercentilesAndShares()
    {
        var stats = new FrameStats();
        // 98 quick frames and two slow ones: the tail shows in p99 and not in the median.
        for (int i = 0; i < 98; i++) stats.Record(0.010, 0.001, 0.002, 0.006);
        stats.Record(0.050, 0.001, 0.002, 0.046);
        stats.Record(0.090, 0.001, 0.002, 0.086);

        // The frames last 1.12 s in all, so 100 / 1.12 = 89.3 fps; p99 is rank 98.01, so 50 + 0.01
        // * 40 = 50.4.
        Assert.Equal(
            "frames 100, 89.3 fps, frame ms median 10.0 p95 10.0 p99 50.4, update 9%, physics 18%, drawing 64%",
            stats.Summary());
    }

    [Fact]
    public void NoFramesGiveZerosRatherThanAFault() =>
        Assert.Equal("frames 0, 0.0 fps, frame ms median 0.0 p95 0.0 p99 0.0, update 0%, physics 0%, drawing 0%",
            new FrameStats().Summary());

    [Fact]
    public void TheCounterShowsTheRateOfTheLastFinishedHalfSecond()
    {
        var stats = new FrameStats();
        // 29 frames make 0.483 s, just short of the half second, so no rate is shown yet.
        for (int i = 0; i < 29; i++) stats.Record(1 / 60.0, 0, 0, 0);
        Assert.Equal(0, stats.RecentFps);

        stats.Record(1 / 60.0, 0, 0, 0);
        Assert.Equal(60, stats.RecentFps, 3);
        Assert.Equal(16.667, stats.RecentMilliseconds, 3);

        // The next half second at 20 a second replaces it.
        for (int i = 0; i < 10; i++) stats.Record(0.05, 0, 0, 0);
        Assert.Equal(20, stats.RecentFps, 3);
    }
}
