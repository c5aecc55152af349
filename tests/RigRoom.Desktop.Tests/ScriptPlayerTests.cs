/*
 * Runs short scripts through a ScriptPlayer on a headless host and checks what the game saw, frame
 * by frame. Load turns script text into a player, and Play alternates the player's step with the
 * host's, recording touches, the Space key and typed text after each pair. The tests then compare
 * those records, and the player's Failure and Unfinished messages, with hand-counted values. Input
 * and ScreenCapture are static, so a test that depends on the window size or on a capture handler
 * sets it itself.
 */
using System.Numerics;
using RigRoom.Desktop;
using RigRoom.Desktop.Scripting;
using RigRoom.Engine;

namespace RigRoom.Desktop.Tests;

/// <summary>The player drives the real headless frame loop as the window would: one step before every frame.</summary>
public class ScriptPlayerTests
{
    private static ScriptPlayer Load(string script)
    {
        // A mistake in a test's own script stops here, so later assertions speak only of the
        // player. The name given to the player is the one its messages begin with.
        var parsed = ScriptParser.Parse(script);
        Assert.Empty(parsed.Errors);
        return new ScriptPlayer(parsed.Commands, "test.txt");
    }

    /// <summary>Runs until the script ends; per frame, what the game saw.</summary>
    private static List<(Touch[] Touches, bool Space, string Typed)> Play(HeadlessHost host, ScriptPlayer player, int maxFrames = 200)
    {
        var frames = new List<(Touch[], bool, string)>();
        // The cap ends the loop without failing, which lets a test stop in the middle of a script;
        // a later call with the same host and player carries on from there with a new count.
        while (!player.Finished && frames.Count < maxFrames)
        {
            // The player has to go first: its input then belongs to the frame the host runs next,
            // and the record is taken before another frame can replace it.
            player.Step(host.FrameTime);
            host.Step();
            frames.Add((Input.Touches.ToArray(), Input.GetKeyDown(Key.Space), Input.InputString));
        }
        return frames;
    }

    [Fact]
    public void PressesMovesAndClicksReachTheGameAtPixelCentresCountedFromTheBottom()
    {
        using var host = new HeadlessHost();
        // Script points count from the top left and touches from the bottom, so the height decides
        // the result: y 20 becomes 720 - 20 - 0.5 = 699.5, and y 700 becomes 19.5.
        Input.ScreenSize = new Vector2(1280, 720);
        var player = Load("press 10 20\nframes 1\nmove 30 20\nframes 1\nrelease\nframes 1\nclick 100 700\n");

        var frames = Play(host, player);

        // Press, move and release take one frame each through their "frames 1", and the click
        // takes two, one to begin and one to end.
        Assert.Equal(5, frames.Count);
        Assert.Equal(new Touch(0, new Vector2(10.5f, 699.5f), Vector2.Zero, TouchPhase.Began), Assert.Single(frames[0].Touches));
        Assert.Equal(new Touch(0, new Vector2(30.5f, 699.5f), new Vector2(20, 0), TouchPhase.Moved), Assert.Single(frames[1].Touches));
        Assert.Equal(TouchPhase.Ended, Assert.Single(frames[2].Touches).Phase);
        Assert.Equal(new Touch(0, new Vector2(100.5f, 19.5f), Vector2.Zero, TouchPhase.Began), Assert.Single(frames[3].Touches));
        Assert.Equal(TouchPhase.Ended, Assert.Single(frames[4].Touches).Phase);
        Assert.Equal(new Vector2(100.5f, 19.5f), Input.PointerPosition);
        Assert.Null(player.Failure);
        Assert.True(host.Loop.QuitRequested, "the game closes after the last line");
    }

    [Fact]
    public void WaitsCountFrameTimeAndFramesCountFrames_KeysTapForOneFrame()
    {
        using var host = new HeadlessHost();
        var player = Load("wait 0.5\nkey Space tap\nframes 3\ntype hi\nframes 5\nquit\ntype never");

        var frames = Play(host, player);

        // Half a second at 60 frames a second: the tap lands on frame 31, then 1 + 3 frames pass before the text.
        Assert.Equal(new[] { 30 }, frames.Select((f, i) => (f.Space, i)).Where(f => f.Space).Select(f => f.i));
        // Typing takes no frame of its own: "frames 5" covers indices 34 to 38, and quit runs at
        // index 39, the fortieth frame.
        Assert.Equal(34, frames.FindIndex(f => f.Typed == "hi"));
        Assert.False(Input.GetKey(Key.Space));
        Assert.Equal(40, frames.Count);
        Assert.DoesNotContain(frames, f => f.Typed == "never");
        Assert.Contains("Script test.txt quit at line 6.", host.LogTexts(LogLevel.Info));
        Assert.Null(player.Unfinished);
    }

    [Fact]
    public void AGameClosedBeforeTheScriptsLastLineIsNotAFinishedRun()
    {
        using var host = new HeadlessHost();
        var player = Load("frames 3\n# then\nkey Space tap\nwait 5");

        Play(host, player, maxFrames: 2);
        Assert.Equal("test.txt: the game closed before line 3 ran.", player.Unfinished);

        // Once the last line has started, closing during its wait loses nothing the script asked for.
        Play(host, player, maxFrames: 10);
        // The ten further frames end inside the five-second wait, so Unfinished is null although
        // the script is still running.
        Assert.Null(player.Unfinished);
    }

    [Fact]
    public void APointOutsideTheWindowFailsTheRunWithItsLine()
    {
        using var host = new HeadlessHost();
        Input.ScreenSize = new Vector2(1280, 720);
        // Columns of a 1280 pixel wide window run from 0 to 1279, so 1280 is the first one
        // outside. The valid click after it must not run either: the run ends after a single frame
        // with no touch.
        var player = Load("# aim\nclick 1280 10\nclick 5 5");

        var frames = Play(host, player);

        Assert.Single(frames);
        Assert.Equal("test.txt line 2: 1280, 10 is outside the 1280x720 window", player.Failure);
        Assert.Empty(frames[0].Touches);
        Assert.True(host.Loop.QuitRequested);
        Assert.Contains(host.LogTexts(LogLevel.Error), t => t.Contains(player.Failure!));
    }

    [Fact]
    public void AScreenshotMustBeWrittenByTheNextFrame_AnOldFileDoesNotCountAndIsKept()
    {
        using var host = new HeadlessHost();
        string written = Path.Combine(host.DataFolder, "shots", "ok.png");
        string missing = Path.Combine(host.DataFolder, "old.png");
        // A file already stands at the second path, so a check for mere existence would wrongly
        // pass that screenshot.
        File.WriteAllText(missing, "from an earlier run");
        var requests = new List<string>();
        try
        {
            // Stands in for the window's capture: each request is noted, but only the first path
            // is written and reported, so the second stays unanswered.
            ScreenCapture.Handler = path =>
            {
                requests.Add(path);
                if (path != written) return;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, "png");
                ScreenCapture.ReportSaved(path);
            };
            var player = Load($"screenshot {written}\nscreenshot {missing}\nquit");

            Play(host, player);

            Assert.Equal(new[] { written, missing }, requests);
            Assert.Equal($"test.txt line 2: screenshot {missing} was not written", player.Failure);
            Assert.True(File.Exists(written));
            Assert.Equal("from an earlier run", File.ReadAllText(missing));
        }
        finally
        {
            // The handler is static and would otherwise stay in place for tests that run later.
            ScreenCapture.Handler = null;
        }
    }

    [Theory]
    [InlineData("a\0b.png", "test.txt line 3: screenshot \"a\\u0000b.png\" is not a usable file path")]
    [InlineData("notes.doc", "is not a .png name")]
    public void AScreenshotPathThatCannotBeWrittenFailsTheStepInsteadOfThrowing(string path, string message)
    {
        using var host = new HeadlessHost();
        // Commands made without the parser, which would have refused them.
        var player = new ScriptPlayer([new ScriptCommand(3, ScriptOp.Screenshot, Text: path)], "test.txt");

        Play(host, player);

        Assert.Contains(message, player.Failure);
        Assert.True(host.Loop.QuitRequested);
    }
}
