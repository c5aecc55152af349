/*
 * Reads the command line into one object, whose defaults stand for options not given. TryParse
 * walks the arguments once from left to right: flags are set on the spot, while an option with a
 * value takes the argument after it, and TryInt checks the numbers. Rules that join two options
 * are checked after the walk, so they hold in whatever order the options come. Whether a scene,
 * room or script exists is left to the caller. Usage is the help text, written by hand beside the
 * rules it describes.
 */
using System.Globalization;
using RigRoom.Desktop.Capture;
using RigRoom.Engine;

namespace RigRoom.Desktop;

/// <summary>The command line of the game. <see cref="TryParse"/> explains the first thing wrong with it.</summary>
public sealed class ProgramOptions
{
    /// <summary>
    /// These defaults, and the limits in TryParse, are typed again as plain text in Usage, so a
    /// change here needs one there.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultScreenshotFrames = 60;

    public const string Usage = """
        Usage: RigRoom.Desktop [options]

          --help              show this text and exit
          --version           print the game's version and exit
          --scene N           start at the scene with build index N, listed below (default: the first one, the main menu);
                              a room opened so is in editor mode: 9999999$, the stored language, no save button
                              and not saved (a hardcore game is made from the main menu)
          --room NAME         open the saved room NAME from the save folder (DATA/saves), or make it as a new
                              small room when there is none, so that its save button writes it back
          --width W           window width in pixels, 320 to 7680 (default 1280)
          --height H          window height in pixels, 240 to 4320 (default 720)
          --data-dir DIR      keep the log (rigroom.log, the run before as rigroom.previous.log) in DIR and the
                              settings in DIR/config, instead of the data folder ($RIGROOM_DATA_DIR, else
                              ~/.local/share/rigroom) and ~/.config/rigroom
          --screenshot PATH   write a PNG of one frame to PATH (a .png name), then quit
          --after-frames N    the frame that --screenshot takes, counting from 1 (default 60)
          --script FILE       play the input script FILE instead of the mouse and keyboard, then quit
          --record-audio FILE record the game's sound, as sent to the sound device, to FILE (a .wav name) from
                              start to end; in a scripted run the same script gives the same file
          --quality LEVEL     graphics quality low, medium or high, kept for later starts (default: chosen
                              from the graphics driver at first start; software renderers start at medium)
          --stats             print the frame statistics in one line at exit, with how many frames drew the 3D
                              view in full and how many showed it again (F3 shows a frame counter)
          --test-panel        show the heat test panel in every room with a computer: the processor's and the
                              cooler's temperatures and the room's on sliders; keys 1 and 2 switch the processor's
                              and the cooler's power, Space hides or shows the cooler
          --write-icons DIR   write the game's icon as PNG pictures at the sizes desktops ask for into DIR
                              (DIR/NxN/rigroom.png), then exit

        Script lines (window pixels from the top left, '#' starts a comment line):
          wait SECONDS | frames N | move X Y | press X Y | release | click X Y
          press | click                at the pointer: the crosshair while Tab has locked it
          press NAME | click NAME      the middle of the interface object NAME
          look DX DY | scroll N        mouse movement (right, down) and wheel notches
          look at NAME                 turn until the crosshair is on the room's object NAME
          look hint                    turn and roll the wheel until the held part is ready to fit a lit box
          key NAME down|up|tap | type TEXT | screenshot PATH | quit
          A wait lasts at most 3600 seconds of game time and a frames line at most 1000000 frames.

        Exit codes: 0 done, 1 a script step failed, 2 bad options or a bad script.
        """;

    /// <summary>
    /// Parsing goes on after the flag, so --help beside an unknown option gives the error and not
    /// the help.
    /// </summary>
    public bool Help { get; private set; }

    public bool Version { get; private set; }

    /// <summary>The folder to write the icon pictures into, for a release's desktop entry.</summary>
    public string? IconsDir { get; private set; }

    /// <summary>
    /// Null means not given, which 0 could not say, since 0 is accepted as a build index.
    /// </summary>
    public int? Scene { get; private set; }

    /// <summary>The saved room to open (or make), by its name.</summary>
    public string? Room { get; private set; }


    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    public string? DataDir { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public int AfterFrames { get; private set; } = DefaultScreenshotFrames;

    public string? ScriptPath { get; private set; }

    /// <summary>Where the recording of the game's sound goes, when one is asked for.</summary>
    public string? RecordAudioPath { get; private set; }

    /// <summary>
    /// Null leaves the quality level as it is when the game starts.
    /// </summary>
    public GraphicsQuality? Quality { get; private set; }

    public bool Stats { get; private set; }

    /// <summary>Rooms show the heat test panel.</summary>
    public bool TestPanel { get; private set; }

    /// <summary>
    /// The options object is never null, but after a false result it may be half filled and must
    /// not be used; error is empty exactly when the result is true.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out ProgramOptions options, out string error)
    {
        options = new ProgramOptions();
        error = "";
        // Options with a value are noted here; flags are not, as repeating --stats changes
        // nothing.
        var seen = new HashSet<string>();
        // AfterFrames holds 60 whether or not it was given, so this flag is what lets
        // --after-frames 60 without --screenshot be refused.
        bool afterFramesGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Tested ahead of the check for two dashes below, which would refuse -h.
            if (name is "--help" or "-h")
            {
                options.Help = true;
                continue;
            }
            if (name == "--version")
            {
                options.Version = true;
                continue;
            }
            if (name == "--stats")
            {
                options.Stats = true;
                continue;
            }
            if (name == "--test-panel")
            {
                options.TestPanel = true;
                continue;
            }
            // Also catches the second word of an unquoted value: --room My Room takes My as the
            // name and stops at Room.
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Unexpected argument \"{name}\".";
                return false;
            }
            // This list and the switch must match: a name missing here is unknown, and one missing
            // from the switch has its value swallowed without effect. The value is an argument of
            // its own, so --scene=3 is unknown.
            if (name is not ("--scene" or "--width" or "--height" or "--data-dir" or "--screenshot" or "--after-frames" or "--script" or "--quality" or "--room" or "--write-icons" or "--record-audio"))
            {
                error = $"Unknown option {name}.";
                return false;
            }
            if (!seen.Add(name))
            {
                error = $"{name} is given twice.";
                return false;
            }
            // The count is tested first, so nothing is read past the last argument. A value that
            // begins with two dashes counts as the next option, so --script --stats lacks its
            // value; a single dash passes, and --scene -1 is left for TryInt to refuse.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            {
                error = $"{name} needs a value.";
                return false;
            }
            // Moves i onto the value, so the loop's own step goes on to the next option.
            string value = args[++i];
            switch (name)
            {
                case "--scene":
                    // The parser does not know which scenes the build has; SceneExists in Program
                    // turns down an index without one.
                    if (!TryInt(name, value, 0, int.MaxValue, out int scene, out error)) return false;
                    options.Scene = scene;
                    break;
                case "--width":
                    if (!TryInt(name, value, 320, 7680, out int width, out error)) return false;
                    options.Width = width;
                    break;
                case "--height":
                    if (!TryInt(name, value, 240, 4320, out int height, out error)) return false;
                    options.Height = height;
                    break;
                case "--after-frames":
                    if (!TryInt(name, value, 1, int.MaxValue, out int frames, out error)) return false;
                    options.AfterFrames = frames;
                    afterFramesGiven = true;
                    break;
                case "--data-dir":
                    // Taken as given; TryUseDataDir in Program makes the folder or reports why it
                    // cannot.
                    options.DataDir = value;
                    break;
                case "--room":
                    options.Room = value;
                    break;
                case "--write-icons":
                    options.IconsDir = value;
                    break;
                case "--screenshot":
                    // Problem gives null for a usable name, so an unfit one is refused now and not
                    // after the run has reached its frame.
                    if (ScreenshotFile.Problem(value) is { } problem)
                    {
                        error = $"--screenshot: {problem}.";
                        return false;
                    }
                    options.ScreenshotPath = value;
                    break;
                case "--script":
                    options.ScriptPath = value;
                    break;
                case "--record-audio":
                    // An unfit name ends with exit code 2 before a window opens, whereas a
                    // recording that cannot be started later gives 1.
                    if (AudioRecording.Problem(value) is { } unfit)
                    {
                        error = $"--record-audio: {unfit}.";
                        return false;
                    }
                    options.RecordAudioPath = value;
                    break;
                case "--quality":
                    // Null here means a word that is not a level; it must be caught at once, since
                    // it would otherwise read as not given.
                    options.Quality = QualitySettings.Parse(value);
                    if (options.Quality == null)
                    {
                        error = $"--quality needs low, medium or high, not \"{value}\".";
                        return false;
                    }
                    break;
            }
        }
        // Needs the whole command line, so --after-frames 5 --screenshot a.png passes as well as
        // the other order.
        if (afterFramesGiven && options.ScreenshotPath == null)
        {
            error = "--after-frames only goes with --screenshot.";
            return false;
        }
        if (options.Room != null && options.Scene != null)
        {
            error = "--room opens the room's own scene; it does not go with --scene.";
            return false;
        }
        // A screenshot from the command line ends the run once it is taken, which could cut a
        // script short.
        if (options.ScreenshotPath != null && options.ScriptPath != null)
        {
            error = "--screenshot and --script do not go together; put a screenshot line in the script.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Both limits are included. After a failure result may hold 0 or the number out of range, so
    /// callers return before using it.
    /// </summary>
    private static bool TryInt(string name, string value, int min, int max, out int result, out string error)
    {
        error = "";
        // NumberStyles.None takes bare digits: -1, +5, 1e3 and a number with spaces fail, and so
        // does 99999999999, which overflows int.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out result) && result >= min && result <= max)
            return true;
        // A maximum of int.MaxValue stands for no limit worth naming: --scene x asks for at least
        // 0, while --width 100 asks for 320 to 7680.
        error = max == int.MaxValue
            ? $"{name} needs a whole number of at least {min}, not \"{value}\"."
            : $"{name} needs a whole number from {min} to {max}, not \"{value}\".";
        return false;
    }
}
