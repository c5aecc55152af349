using System.Diagnostics;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// However the game ends, the log's last line says so: the menu's Quit, a script's end or a signal from outside. A run
/// that ended on purpose never reads like a crash.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class EndingTests : WindowedRun
{
    // Only a guard against a window that never opens; a healthy one opens in seconds.
    private static readonly TimeSpan OpenLimit = TimeSpan.FromMinutes(10);

    public EndingTests(XvfbDisplay display) : base(display, "ending") { }

    private string LogPath => Path.Combine(folder, "rigroom.log");

    private string LastLine() => File.ReadAllLines(LogPath)[^1];

    private DesktopProgram.Result Play(params string[] steps)
    {
        string script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, string.Join('\n', steps) + "\n");
        return DesktopProgram.Run(display.Name, folder, "--script", script);
    }

    [WindowedFact]
    public void TheMenusQuitAndTheEndOfAScriptAreTheLogsLastLine()
    {
        var at = MenuPlaces.Read();

        var quit = Play("frames 30", $"click {at.Quit}", "frames 600");
        string quitLast = LastLine();
        var ended = Play("frames 10");

        // The click ends the game while the script still waits out its last line.
        Assert.Equal(0, quit.ExitCode);
        Assert.Matches(@"\[info\] The game ends: the player chose Quit \(exit code 0\)\.$", quitLast);
        Assert.Equal(0, ended.ExitCode);
        Assert.Matches(@"\[info\] The game ends: the script ended \(exit code 0\)\.$", LastLine());
    }

    [WindowedFact]
    public void ASignalClosesTheWindowAsItsCloseButtonWouldAndIsTheLogsLastLine()
    {
        var run = DesktopProgram.Launch(display.Name, folder);
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(LogPath) && File.ReadAllText(LogPath).Contains("Window open")) && !run.Process.HasExited)
        {
            Assert.True(waited.Elapsed < OpenLimit, "the window did not open");
            Thread.Sleep(100);
        }
        Assert.False(run.Process.HasExited, run.Errors.IsCompleted ? run.Errors.Result : "the game ended at once");

        using (var kill = Process.Start("kill", ["-TERM", run.Process.Id.ToString()])) kill.WaitForExit();
        var result = DesktopProgram.Finish(run, "a run ended by a signal");

        Assert.Equal(0, result.ExitCode);
        Assert.Matches(@"\[info\] The game ends: the signal SIGTERM \(exit code 0\)\.$", LastLine());
    }
}
