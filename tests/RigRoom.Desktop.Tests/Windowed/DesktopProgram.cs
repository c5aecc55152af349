using System.Diagnostics;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// Runs the built game program as a player's machine would, with a data folder of its own. The sound device is
/// chosen through the sound library's configuration: a device that takes sound and discards it, so the game's real
/// sound path runs on machines without speakers, or none at all, for the silent fallback.
/// </summary>
public static class DesktopProgram
{
    // Only a guard against a hung window: a healthy run takes seconds on an idle machine, and the longest took 3 minutes
    // on one shared with other builds (load 100); a script's frames are counted, so a slow machine only takes longer.
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(15);

    private const string DiscardingDevice = "pcm.!default {\n  type null\n}\n";

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The program's assembly, copied beside the tests with its runtime files by the project reference.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "RigRoom.Desktop.dll");

    /// <summary>The same program started in the renderer's demo room (tests/RigRoom.DemoRoom).</summary>
    public static string DemoAssembly => Path.Combine(AppContext.BaseDirectory, "RigRoom.DemoRoom.dll");

    /// <summary>Runs the game with a sound device that discards what it is given.</summary>
    public static Result Run(string? display, string dataDir, params string[] args) => Start(Assembly, display, dataDir, DiscardingDevice, args);

    /// <summary>Runs the game in the demo room, with a sound device that discards what it is given.</summary>
    public static Result RunDemo(string? display, string dataDir, params string[] args) => Start(DemoAssembly, display, dataDir, DiscardingDevice, args);

    /// <summary>Runs the game on a machine that has no sound device.</summary>
    public static Result RunWithoutSoundDevice(string? display, string dataDir, params string[] args) => Start(Assembly, display, dataDir, "", args);

    /// <summary>A run going on, with what it prints gathered as it prints it.</summary>
    public sealed record Running(Process Process, Task<string> Output, Task<string> Errors);

    /// <summary>Starts the game with a sound device that discards what it is given, and returns while it runs.</summary>
    public static Running Launch(string? display, string dataDir, params string[] args) =>
        Launch(Info(Assembly, display, dataDir, DiscardingDevice, args));

    /// <summary>Waits for a launched run to end.</summary>
    public static Result Finish(Running run, string what)
    {
        if (!run.Process.WaitForExit(HangLimit))
        {
            run.Process.Kill(entireProcessTree: true);
            run.Process.WaitForExit();
            throw new TimeoutException($"The game did not close within {HangLimit.TotalMinutes} minutes: {what}\n{run.Errors.Result}");
        }
        var result = new Result(run.Process.ExitCode, run.Output.Result, run.Errors.Result);
        run.Process.Dispose();
        return result;
    }

    private static Result Start(string program, string? display, string dataDir, string soundConfig, string[] args) =>
        Finish(Launch(Info(program, display, dataDir, soundConfig, args)), string.Join(' ', args));

    private static Running Launch(ProcessStartInfo start)
    {
        var process = Process.Start(start)!;
        return new Running(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    private static ProcessStartInfo Info(string program, string? display, string dataDir, string soundConfig, string[] args)
    {
        string config = Path.Combine(dataDir, soundConfig.Length > 0 ? "sound-discard.conf" : "sound-none.conf");
        File.WriteAllText(config, soundConfig);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dataDir,
        };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (display != null) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        start.Environment["ALSA_CONFIG_PATH"] = config;
        return start;
    }
}
