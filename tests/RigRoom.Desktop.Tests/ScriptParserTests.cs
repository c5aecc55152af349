/*
 * Checks ScriptParser.Parse, which takes a whole script and returns the commands of its good lines
 * together with one message for each bad line. Good lines are parsed alone and compared with the
 * full expected command; bad ones are set into a small script, so that their line number is tested
 * as well. The last test mixes both kinds and shows that parsing carries on after an error.
 */
using RigRoom.Desktop;
using RigRoom.Desktop.Scripting;
using RigRoom.Engine;

namespace RigRoom.Desktop.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// Every command has line number 1, as each line is parsed by itself, and fields not named keep
    /// their defaults. What follows press or click decides its form: two numbers are a point,
    /// nothing means the pointer's place, other text is an object's name. Text after "type" keeps
    /// its double spaces and its "#", so a comment cannot follow it on the line.
    /// </summary>
    public static TheoryData<string, ScriptCommand> GoodLines => new()
    {
        { "wait 1.5", new ScriptCommand(1, ScriptOp.Wait, Seconds: 1.5f) },
        { "wait 0", new ScriptCommand(1, ScriptOp.Wait) },
        { "wait 3600", new ScriptCommand(1, ScriptOp.Wait, Seconds: ScriptParser.MaxWaitSeconds) },
        { "frames 10", new ScriptCommand(1, ScriptOp.Frames, Frames: 10) },
        { "frames 1000000", new ScriptCommand(1, ScriptOp.Frames, Frames: ScriptParser.MaxFrames) },
        { "move 10 20.5", new ScriptCommand(1, ScriptOp.Move, 10f, 20.5f) },
        { "  press\t640 360  ", new ScriptCommand(1, ScriptOp.Press, 640f, 360f) },
        { "release", new ScriptCommand(1, ScriptOp.Release) },
        { "CLICK 1 2", new ScriptCommand(1, ScriptOp.Click, 1f, 2f) },
        { "key Space down", new ScriptCommand(1, ScriptOp.KeyDown, Key: Key.Space) },
        { "key escape UP", new ScriptCommand(1, ScriptOp.KeyUp, Key: Key.Escape) },
        { "key Alpha1 tap", new ScriptCommand(1, ScriptOp.KeyTap, Key: Key.Alpha1) },
        { "scroll -2.5", new ScriptCommand(1, ScriptOp.Scroll, Notches: -2.5f) },
        { "look -12 3.5", new ScriptCommand(1, ScriptOp.Look, -12f, 3.5f) },
        { "press", new ScriptCommand(1, ScriptOp.Press, AtPointer: true) },
        { "click  ", new ScriptCommand(1, ScriptOp.Click, AtPointer: true) },
        { "click Setting Button", new ScriptCommand(1, ScriptOp.Click, Text: "Setting Button") },
        { "press Continue", new ScriptCommand(1, ScriptOp.Press, Text: "Continue") },
        { "look at  Memory 1 ", new ScriptCommand(1, ScriptOp.LookAt, Text: "Memory 1") },
        { "LOOK AT Power Button", new ScriptCommand(1, ScriptOp.LookAt, Text: "Power Button") },
        { "look hint", new ScriptCommand(1, ScriptOp.LookHint) },
        { "type hello  world # not a comment", new ScriptCommand(1, ScriptOp.Type, Text: "hello  world # not a comment") },
        { "screenshot shots/my room.png", new ScriptCommand(1, ScriptOp.Screenshot, Text: "shots/my room.png") },
        { "quit", new ScriptCommand(1, ScriptOp.Quit) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void ALineBecomesItsCommand(string line, ScriptCommand expected)
    {
        var result = ScriptParser.Parse(line);
        Assert.Empty(result.Errors);
        // Single also fails when a line yields more than one command.
        Assert.Equal(expected, Assert.Single(result.Commands));
    }

    /// <summary>
    /// Limits are inclusive: 3600 seconds and 1000000 frames are good lines, 3600.5 and 1000001 are
    /// refused. A lone number after click is not taken for a name, and "look at" without a name
    /// gets the general message for look. Keys go by name only: "5" is refused where "Alpha1" is
    /// read, and so is "None".
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command \"jump\"")]
    [InlineData("wait", "wait needs one number of seconds")]
    [InlineData("wait -1", "wait needs one number of seconds")]
    [InlineData("wait soon", "wait needs one number of seconds")]
    [InlineData("wait NaN", "wait needs one number of seconds")]
    [InlineData("wait 1e38", "wait needs one number of seconds from 0 to 3600")]
    [InlineData("wait 3600.5", "wait needs one number of seconds from 0 to 3600")]
    [InlineData("frames 2147483647", "frames needs one whole number from 0 to 1000000")]
    [InlineData("frames 1000001", "frames needs one whole number from 0 to 1000000")]
    [InlineData("frames 2.5", "frames needs one whole number")]
    [InlineData("frames -3", "frames needs one whole number")]
    [InlineData("move 10", "move needs X and Y")]
    [InlineData("scroll", "scroll needs one number of wheel notches")]
    [InlineData("look 5", "look needs DX and DY")]
    [InlineData("look at", "look needs DX and DY")]
    [InlineData("look hint box", "look needs DX and DY, pixels of mouse movement from -10000 to 10000 (right and down), \"at NAME\" or \"hint\"")]
    [InlineData("move", "move needs X and Y")]
    [InlineData("move Case", "move needs X and Y")]
    [InlineData("click 10", "click needs X and Y (window pixels from the top left), the name of an interface object, or nothing")]
    [InlineData("scroll 1e9", "scroll needs one number of wheel notches from -100 to 100")]
    [InlineData("click 10 20 30", "click needs X and Y")]
    [InlineData("press -1 5", "press needs X and Y")]
    [InlineData("release now", "release takes nothing after it")]
    [InlineData("key Space", "key needs a key name and down, up or tap")]
    [InlineData("key Banana tap", "unknown key \"Banana\"")]
    [InlineData("key 5 tap", "unknown key \"5\"")]
    [InlineData("key None tap", "unknown key \"None\"")]
    [InlineData("key A hold", "key A needs down, up or tap, not \"hold\"")]
    [InlineData("type", "type needs the text to type")]
    [InlineData("screenshot   ", "screenshot needs the path")]
    [InlineData("screenshot notes.doc", "notes.doc is not a .png name")]
    [InlineData("screenshot a\0b.png", "screenshot \"a\\u0000b.png\" is not a usable file path")]
    [InlineData("screenshot bad/", "bad is a folder, not a file")]
    public void ABadLineIsReportedWithItsNumber(string line, string message)
    {
        var result = ScriptParser.Parse("# a test\n\nwait 1\n" + line + "\nquit\n");

        var error = Assert.Single(result.Errors);
        Assert.StartsWith("line 4: ", error);
        // Many cases give only the beginning or a part of the message, so it is searched for and
        // not compared whole.
        Assert.Contains(message, error);
        Assert.False(result.IsClean);
    }

    [Fact]
    public void EveryBadLineIsReported_AndCommentsBlankLinesAndWindowsLineEndsAreFine()
    {
        // The script has seven lines: two comments, a blank one, good commands on 4 and 7, bad
        // ones on 5 and 6. The carriage returns must neither shift the numbers nor stick to the
        // last word of a line.
        var result = ScriptParser.Parse("# start\r\n\r\n   # indented comment\r\nclick 1 1\r\nfly\r\nwait x\r\nquit\r\n");

        Assert.Equal(new[] { "line 5: ", "line 6: " }, result.Errors.Select(e => e[..8]));
        // Commands are returned even when other lines are bad, so a filled list does not mean that
        // the script is free of errors; Errors or IsClean tells that.
        Assert.Equal(new[] { 4, 7 }, result.Commands.Select(c => c.Line));
    }
}
