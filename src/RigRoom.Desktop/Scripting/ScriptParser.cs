using System.Globalization;
using RigRoom.Desktop.Capture;
using RigRoom.Engine;

namespace RigRoom.Desktop.Scripting;

/// <summary>
/// Reads an input script: one command a line, blank lines and lines starting with '#' ignored. Every bad line is
/// reported with its number, so a broken test script fails before the window opens.
/// <code>
/// wait 1.5            seconds of frame time, at most an hour
/// frames 10           that many frames, at most a million
/// move X Y            the pointer (and a held press) to window pixel X, Y counted from the top left
/// press X Y           press there and hold; press NAME on the middle of the interface object NAME; a bare press
///                     where the pointer is, which is the crosshair while the pointer is locked
/// release             let go
/// click X Y           press, one frame, release; click NAME and a bare click as press
/// look DX DY          the mouse moved by DX, DY pixels (right, down)
/// look at NAME        turn the view, frame by frame as a mouse would, until the crosshair is on the middle of NAME
/// look hint           turn and roll the wheel until the held part is ready to fit a lit hint box of a free slot
/// key NAME down|up|tap    an engine key (Space, Escape, A, Alpha1, F5 ...); tap holds it one frame
/// type TEXT           everything after the space, as typed text
/// screenshot PATH     a PNG of the next drawn frame
/// quit                close the game (it also closes after the last line)
/// </code>
/// </summary>
public static class ScriptParser
{
    /// <summary>Every command a script line may start with, as the errors and the help name them.</summary>
    public const string Commands = "wait, frames, move, press, release, click, key, scroll, look, type, screenshot, quit";

    /// <summary>The longest wait one line may ask for, in seconds of game time: a script that waits longer is a mistake.</summary>
    public const float MaxWaitSeconds = 3600f;

    /// <summary>The most frames one line may ask for.</summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>Pixels one look line may move the mouse, along either axis.</summary>
    public const float MaxLook = 10000f;

    /// <summary>Wheel notches one scroll line may turn, either way.</summary>
    public const float MaxScroll = 100f;

    public static ScriptParseResult Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var errors = new List<string>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i].TrimEnd('\r');
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int number = i + 1;
            var command = ParseLine(number, raw.TrimStart(), out string? error);
            if (command != null) commands.Add(command);
            else errors.Add($"line {number}: {error}");
        }
        return new ScriptParseResult(commands, errors);
    }

    private static ScriptCommand? ParseLine(int line, string text, out string? error)
    {
        int gap = text.IndexOfAny([' ', '\t']);
        string word = (gap < 0 ? text : text[..gap]).ToLowerInvariant();
        string rest = gap < 0 ? "" : text[(gap + 1)..];
        string[] args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        error = null;
        switch (word)
        {
            case "wait":
                if (args.Length == 1 && TryNumber(args[0], out float seconds) && seconds >= 0f && seconds <= MaxWaitSeconds)
                    return new ScriptCommand(line, ScriptOp.Wait, Seconds: seconds);
                error = $"wait needs one number of seconds from 0 to {MaxWaitSeconds} (an hour): \"{text.Trim()}\"";
                return null;
            case "frames":
                if (args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frames)
                    && frames <= MaxFrames)
                    return new ScriptCommand(line, ScriptOp.Frames, Frames: frames);
                error = $"frames needs one whole number from 0 to {MaxFrames}: \"{text.Trim()}\"";
                return null;
            case "move":
            case "press":
            case "click":
                var op = word == "move" ? ScriptOp.Move : word == "press" ? ScriptOp.Press : ScriptOp.Click;
                if (args.Length == 2 && TryNumber(args[0], out float x) && TryNumber(args[1], out float y) && x >= 0f && y >= 0f)
                    return new ScriptCommand(line, op, x, y);
                if (op != ScriptOp.Move && args.Length == 0) return new ScriptCommand(line, op, AtPointer: true);
                // A name never starts with a number, so a mistyped point is not taken for one.
                if (op != ScriptOp.Move && !TryNumber(args[0], out _)) return new ScriptCommand(line, op, Text: rest.Trim());
                error = op == ScriptOp.Move
                    ? $"move needs X and Y, window pixels from the top left: \"{text.Trim()}\""
                    : $"{word} needs X and Y (window pixels from the top left), the name of an interface object, or nothing (where the pointer is): \"{text.Trim()}\"";
                return null;
            case "release":
            case "quit":
                if (args.Length == 0) return new ScriptCommand(line, word == "quit" ? ScriptOp.Quit : ScriptOp.Release);
                error = $"{word} takes nothing after it: \"{text.Trim()}\"";
                return null;
            case "key":
                return ParseKey(line, args, text, out error);
            case "look":
                if (args.Length == 1 && args[0].Equals("hint", StringComparison.OrdinalIgnoreCase))
                    return new ScriptCommand(line, ScriptOp.LookHint);
                if (args.Length >= 2 && args[0].Equals("at", StringComparison.OrdinalIgnoreCase))
                    return new ScriptCommand(line, ScriptOp.LookAt, Text: rest.Trim()[2..].Trim());
                if (args.Length == 2 && TryNumber(args[0], out float dx) && TryNumber(args[1], out float dy)
                    && MathF.Abs(dx) <= MaxLook && MathF.Abs(dy) <= MaxLook)
                    return new ScriptCommand(line, ScriptOp.Look, dx, dy);
                error = $"look needs DX and DY, pixels of mouse movement from -{MaxLook} to {MaxLook} (right and down), \"at NAME\" or \"hint\": \"{text.Trim()}\"";
                return null;
            case "scroll":
                if (args.Length == 1 && TryNumber(args[0], out float notches) && MathF.Abs(notches) <= MaxScroll)
                    return new ScriptCommand(line, ScriptOp.Scroll, Notches: notches);
                error = $"scroll needs one number of wheel notches from -{MaxScroll} to {MaxScroll}, positive away from you: \"{text.Trim()}\"";
                return null;
            case "type":
                if (rest.Length > 0) return new ScriptCommand(line, ScriptOp.Type, Text: rest);
                error = "type needs the text to type after it";
                return null;
            case "screenshot":
                string path = rest.Trim();
                if (path.Length == 0) error = "screenshot needs the path of the PNG to write";
                else if (ScreenshotFile.Problem(path) is { } problem) error = "screenshot " + problem;
                return error == null ? new ScriptCommand(line, ScriptOp.Screenshot, Text: path) : null;
            default:
                error = $"unknown command \"{word}\" (the commands are {Commands})";
                return null;
        }
    }

    private static ScriptCommand? ParseKey(int line, string[] args, string text, out string? error)
    {
        error = null;
        if (args.Length != 2)
        {
            error = $"key needs a key name and down, up or tap: \"{text.Trim()}\"";
            return null;
        }
        // Names only: the enum parser would also take numbers.
        if (!char.IsLetter(args[0][0]) || !Enum.TryParse(args[0], ignoreCase: true, out Key key) || key == Key.None)
        {
            error = $"unknown key \"{args[0]}\" (keys are named as the engine names them: A, Alpha1, Space, Escape, Left, F5 ...)";
            return null;
        }
        ScriptOp? op = args[1].ToLowerInvariant() switch
        {
            "down" => ScriptOp.KeyDown,
            "up" => ScriptOp.KeyUp,
            "tap" => ScriptOp.KeyTap,
            _ => null,
        };
        if (op == null)
        {
            error = $"key {args[0]} needs down, up or tap, not \"{args[1]}\"";
            return null;
        }
        return new ScriptCommand(line, op.Value, Key: key);
    }

    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
