using System.Diagnostics;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>Runs the built game program as a player's machine would, with a data folder of its own.</summary>
public static class DesktopProgram
{
    // Only a guard against a hung window: a healthy run takes seconds.
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(4);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The program's assembly, copied beside the tests with its runtime files by the project reference.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "RigRoom.Desktop.dll");

    public static Result Run(string? display, string dataDir, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dataDir,
        };
        start.ArgumentList.Add(Assembly);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (display != null) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not close within {HangLimit.TotalMinutes} minutes: {string.Join(' ', args)}\n{errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
