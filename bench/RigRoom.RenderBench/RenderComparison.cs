using System.Diagnostics;
using System.Globalization;

namespace RigRoom.RenderBench;

/// <summary>
/// Runs the bare loop and the game in turns, each in a fresh process on the same display, and prints each round
/// and the medians: frames a second, processor seconds per frame and their ratio game / bare, round by round so a
/// machine whose speed drifts still compares like with like.
/// </summary>
public static class RenderComparison
{
    public static int Run(int rounds, int frames, string? quality)
    {
        using var display = VirtualDisplay.StartIfNeeded();
        var bare = new List<(double Fps, double Cpu, int Awake, int AwakeAtEnd)>();
        var game = new List<(double Fps, double Cpu, int Awake, int AwakeAtEnd)>();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"{rounds} rounds of {frames} frames at 1280x720{(quality == null ? "" : ", quality " + quality)}");
        for (int round = 1; round <= rounds; round++)
        {
            var b = Child(display?.Name, "bare", frames, null);
            var g = Child(display?.Name, "game", frames, quality);
            bare.Add(b);
            game.Add(g);
            Console.WriteLine(string.Format(c,
                "round {0}: bare {1:0.0} fps {2:0.000} cpu-s/frame | game {3:0.0} fps {4:0.000} cpu-s/frame | cpu game/bare {5:0.00}, fps game/bare {6:0.00}",
                round, b.Fps, b.Cpu, g.Fps, g.Cpu, g.Cpu / b.Cpu, g.Fps / b.Fps));
        }
        Console.WriteLine(string.Format(c,
            "median: bare {0:0.0} fps {1:0.000} cpu-s/frame | game {2:0.0} fps {3:0.000} cpu-s/frame | cpu game/bare {4:0.00}",
            Median(bare.Select(x => x.Fps)), Median(bare.Select(x => x.Cpu)),
            Median(game.Select(x => x.Fps)), Median(game.Select(x => x.Cpu)),
            Median(game.Zip(bare, (g, b) => g.Cpu / b.Cpu))));
        return 0;
    }

    /// <summary>
    /// The Workshop example with each number of extra loose parts, in turns within a round (the bare instanced loop,
    /// then the game, size by size), and the medians: the game's processor time a frame against the room alone and
    /// against the bare loop drawing the same room. The game's warm-up frames are the time its piles get to settle.
    /// </summary>
    public static int RunRooms(int rounds, int frames, int warmup, string? quality, IReadOnlyList<int> sizes)
    {
        using var display = VirtualDisplay.StartIfNeeded();
        var c = CultureInfo.InvariantCulture;
        var bare = sizes.Select(_ => new List<(double Fps, double Cpu, int Awake, int AwakeAtEnd)>()).ToArray();
        var game = sizes.Select(_ => new List<(double Fps, double Cpu, int Awake, int AwakeAtEnd)>()).ToArray();
        Console.WriteLine($"Workshop + {string.Join(" / ", sizes)} loose parts, {rounds} rounds of {frames} frames after {warmup} at 1280x720{(quality == null ? "" : ", quality " + quality)}");
        for (int round = 1; round <= rounds; round++)
        {
            for (int i = 0; i < sizes.Count; i++)
            {
                var room = new[] { "--room", sizes[i].ToString(c) };
                var b = Child(display?.Name, "bare", frames, null, room);
                var g = Child(display?.Name, "game", frames, quality, [.. room, "--warmup", warmup.ToString(c)]);
                bare[i].Add(b);
                game[i].Add(g);
                Console.WriteLine(string.Format(c,
                    "round {0}, +{1}: bare {2:0.0} fps {3:0.000} cpu-s/frame | game {4:0.0} fps {5:0.000} cpu-s/frame, {8} then {9} bodies awake | game/bare {6:0.00}, game/room alone {7:0.00}",
                    round, sizes[i], b.Fps, b.Cpu, g.Fps, g.Cpu, g.Cpu / b.Cpu, g.Cpu / game[0][^1].Cpu, g.Awake, g.AwakeAtEnd));
            }
        }
        for (int i = 0; i < sizes.Count; i++)
            Console.WriteLine(string.Format(c,
                "median +{0}: bare {1:0.0} fps {2:0.000} cpu-s/frame | game {3:0.0} fps {4:0.000} cpu-s/frame | game/bare {5:0.00}, game/room alone {6:0.00}",
                sizes[i], Median(bare[i].Select(x => x.Fps)), Median(bare[i].Select(x => x.Cpu)),
                Median(game[i].Select(x => x.Fps)), Median(game[i].Select(x => x.Cpu)),
                Median(game[i].Zip(bare[i], (g, b) => g.Cpu / b.Cpu)), Median(game[i].Zip(game[0], (g, a) => g.Cpu / a.Cpu))));
        return 0;
    }

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// One run of this program in a fresh process: its frames a second, processor seconds a frame, and the bodies awake
    /// as the timing starts and ends (-1 where the run has none to count).
    /// </summary>
    internal static (double Fps, double Cpu, int Awake, int AwakeAtEnd) Child(string? display, string mode, int frames, string? quality, params string[] extra)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started through the dotnet host, the assembly comes first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(RenderComparison).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        if (quality != null)
        {
            start.ArgumentList.Add("--quality");
            start.ArgumentList.Add(quality);
        }
        foreach (string argument in extra) start.ArgumentList.Add(argument);
        if (display != null) start.Environment["DISPLAY"] = display;
        // No sound device is wanted: the game then runs silently.
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(FrameMeter.ResultPrefix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{mode} gave no result (exit {process.ExitCode}):\n{errors.Result}");
        var fields = line.Split(' ').Skip(1).Select(f => f.Split('=')).ToDictionary(f => f[0], f => double.Parse(f[1], CultureInfo.InvariantCulture));
        return (fields["fps"], fields["cpu"], (int)fields.GetValueOrDefault("awake", -1), (int)fields.GetValueOrDefault("awake-end", -1));
    }
}
