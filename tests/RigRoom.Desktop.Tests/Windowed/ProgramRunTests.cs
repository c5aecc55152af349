/*
 * Runs the desktop program with no usable display, so each test ends at the point where a window
 * would be needed or earlier. The exit code tells how far a run got: 0 for the options that only
 * print or write files, 2 for input refused while it is read, 1 once the input was accepted and
 * the missing display stopped the run. The tests share no state, because each works in its own
 * temporary folder. That folder is also the program's data folder, so logs, saves and settings are
 * prepared or inspected there directly.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using RigRoom.Desktop.Platform;
using RigRoom.Desktop.Scripting;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content.Rooms;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>The real program refusing bad input before it opens a window: a message and exit code 2.</summary>
public sealed class ProgramRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so the random name
    /// gives every case its own folder and parallel cases cannot meet in one log or save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rigroom-run-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Tests write scripts and saves here before the first run, so the folder must exist before the
    /// program starts.
    /// </summary>
    public ProgramRunTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Cleanup that fails with an IOException does not fail a test. Symbolic links inside are
        // removed as links, so what they point to is untouched.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void HelpListsTheOptionsTheScenesAndTheLimits()
    {
        var run = DesktopProgram.Run(null, folder, "--help");
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--scene", "--width", "--height", "--data-dir", "--screenshot", "--after-frames", "--script", "--quality", "--stats", "--room" })
            Assert.Contains(option, run.Output);
        // Number and name come from the game's own constants, so a renumbered or renamed scene
        // needs no change here, only the two spaces between them do.
        Assert.Contains($"{Scenes.SmallRoom}  {SmallRoomScene.Name}", run.Output);
        Assert.Contains($"{Scenes.LargeRoom}  {LargeRoomScene.Name}", run.Output);
        Assert.Contains(Application.DataDirVariable, run.Output);
        Assert.Contains($"at most {ScriptParser.MaxWaitSeconds} seconds", run.Output);
        Assert.Contains($"at most {ScriptParser.MaxFrames} frames", run.Output);
        Assert.Contains("DATA/saves", run.Output);
    }

    [Fact]
    public void VersionPrintsTheBuildsVersionAndIconsAreWrittenWithoutAWindow()
    {
        var version = DesktopProgram.Run(null, folder, "--version");
        Assert.Equal((0, "RigRoom " + Application.Version), (version.ExitCode, version.Output.Trim()));
        // The version comes from the build, not a default left in the code.
        Assert.Equal(typeof(ProgramOptions).Assembly.GetName().Version!.ToString(3), Application.Version);

        string icons = Path.Combine(folder, "icons");
        var written = DesktopProgram.Run(null, folder, "--write-icons", icons);
        Assert.Equal(0, written.ExitCode);
        // The icons share one file name, so each size needs its own directory. The recursive
        // search counts one file per entry of DesktopSizes.
        Assert.Equal(WindowIcon.DesktopSizes.Length, Directory.GetFiles(icons, "rigroom.png", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void AScreenshotTargetIsNeverRemoved_ANameThatIsNotPngIsRefusedBeforeTheRun()
    {
        string text = Path.Combine(folder, "victim.txt");
        string picture = Path.Combine(folder, "victim.png");
        File.WriteAllText(text, "a person's notes");
        File.WriteAllText(picture, "a person's picture");

        var refused = DesktopProgram.Run(null, folder, "--screenshot", text);
        // Without a display the run fails after the options are read, before any picture exists.
        var failed = DesktopProgram.Run(null, folder, "--screenshot", picture);

        Assert.Equal(2, refused.ExitCode);
        Assert.Contains($"--screenshot: {text} is not a .png name", refused.Errors);
        Assert.Equal(1, failed.ExitCode);
        Assert.Equal("a person's notes", File.ReadAllText(text));
        Assert.Equal("a person's picture", File.ReadAllText(picture));
    }

    [Fact]
    public void ScriptPathsAndStepLengthsAreCheckedWhenTheScriptIsRead()
    {
        string notes = Path.Combine(folder, "notes.doc");
        File.WriteAllText(notes, "keep");
        string script = Path.Combine(folder, "paths.txt");
        // The first line is valid and the other five are each wrong in their own way, so one run
        // must report all five with line numbers counted from 1. 1e38 still fits a float and
        // 2147483647 is the largest int, so both parse as numbers and only a range check can
        // refuse them.
        File.WriteAllText(script, $"wait 1\nscreenshot {notes}\nscreenshot a\0b.png\nscreenshot {folder}/\nwait 1e38\nframes 2147483647\n");

        var run = DesktopProgram.Run(null, folder, "--script", script);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"{script} line 2: screenshot {notes} is not a .png name", run.Errors);
        Assert.Contains($"{script} line 3: screenshot \"a\\u0000b.png\" is not a usable file path", run.Errors);
        Assert.Contains($"{script} line 4: screenshot {folder} is a folder, not a file", run.Errors);
        Assert.Contains($"{script} line 5: wait needs one number of seconds from 0 to 3600", run.Errors);
        Assert.Contains($"{script} line 6: frames needs one whole number from 0 to 1000000", run.Errors);
        // The .NET runtime starts its report of an uncaught exception with this word, so its
        // absence shows the program handled the error itself.
        Assert.DoesNotContain("Unhandled", run.Errors);
        Assert.Equal("keep", File.ReadAllText(notes));
    }

    [Fact]
    public void AFolderGivenAsTheScriptIsCalledAFolder()
    {
        var run = DesktopProgram.Run(null, folder, "--script", folder);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"--script {folder}: that is a folder", run.Errors);
    }

    [Fact]
    public void EachRunStartsALogWithVersionOptionsAndWindow_KeepingTheRunBefore()
    {
        // Neither run gets a window, yet both must leave a log: the second run's start moves the
        // first log to rigroom.previous.log.
        DesktopProgram.Run(null, folder, "--width", "800");
        DesktopProgram.Run(null, folder, "--scene", Scenes.LargeRoom.ToString());

        string[] previous = File.ReadAllLines(Path.Combine(folder, "rigroom.previous.log"));
        string[] current = File.ReadAllLines(Path.Combine(folder, "rigroom.log"));
        // The test passes no --data-dir, so the one expected here is added by the helper. Only the
        // width was given, hence 800 with the default height of 720.
        Assert.Matches($@"^ +\d+\.\d{{3}} \[info\] RigRoom {Regex.Escape(Application.Version)}; options: --data-dir \S+ --width 800; window 800x720$", previous[0]);
        Assert.Matches(@"^ +\d+\.\d{3} \[info\] RigRoom .*; options: --data-dir \S+ --scene " + Scenes.LargeRoom + @"; window 1280x720$", current[0]);
        // A message broken over two lines would fail here, since its second line would lack the
        // leading number.
        Assert.All(current, line => Assert.Matches(@"^ +\d+\.\d{3} \[", line));
    }

    [Fact]
    public void AFolderWhereTheLogShouldBeIsCalledAFolder()
    {
        // A directory under the log's name makes it impossible to open the log as a file.
        Directory.CreateDirectory(Path.Combine(folder, "rigroom.log"));

        var run = DesktopProgram.Run(null, folder);

        Assert.Contains($"Log file unavailable: {Path.Combine(folder, "rigroom.log")} is a folder, not a file", run.Errors);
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

        // For a script that does not exist only the option's name is required in the message,
        // leaving its wording free.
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

    [Fact]
    public void ARoomWhoseWindowCannotOpenMakesNoFileAndTheLogSaysHowTheRunEnded()
    {
        var run = DesktopProgram.Run(null, folder, "--room", "Desk");

        Assert.Equal(1, run.ExitCode);
        string saves = Path.Combine(folder, "saves");
        // Enumerating a missing folder throws, so existence is checked first; a missing and an
        // empty saves folder both pass.
        Assert.False(Directory.Exists(saves) && Directory.EnumerateFileSystemEntries(saves).Any(), "a file was made in saves");
        string last = File.ReadAllLines(Path.Combine(folder, "rigroom.log"))[^1];
        Assert.Matches(@"\[info\] The game ends: No display is set.* \(exit code 1\)\.$", last);
    }

    [Theory]
    [InlineData("zeros", "it is a device, not a file")]
    [InlineData("pipe", "it is a pipe, not a file")]
    public void ARoomOrSettingsFileThatIsNoFileIsNamedAndNothingWaitsOnIt(string kind, string reason)
    {
        string saves = Path.Combine(folder, "saves");
        string config = Path.Combine(folder, "config");
        Directory.CreateDirectory(saves);
        Directory.CreateDirectory(config);
        string save = Path.Combine(saves, "Big.pc");
        string settings = Path.Combine(config, "settings.txt");
        foreach (string path in new[] { save, settings })
        {
            // mkfifo is waited for so that the pipe exists before the program looks at it.
            if (kind == "zeros") File.CreateSymbolicLink(path, "/dev/zero");
            else Process.Start("mkfifo", [path]).WaitForExit();
        }

        var room = DesktopProgram.Run(null, folder, "--room", "Big");
        // The quality is a stored setting, so choosing one reads the settings before the display is looked for.
        var quality = DesktopProgram.Run(null, folder, "--quality", "low");

        // A bad save stops the run with 2, since the room asked for cannot be opened. Bad settings
        // are replaced by defaults, so that run goes on to the missing display and ends with 1.
        Assert.Equal(2, room.ExitCode);
        Assert.Contains("--room: The save Big.pc is damaged: " + reason + ".", room.Errors);
        Assert.Equal(1, quality.ExitCode);
        Assert.Contains($"Settings file {settings} could not be read ({reason}); using defaults.", quality.Errors);
        foreach (var errors in new[] { room.Errors, quality.Errors })
        {
            Assert.DoesNotContain("Unhandled", errors);
            // Reading the endless device whole would end in an out-of-memory message.
            Assert.DoesNotContain("memory", errors);
        }
        // For "zeros" the link must still be there, not replaced by a written file; for "pipe"
        // LinkTarget is null because the path is no link.
        Assert.Equal(kind == "zeros", new FileInfo(save).LinkTarget != null);
        Assert.Equal(kind == "zeros", new FileInfo(settings).LinkTarget != null);
    }

    [Theory]
    [InlineData(null, "No display is set")]
    [InlineData(":4321", "The display :4321 is not running")]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing(string? display, string message)
    {
        // An unset display and one that does not answer share exit code 1, so only the message
        // tells them apart.
        var run = DesktopProgram.Run(display, folder);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }
}
