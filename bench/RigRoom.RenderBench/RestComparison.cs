using System.Globalization;

namespace RigRoom.RenderBench;

/// <summary>
/// The game at rest beside the game at play and beside the bare finishing loop, at 60 frames a second: processor
/// seconds per second of each state, each in a fresh process, the states in turns round by round so that a machine
/// whose speed drifts still compares like with like, at each quality asked for.
/// </summary>
public static class RestComparison
{
    public static int Run(int rounds, int frames, IReadOnlyList<string> qualities)
    {
        using var display = VirtualDisplay.StartIfNeeded();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"{rounds} rounds of {frames} frames at 1280x720 and 60 fps; processor seconds per second, and against play");
        foreach (var quality in qualities)
        {
            var perSecond = RestRun.States.Append("bare").ToDictionary(s => s, _ => new List<double>());
            for (int round = 1; round <= rounds; round++)
            {
                foreach (var state in perSecond.Keys)
                {
                    var (fps, cpu) = state == "bare"
                        ? RenderComparison.Child(display?.Name, "bare-finish", frames, null)
                        : RenderComparison.Child(display?.Name, "rest", frames, quality, "--state", state);
                    perSecond[state].Add(cpu * fps);
                }
                Console.WriteLine($"{quality} round {round}: " + string.Join(" | ", perSecond.Select(p =>
                    string.Format(c, "{0} {1:0.00} ({2:0.00}x)", p.Key, p.Value[^1], p.Value[^1] / perSecond["play"][^1]))));
            }
            Console.WriteLine($"{quality} median: " + string.Join(" | ", perSecond.Select(p => string.Format(c, "{0} {1:0.00} ({2:0.00}x)",
                p.Key, RenderComparison.Median(p.Value),
                RenderComparison.Median(p.Value.Zip(perSecond["play"], (v, play) => v / play))))));
        }
        return 0;
    }
}
