using System.Globalization;

namespace RigRoom.RenderBench;

/// <summary>
/// The game at rest beside the game at play and beside the bare finishing loop, each asking for 60 frames a second
/// in a fresh process, the states in turns round by round so that a machine whose speed drifts still compares like
/// with like, at each quality asked for. The ratio is of processor time a frame: on a loaded machine play falls
/// short of 60 frames a second, where a ratio per second would flatter play's cost away.
/// </summary>
public static class RestComparison
{
    public static int Run(int rounds, int frames, IReadOnlyList<string> qualities)
    {
        using var display = VirtualDisplay.StartIfNeeded();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"{rounds} rounds of {frames} frames at 1280x720 asking for 60 fps: processor ms a frame, against play, and fps");
        foreach (var quality in qualities)
        {
            var runs = RestRun.States.Append("bare").ToDictionary(s => s, _ => new List<(double Fps, double Cpu, int Awake, int AwakeAtEnd)>());
            for (int round = 1; round <= rounds; round++)
            {
                foreach (var state in runs.Keys)
                    runs[state].Add(state == "bare"
                        ? RenderComparison.Child(display?.Name, "bare-finish", frames, null)
                        : RenderComparison.Child(display?.Name, "rest", frames, quality, "--state", state));
                Console.WriteLine($"{quality} round {round}: " + string.Join(" | ", runs.Select(p => string.Format(c,
                    "{0} {1:0.0} ({2:0.00}x, {3:0} fps)", p.Key, p.Value[^1].Cpu * 1000, p.Value[^1].Cpu / runs["play"][^1].Cpu, p.Value[^1].Fps))));
            }
            Console.WriteLine($"{quality} median: " + string.Join(" | ", runs.Select(p => string.Format(c, "{0} {1:0.0} ({2:0.00}x, {3:0} fps)",
                p.Key, RenderComparison.Median(p.Value.Select(r => r.Cpu)) * 1000,
                RenderComparison.Median(p.Value.Zip(runs["play"], (r, play) => r.Cpu / play.Cpu)),
                RenderComparison.Median(p.Value.Select(r => r.Fps))))));
        }
        return 0;
    }
}
