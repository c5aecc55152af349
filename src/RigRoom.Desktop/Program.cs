/*
 * Turns the command line into one run of the game and its exit code. Main calls Play and, once the
 * log is open, writes the reason Play left in ending as the closing line. Play answers what needs
 * no window first, then prepares script, data folder, log, start scene, window, input and
 * recording, and checks the run's results last. The order matters, since the log and the mods read
 * the data path set before them. The signal handlers reach the window through running, which Play
 * sets and clears.
 */
using System.Runtime.InteropServices;
using RigRoom.Desktop.Capture;
using RigRoom.Desktop.Platform;
using RigRoom.Desktop.Scripting;
using RigRoom.Engine;
using RigRoom.Game.Content;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Control.Save;

namespace RigRoom.Desktop;

/// <summary>
/// The game: reads the command line, opens the window with sound and the mouse and keyboard (or an input script in
/// their place) and runs until the window closes. Exit codes: 0 done, 1 a scripted step or screenshot failed,
/// 2 bad options or a bad script.
/// </summary>
public static class Program
{
    // Scripted runs step the game by a fixed time so that they play the same on every machine.
    private const float ScriptedFrameTime = 1f / 60f;

    // Every way the game ends is the log's last line, so a run that ended on purpose never reads like a crash.
    private static bool logging;
    private static string ending = "";
    /// <summary>
    /// Set once the window is open and cleared when its loop ends; null tells the signal handler
    /// that there is no window to close.
    /// </summary>
    private static GameWindow? running;
    /// <summary>
    /// A registration stops listening once it is disposed or collected, so this list keeps them
    /// alive until the process ends.
    /// </summary>
    private static readonly List<PosixSignalRegistration> Held = new();

    public static int Main(string[] args)
    {
        int code = Play(args);
        // Help, version and options refused while parsing return before the log is open, so they
        // write no closing line.
        if (logging) Log.Info($"The game ends: {ending} (exit code {code}).");
        return code;
    }

    private static int Play(string[] args)
    {
        if (!ProgramOptions.TryParse(args, out var options, out string error)) return BadUsage(error);
        // Tested before help, so with both --version and --help the version wins.
        if (options.Version)
        {
            Console.WriteLine("RigRoom " + Application.Version);
            return 0;
        }
        if (options.IconsDir != null)
        {
            if (WindowIcon.TryWriteAll(options.IconsDir, out string iconProblem)) return 0;
            Console.Error.WriteLine(iconProblem);
            return 1;
        }
        // Help needs this first too, because SceneList shows just the scenes that are registered.
        GameContent.RegisterAll();
        if (options.Help)
        {
            Console.WriteLine(ProgramOptions.Usage);
            Console.WriteLine(SceneList());
            return 0;
        }
        ScriptPlayer? script = null;
        if (options.ScriptPath != null && !TryLoadScript(options.ScriptPath, out script)) return 2;
        // Made absolute once, because the path of each saved picture is later compared with it as
        // an exact string.
        string? screenshot = options.ScreenshotPath == null ? null : Path.GetFullPath(options.ScreenshotPath);
        if (options.DataDir != null && !TryUseDataDir(options.DataDir)) return 2;
        Log.OpenFile(Application.PersistentDataPath, LogHeader(args, options));
        GameContent.LoadMods(Application.PersistentDataPath);
        logging = true;
        ListenForTheEnd();
        if (options.Quality is { } quality) QualitySettings.Level = quality;
        TestPanel.Enabled = options.TestPanel;

        SharedPictures.PrepareInBackground();

        int start;
        if (options.Room is string room)
        {
            if (!RoomStart.TryOpen(room, out start, out string problem)) return BadUsage("--room: " + problem);
            if (!SceneExists(start)) return BadUsage($"--room: the room's scene {start} is not in this build yet.");
        }
        else if (options.Scene is int scene)
        {
            if (!SceneExists(scene)) return BadUsage($"--scene {scene}: the build has no such scene.");
            start = scene;
        }
        else
        {
            start = FirstScene();
        }

        // A --screenshot run counts as scripted for its timing, yet with no script it still reads
        // the real mouse and keyboard below.
        bool scripted = script != null || screenshot != null;
        if (GameWindow.DisplayProblem() is { } noDisplay)
        {
            ending = noDisplay;
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        GameWindow window;
        try
        {
            window = OpenWindow(options, start, scripted, screenshot);
        }
        catch (WindowUnavailableException e)
        {
            ending = e.Message;
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        // Using declarations are disposed in reverse order when Play returns: the recording first,
        // then the sound, and the window last.
        using var owned = window;
        // A new room's file is made only now that the game runs: a start that fails leaves the folder as it was.
        if (options.Room != null && !RoomStart.TryMake(out string notMade)) return BadUsage("--room: " + notMade);
        running = window;
        bool screenshotSaved = false;
        // The |= keeps an earlier success when a later picture goes to another path.
        ScreenCapture.Saved += path => screenshotSaved |= path == screenshot;
        var input = new RaylibInput();

        if (script == null)
        {
            window.BeforeFrame += input.Poll;
        }
        else
        {
            // Poll is not called here, so the real mouse and keyboard do not feed the engine; the
            // cursor state is still applied.
            window.BeforeFrame += () =>
            {
                input.ApplyCursor();
                script.Step(ScriptedFrameTime);
            };
        }
        // The sound goes to the device and any recording through the mix; nothing need remember each sound started.
        Audio.Backend = new SilentAudioBackend();
        using var sound = RaylibAudio.TryOpen();
        AudioRecording? recording = null;
        if (options.RecordAudioPath != null)
        {
            recording = AudioRecording.TryStart(options.RecordAudioPath, out string problem);
            if (recording == null)
            {
                Console.Error.WriteLine($"--record-audio: {problem}.");
                return 1;
            }
        }
        using var ownedRecording = recording;
        try
        {
            window.Run();
        }
        finally
        {
            // A signal that comes after this finds no window and takes the default action, which
            // ends the process.
            running = null;
            ending = window.Ending;
        }
        if (options.Stats) Console.WriteLine(window.Stats.Summary() + ", " + window.Views.Summary());
        // Called here rather than left to disposal, so that a failed write can change the exit
        // code.
        if (recording != null && !recording.TryFinish(out string recordError))
        {
            Console.Error.WriteLine($"The sound recording was not written: {recordError}.");
            return 1;
        }

        // Unfinished is looked at only when no step failed. The check follows TryFinish, so a
        // failed script still gets its recording finished.
        if ((script?.Failure ?? script?.Unfinished) is { } failure)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }
        // Covers a run that ended before its frame came, such as a window closed at frame 30 with
        // --after-frames 60.
        if (screenshot != null && !screenshotSaved)
        {
            Console.Error.WriteLine($"The screenshot {screenshot} was not written.");
            return 1;
        }
        return 0;
    }

    private static GameWindow OpenWindow(ProgramOptions options, int start, bool scripted, string? screenshot) =>
        new(new GameWindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            StartScene = start,
            FixedFrameTime = scripted ? ScriptedFrameTime : null,
            ScreenshotPath = screenshot,
            ScreenshotAfterFrames = options.AfterFrames,
            ExitAfterScreenshot = screenshot != null,
        });

    // What a bug report needs before anything else: which game, started how, in what window.
    private static string LogHeader(string[] args, ProgramOptions options)
    {
        // Quotes mark arguments that are empty or hold white space, so a room called My Room is
        // logged as --room "My Room".
        string given = args.Length == 0 ? "none" : string.Join(' ', args.Select(a => a.Length == 0 || a.Any(char.IsWhiteSpace) ? $"\"{a}\"" : a));
        return $"RigRoom {Application.Version}; options: {given}; window {options.Width}x{options.Height}";
    }

    // A signal closes the window as its close button would; before there is one, the default ends the game at once.
    private static void ListenForTheEnd()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            // Each signal has its own try, so one that the system lacks does not keep the others
            // from being registered.
            try
            {
                Held.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    string name = "the signal " + context.Signal;
                    // With no window the signal is not cancelled and the process ends without
                    // returning to Main, so the closing line is written here.
                    if (running is { } window)
                    {
                        // Cancelling the default action keeps the process alive while the loop
                        // ends, so Play can still finish the recording and return its exit code.
                        context.Cancel = true;
                        window.RequestClose(name);
                    }
                    else Log.Info($"The game ends: {name}.");
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal.
            }
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"The game ends: an error nothing caught: {e.ExceptionObject}");
    }

    /// <summary>
    /// Gives exit code 2 and keeps the message for the log; it serves malformed options and also
    /// well-formed ones that cannot be met.
    /// </summary>
    private static int BadUsage(string message)
    {
        ending = message;
        Console.Error.WriteLine(message);
        Console.Error.WriteLine("Run with --help for the options.");
        return 2;
    }

    private static bool TryLoadScript(string path, out ScriptPlayer? player)
    {
        player = null;
        string text;
        // Reading a folder as a file would fail with a vague access error, so it gets its own
        // message.
        if (Directory.Exists(path))
        {
            Console.Error.WriteLine($"--script {path}: that is a folder; give the script file in it.");
            return false;
        }
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"--script {path}: {e.Message}");
            return false;
        }
        var parsed = ScriptParser.Parse(text);
        foreach (var line in parsed.Errors) Console.Error.WriteLine($"{path} {line}");
        if (!parsed.IsClean) return false;
        player = new ScriptPlayer(parsed.Commands, path);
        return true;
    }

    private static bool TryUseDataDir(string dir)
    {
        try
        {
            string full = Path.GetFullPath(dir);
            // A folder that exists is accepted. The path is set only after this succeeds, so a
            // failure leaves the former one in place.
            Directory.CreateDirectory(full);
            Application.SetPersistentDataPath(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"--data-dir {dir}: {e.Message}");
            return false;
        }
    }

    private static string SceneList()
    {
        var scenes = Enumerable.Range(0, SceneManager.SceneCountInBuild).Where(SceneManager.IsRegistered)
            .Select(i => $"  {i,3}  {SceneManager.GetSceneName(i)}");
        return "\nScenes for --scene (build index and name):\n" + string.Join('\n', scenes);
    }

    private static bool SceneExists(int index) => SceneManager.IsRegistered(index);

    /// <summary>
    /// The lowest registered index: with scenes 2 and 5 it is 2, and with none at all it is 0.
    /// </summary>
    private static int FirstScene() =>
        Enumerable.Range(0, SceneManager.SceneCountInBuild).Where(SceneManager.IsRegistered).DefaultIfEmpty(0).First();
}
