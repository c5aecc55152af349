namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>The real program refusing bad input before it opens a window: a message and exit code 2.</summary>
public sealed class ProgramRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rigroom-run-" + Guid.NewGuid().ToString("N"));

    public ProgramRunTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        var run = DesktopProgram.Run(null, folder, "--help");
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--scene", "--width", "--height", "--data-dir", "--screenshot", "--after-frames", "--script" })
            Assert.Contains(option, run.Output);
    }

    [Fact]
    public void ABadOptionOrABadScriptStopsTheRunWithExitCodeTwo()
    {
        var option = DesktopProgram.Run(null, folder, "--width", "wide");
        Assert.Equal(2, option.ExitCode);
        Assert.Contains("--width needs a whole number from 320 to 7680, not \"wide\".", option.Errors);

        string script = Path.Combine(folder, "bad.txt");
        File.WriteAllText(script, "wait 1\njump\nkey Space hold\n");
        var bad = DesktopProgram.Run(null, folder, "--script", script);
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains($"{script} line 2: unknown command \"jump\"", bad.Errors);
        Assert.Contains($"{script} line 3: key Space needs down, up or tap, not \"hold\"", bad.Errors);

        var missing = DesktopProgram.Run(null, folder, "--script", Path.Combine(folder, "none.txt"));
        Assert.Equal(2, missing.ExitCode);
        Assert.Contains("--script", missing.Errors);
    }

    [Fact]
    public void AStartSceneThatIsNotInTheBuildIsRefused()
    {
        var run = DesktopProgram.Run(null, folder, "--scene", "999");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--scene 999: the build has no such scene.", run.Errors);
    }

    [Theory]
    [InlineData(null, "No display is set")]
    [InlineData(":4321", "The display :4321 is not running")]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing(string? display, string message)
    {
        var run = DesktopProgram.Run(display, folder);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }
}
