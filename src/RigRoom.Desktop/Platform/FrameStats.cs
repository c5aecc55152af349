using System.Globalization;

namespace RigRoom.Desktop.Platform;

/// <summary>
/// Times of every drawn frame: the whole frame and its update, physics and drawing parts, summed up at exit as one
/// line and, for the on-screen counter, as a rate over the last half second.
/// </summary>
public sealed class FrameStats
{
    private const double CounterWindow = 0.5;

    private readonly List<float> frameSeconds = new();
    private double total, update, physics, draw;
    private double windowTime;
    private int windowFrames;

    /// <summary>Frames recorded so far.</summary>
    public int Frames => frameSeconds.Count;

    /// <summary>Frames a second over the last finished half second (0 before the first one ends).</summary>
    public double RecentFps { get; private set; }

    /// <summary>Milliseconds a frame took on average over the last finished half second.</summary>
    public double RecentMilliseconds { get; private set; }

    /// <summary>One frame: its whole time and the parts spent updating (physics apart), in physics and drawing.</summary>
    public void Record(double frame, double updateSeconds, double physicsSeconds, double drawSeconds)
    {
        frameSeconds.Add((float)frame);
        total += frame;
        update += updateSeconds;
        physics += physicsSeconds;
        draw += drawSeconds;
        windowTime += frame;
        windowFrames++;
        if (windowTime < CounterWindow - 1e-9) return;
        RecentFps = windowFrames / windowTime;
        RecentMilliseconds = windowTime * 1000.0 / windowFrames;
        windowTime = 0;
        windowFrames = 0;
    }

    /// <summary>
    /// The value below which <paramref name="percent"/> of the samples lie, linear between the two nearest ranks
    /// (the 50th of an even count is the mean of the middle two); 0 for no samples.
    /// </summary>
    public static double Percentile(IReadOnlyList<float> sorted, double percent)
    {
        if (sorted.Count == 0) return 0;
        double rank = Math.Clamp(percent, 0, 100) / 100.0 * (sorted.Count - 1);
        int below = (int)Math.Floor(rank);
        int above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (rank - below);
    }

    /// <summary>The plain line printed at exit, e.g. "frames 600, 59.8 fps, frame ms median 16.7 p95 17.9 p99 21.2, update 9%, physics 4%, drawing 81%".</summary>
    public string Summary()
    {
        var sorted = frameSeconds.ToArray();
        Array.Sort(sorted);
        var c = CultureInfo.InvariantCulture;
        double fps = total > 0 ? Frames / total : 0;
        return string.Format(c,
            "frames {0}, {1:0.0} fps, frame ms median {2:0.0} p95 {3:0.0} p99 {4:0.0}, update {5}, physics {6}, drawing {7}",
            Frames, fps, Percentile(sorted, 50) * 1000, Percentile(sorted, 95) * 1000, Percentile(sorted, 99) * 1000,
            Share(update), Share(physics), Share(draw));
    }

    private string Share(double part) =>
        (total > 0 ? Math.Round(part / total * 100) : 0).ToString("0", CultureInfo.InvariantCulture) + "%";
}
