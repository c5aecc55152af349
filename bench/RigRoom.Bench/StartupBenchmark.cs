using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

/// <summary>
/// Whole processes beside the anchor, a bare Raylib-cs window that opens as the game does and writes one frame as a
/// PNG: the game from process start to its first frame written the same way, and the game staying a few seconds in
/// the small room. Each benchmark's process ends by printing the median peak memory of its runs ("// peak memory"),
/// taken by GNU time. Needs an X display (DISPLAY) and Release builds of the game and the bare window.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7)]
public class StartupBenchmark
{
    private const int RoomFrames = 200;

    // The small room's build index (the game's Scenes.SmallRoom): without it the game starts at the main menu.
    private const string SmallRoomScene = "4";

    private readonly List<int> peaksKilobytes = new();
    private string game = "", bare = "", work = "";

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("Start-up is measured in a window: set DISPLAY (for example Xvfb :9 & DISPLAY=:9).");
        string root = RepositoryRoot();
        game = Path.Combine(root, "src/RigRoom.Desktop/bin/Release/net10.0/RigRoom.Desktop");
        bare = Path.Combine(root, "bench/RigRoom.BareWindow/bin/Release/net10.0/RigRoom.BareWindow");
        foreach (var program in new[] { game, bare })
            if (!File.Exists(program)) throw new FileNotFoundException($"Build it first with dotnet build -c Release: {program}");
        work = Directory.CreateTempSubdirectory("rigroom-startup-").FullName;
        // One start first, so the data folder's picture cache is there as after any first start.
        Run(game, "--data-dir", DataFolder, "--screenshot", Path.Combine(work, "first.png"), "--after-frames", "1");
        peaksKilobytes.Clear();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var sorted = peaksKilobytes.Order().ToList();
        if (sorted.Count > 0) Console.WriteLine($"// peak memory: {sorted[sorted.Count / 2] / 1024} MB (median of {sorted.Count} runs)");
        Directory.Delete(work, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BareWindow() => Run(bare, Path.Combine(work, "bare.png"));

    [Benchmark]
    public void FirstFrame() => Run(game, "--data-dir", DataFolder, "--screenshot", Path.Combine(work, "game.png"), "--after-frames", "1");

    [Benchmark]
    public void SmallRoomFor200Frames() =>
        Run(game, "--data-dir", DataFolder, "--scene", SmallRoomScene, "--screenshot", Path.Combine(work, "room.png"), "--after-frames",
            RoomFrames.ToString(CultureInfo.InvariantCulture));

    private string DataFolder => Path.Combine(work, "data");

    private void Run(string program, params string[] args)
    {
        string peakFile = Path.Combine(work, "peak");
        var info = new ProcessStartInfo("/usr/bin/time") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-f", "%M", "-o", peakFile, program }.Concat(args)) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} exited with {process.ExitCode}.");
        peaksKilobytes.Add(int.Parse(File.ReadAllText(peakFile).Trim(), CultureInfo.InvariantCulture));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RigRoom.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The benchmark runs from inside the repository's bench folder.");
    }
}
