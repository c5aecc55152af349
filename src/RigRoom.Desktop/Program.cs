using RigRoom.Engine;
using RigRoom.Game.Content;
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

    public static int Main(string[] args)
    {
        if (!ProgramOptions.TryParse(args, out var options, out string error)) return BadUsage(error);
        GameContent.RegisterAll();
        if (options.Help)
        {
            Console.WriteLine(ProgramOptions.Usage);
            Console.WriteLine(SceneList());
            return 0;
        }
        ScriptPlayer? script = null;
        if (options.ScriptPath != null && !TryLoadScript(options.ScriptPath, out script)) return 2;
        string? screenshot = options.ScreenshotPath == null ? null : Path.GetFullPath(options.ScreenshotPath);
        if (options.DataDir != null && !TryUseDataDir(options.DataDir)) return 2;
        Log.OpenFile(Application.PersistentDataPath, LogHeader(args, options));
        if (options.Quality is { } quality) QualitySettings.Level = quality;

        SharedPictures.PrepareInBackground();

        int start;
        if (options.Demo)
        {
            // One past the game's own scenes, so none of them moves.
            start = SceneManager.SceneCountInBuild;
            DemoScene.Register(start);
        }
        else if (options.Room is string room)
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

        bool scripted = script != null || screenshot != null;
        if (GameWindow.DisplayProblem() is { } noDisplay)
        {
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
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using var owned = window;
        bool screenshotSaved = false;
        ScreenCapture.Saved += path => screenshotSaved |= path == screenshot;
        var input = new RaylibInput();

        if (script == null)
        {
            window.BeforeFrame += input.Poll;
        }
        else
        {
            window.BeforeFrame += () =>
            {
                input.ApplyCursor();
                script.Step(ScriptedFrameTime);
            };
        }
        var sound = RaylibAudio.TryOpen();
        Audio.Backend = (IAudioBackend?)sound ?? new NullAudioBackend();
        try
        {
            window.Run();
        }
        finally
        {
            Audio.Backend = new NullAudioBackend();
            sound?.Dispose();
        }
        if (options.Stats) Console.WriteLine(window.Stats.Summary() + ", " + window.Views.Summary());

        if ((script?.Failure ?? script?.Unfinished) is { } failure)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }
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
        string given = args.Length == 0 ? "none" : string.Join(' ', args.Select(a => a.Length == 0 || a.Any(char.IsWhiteSpace) ? $"\"{a}\"" : a));
        return $"RigRoom {Application.Version}; options: {given}; window {options.Width}x{options.Height}";
    }

    private static int BadUsage(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine("Run with --help for the options.");
        return 2;
    }

    private static bool TryLoadScript(string path, out ScriptPlayer? player)
    {
        player = null;
        string text;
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

    // A build without scenes of its own runs the window's demo room as scene 0.
    private static bool SceneExists(int index) =>
        SceneManager.SceneCountInBuild == 0 ? index == 0 : SceneManager.IsRegistered(index);

    private static int FirstScene() =>
        Enumerable.Range(0, SceneManager.SceneCountInBuild).Where(SceneManager.IsRegistered).DefaultIfEmpty(0).First();
}
