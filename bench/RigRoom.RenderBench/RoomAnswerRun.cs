using System.Diagnostics;
using System.Globalization;

namespace RigRoom.RenderBench;

/// <summary>
/// How long a room takes from the game's process start to its first frame that answers the player: the game opens the
/// room named on its command line, a script presses Escape as soon as the room is there, and the time is taken when the
/// picture of the frame after it (the pause screen) is on disk. Beside the anchor, the bare Raylib-cs window that
/// opens and writes one frame as a picture. Sizes in turns, each start a fresh process; an untimed start first fills
/// the data folder's picture cache, as any start after the first finds it.
/// </summary>
public static class RoomAnswerRun
{
    public static int Run(int rounds, IReadOnlyList<int> sizes, CrowdedRoom.Layout layout)
    {
        var c = CultureInfo.InvariantCulture;
        using var display = VirtualDisplay.StartIfNeeded();
        string work = Directory.CreateTempSubdirectory("rigroom-answer-").FullName;
        try
        {
            string data = Path.Combine(work, "data");
            var names = new string[sizes.Count];
            for (int i = 0; i < sizes.Count; i++)
            {
                using var room = new BenchData(sizes[i], layout, data);
                names[i] = room.RoomName!;
            }
            string script = Path.Combine(work, "answer.script");
            string picture = Path.Combine(work, "answer.png");
            File.WriteAllLines(script, ["# Escape at the room's first frame; the picture is the frame that shows the pause screen", "key Escape tap", "frames 1", "screenshot " + picture, "quit"]);
            string game = Path.Combine(AppContext.BaseDirectory, "RigRoom.Desktop");
            string bare = BareWindow();
            var times = sizes.Select(_ => new List<(double Game, double Bare)>()).ToArray();
            Console.WriteLine($"Workshop + {string.Join(" / ", sizes)} loose parts ({layout}), process start to the first frame answering a key, {rounds} rounds");
            for (int round = 0; round <= rounds; round++)
                for (int i = 0; i < sizes.Count; i++)
                {
                    double b = Until(display?.Name, bare, Path.Combine(work, "bare.png"), Path.Combine(work, "bare.png"));
                    double g = Until(display?.Name, game, picture, "--data-dir", data, "--room", names[i], "--quality", "medium", "--script", script);
                    if (round == 0) continue;
                    times[i].Add((g, b));
                    Console.WriteLine(string.Format(c, "round {0}, +{1}: game {2:0.00} s | bare window {3:0.00} s | game/bare {4:0.0}", round, sizes[i], g, b, g / b));
                }
            for (int i = 0; i < sizes.Count; i++)
                Console.WriteLine(string.Format(c, "median +{0}: game {1:0.00} s | bare window {2:0.00} s | game/bare {3:0.0}", sizes[i],
                    RenderComparison.Median(times[i].Select(t => t.Game)), RenderComparison.Median(times[i].Select(t => t.Bare)),
                    RenderComparison.Median(times[i].Select(t => t.Game / t.Bare))));
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    // Seconds from starting the program to the picture it writes being there; the program then ends on its own.
    private static double Until(string? display, string program, string picture, params string[] args)
    {
        File.Delete(picture);
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        while (!File.Exists(picture) && !process.HasExited) Thread.Sleep(2);
        double seconds = clock.Elapsed.TotalSeconds;
        process.WaitForExit();
        if (!File.Exists(picture)) throw new InvalidOperationException($"{program} ended ({process.ExitCode}) without writing {picture}.");
        return seconds;
    }

    private static string BareWindow()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string bare = Path.Combine(dir.FullName, "bench/RigRoom.BareWindow/bin/Release/net10.0/RigRoom.BareWindow");
            if (File.Exists(bare)) return bare;
        }
        throw new FileNotFoundException("Build the bare window first: dotnet build -c Release bench/RigRoom.BareWindow");
    }
}
