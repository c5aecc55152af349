using System.Diagnostics;
using System.Globalization;

namespace RigRoom.RenderBench;

/// <summary>
/// Counts frames after a warm-up and measures, over the counted ones, the wall time and the processor time of the
/// whole process (every thread, the software rasteriser's included), then prints one result line for the runner.
/// </summary>
public sealed class FrameMeter
{
    private readonly int warmup, counted;
    private int frame;
    private long wallStart;
    private TimeSpan cpuStart;

    private int awakeAtStart;

    /// <summary>How many bodies are awake now, printed for the first and the last counted frame when set.</summary>
    public Func<int>? Awake { get; set; }

    public FrameMeter(int warmupFrames, int countedFrames)
    {
        warmup = warmupFrames;
        counted = countedFrames;
    }

    /// <summary>Call once after each frame is drawn; true once the counted frames are done.</summary>
    public bool FrameDone()
    {
        frame++;
        if (frame == warmup)
        {
            wallStart = Stopwatch.GetTimestamp();
            cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            awakeAtStart = Awake?.Invoke() ?? 0;
        }
        if (frame < warmup + counted) return false;
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds;
        string awake = Awake == null ? "" : string.Format(CultureInfo.InvariantCulture, " awake={0} awake-end={1}", awakeAtStart, Awake());
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} fps={1:0.00} cpu={2:0.0000}{3}",
            ResultPrefix, counted / wall, cpu / counted, awake));
        return true;
    }

    public const string ResultPrefix = "RESULT";
}
