/*
 * Pins down how ProgramOptions.TryParse turns arguments into options: the values when nothing is
 * given, the values read from valid lines, and the exact sentence for a refused one. It also holds
 * the help text against ScriptParser.Commands, so that a script command cannot be added without
 * being named there. The tests work on the parser's results and static text alone and open no
 * window.
 */
using RigRoom.Desktop;
using RigRoom.Desktop.Scripting;

namespace RigRoom.Desktop.Tests;

public class ProgramOptionsTests
{
    [Fact]
    public void NoOptionsOpenTheDefaultWindowAtTheFirstScene()
    {
        Assert.True(ProgramOptions.TryParse([], out var o, out _));
        // Scene is null when it is not given, which keeps "no scene chosen" apart from scene 0, a
        // number the option accepts.
        Assert.Equal((1280, 720, null, false), (o.Width, o.Height, o.Scene, o.Help));
        Assert.Null(o.ScriptPath);
        Assert.Null(o.ScreenshotPath);
        Assert.Equal((null, false), (o.Quality, o.Stats));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The parser's own error is passed as the assertion's message, so a line that is wrongly
        // refused says why.
        Assert.True(ProgramOptions.TryParse(
            ["--scene", "2", "--width", "800", "--height", "600", "--data-dir", "/tmp/x", "--screenshot", "a.png", "--after-frames", "5"],
            out var o, out string error), error);
        Assert.Equal((2, 800, 600, "/tmp/x", "a.png", 5), (o.Scene, o.Width, o.Height, o.DataDir, o.ScreenshotPath, o.AfterFrames));

        // The options are spread over several lines because some exclude each other: --script does
        // not go with --screenshot, nor --room with --scene.
        Assert.True(ProgramOptions.TryParse(["--script", "s.txt", "--help", "--quality", "Low", "--stats", "--record-audio", "run.wav"], out o, out _));
        Assert.Equal(("s.txt", true, "run.wav"), (o.ScriptPath, o.Help, o.RecordAudioPath));
        Assert.Equal((Engine.GraphicsQuality.Low, true), (o.Quality, o.Stats));

        Assert.True(ProgramOptions.TryParse(["--room", "Mein Zimmer"], out o, out _));
        Assert.Equal("Mein Zimmer", o.Room);

        Assert.True(ProgramOptions.TryParse(["--scene", "4", "--test-panel"], out o, out _));
        Assert.True(o.TestPanel);

        Assert.True(ProgramOptions.TryParse(["--version", "--write-icons", "icons"], out o, out _));
        Assert.Equal((true, "icons"), (o.Version, o.IconsDir));
    }

    [Fact]
    public void TheHelpNamesEveryScriptCommand()
    {
        var lines = ProgramOptions.Usage.Split('\n');
        // The list is found by the opening words of its heading, so rewording the heading in Usage
        // means changing it here as well.
        int from = Array.FindIndex(lines, l => l.StartsWith("Script lines", StringComparison.Ordinal));
        // The list runs to the first blank line. One line may show several forms divided by "|",
        // and the first word of each counts: "press X Y | release" would give press and release.
        var words = lines.Skip(from + 1).TakeWhile(l => l.Trim().Length > 0)
            .SelectMany(l => l.Split('|').Select(part => part.Trim().Split(' ')[0])).ToHashSet();
        // This checks one direction only: a word in the help that is no command does not fail the
        // test.
        Assert.All(ScriptParser.Commands.Split(", "), command => Assert.Contains(command, words));
    }

    /// <summary>
    /// After --scene, "--width" is not taken as the value, but "-1" is, and is then refused as a
    /// number. A quality given as "2" is refused too, so the enum's numbers are no way round its
    /// names. The range cases fix the limits as part of the message, so changing a limit means
    /// changing the text here.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "Unknown option --fullscreen.")]
    [InlineData("extra", "Unexpected argument \"extra\".")]
    [InlineData("--scene", "--scene needs a value.")]
    [InlineData("--scene --width 800", "--scene needs a value.")]
    [InlineData("--scene -1", "--scene needs a whole number of at least 0, not \"-1\".")]
    [InlineData("--scene one", "--scene needs a whole number of at least 0, not \"one\".")]
    [InlineData("--width 100", "--width needs a whole number from 320 to 7680, not \"100\".")]
    [InlineData("--height 99999", "--height needs a whole number from 240 to 4320, not \"99999\".")]
    [InlineData("--width 800 --width 900", "--width is given twice.")]
    [InlineData("--demo", "Unknown option --demo.")]
    [InlineData("--room Desk --scene 4", "--room opens the room's own scene; it does not go with --scene.")]
    [InlineData("--after-frames 3", "--after-frames only goes with --screenshot.")]
    [InlineData("--quality ultra", "--quality needs low, medium or high, not \"ultra\".")]
    [InlineData("--quality 2", "--quality needs low, medium or high, not \"2\".")]
    [InlineData("--quality", "--quality needs a value.")]
    [InlineData("--write-icons", "--write-icons needs a value.")]
    [InlineData("--screenshot a.png --after-frames 0", "--after-frames needs a whole number of at least 1, not \"0\".")]
    [InlineData("--record-audio", "--record-audio needs a value.")]
    [InlineData("--record-audio /tmp/run.mp3", "--record-audio: /tmp/run.mp3 is not a .wav name; recordings are WAV sound files.")]
    [InlineData("--record-audio /tmp/", "--record-audio: /tmp is a folder, not a file.")]
    [InlineData("--screenshot a.png --script s.txt", "--screenshot and --script do not go together; put a screenshot line in the script.")]
    public void ABadCommandLineIsExplained(string line, string message)
    {
        // The line is split at each single space, so no argument in these cases can contain a
        // space itself.
        Assert.False(ProgramOptions.TryParse(line.Split(' '), out _, out string error));
        Assert.Equal(message, error);
    }
}
