using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RigRoom.Desktop.Capture;
using RigRoom.Desktop.Fonts;
using RigRoom.Desktop.Rendering;
using RigRoom.Engine;

namespace RigRoom.Desktop.Platform;

/// <summary>
/// The desktop window and its loop. Each frame: the window size goes to the engine, <see cref="BeforeFrame"/> lets
/// the input devices (or a script) feed the engine, the engine steps one frame with the real frame time,
/// <see cref="AfterFrame"/> runs (audio), then the scene and its canvases are drawn and screenshots written.
/// F11 switches between a window and the full screen, F3 shows or hides the frame counter. The loop ends when the
/// window is closed, the game quits, or <see cref="RequestClose"/> is called.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>Frames a second while the window is put away: enough to keep a clock or a toast alive.</summary>
    private const double BackgroundFps = 4;

    private readonly GameWindowOptions options;
    private readonly List<string> pendingShots = new();
    private readonly ViewPicture viewPicture = new();
    private readonly ViewPacer pacer = new();
    private DesktopRenderer? renderer;
    private CanvasRenderer? canvases;
    private Scene? settledScene;
    private volatile bool closeRequested;
    private string closeReason = "";
    private bool renderFailed;
    private bool showCounter;
    private bool hadFocus;
    private float lastFrameSeconds;

    public GameWindow(GameWindowOptions options)
    {
        this.options = options;
        // No multisampling: the 3D view is drawn into a picture first, and the finishing pass smooths its edges.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // Raylib warns about every oversized glyph; our own log reports what matters (shader, framebuffer, fonts).
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Math.Max(320, options.Width), Math.Max(200, options.Height), "RigRoom");
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("The window could not be opened: the display refused it or lacks OpenGL 3.3.");
        Raylib.SetWindowMinSize(320, 200);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop waits out the rest of a frame itself, so that the frame statistics keep waiting apart from drawing.
        Raylib.SetTargetFPS(0);
        var icon = WindowIcon.Draw();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        string? driver = GraphicsDriver.Renderer();
        var level = QualitySettings.ChooseFirst(GraphicsDriver.Propose(driver));
        Log.Info($"Graphics: {driver ?? "an unnamed OpenGL driver"}, quality {level.ToString().ToLowerInvariant()}.");

        Fonts = new FontLibrary();
        TextLayout.Measurer = new FontMeasurer(Fonts);
        renderer = new DesktopRenderer(options.Antialiasing);
        canvases = new CanvasRenderer(Fonts, renderer.Textures);
        ScreenCapture.Handler = path => pendingShots.Add(path);
        UpdateScreenSize();
        // The display may give another size than asked for; a report needs the one the player saw.
        Log.Info($"Window open at {Input.ScreenSize.X}x{Input.ScreenSize.Y}.");
    }

    /// <summary>Called each frame before the engine steps, after the window has gathered its events.</summary>
    public event Action? BeforeFrame;

    /// <summary>Called each frame after the engine has stepped, before drawing.</summary>
    public event Action? AfterFrame;

    public FontLibrary Fonts { get; }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The time every frame took, and its parts.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>How the loop ended: the window closed, the game quit and why, or a close asked for; empty while it runs.</summary>
    public string Ending { get; private set; } = "";

    /// <summary>Which frames drew the 3D view in full and which showed its last picture again.</summary>
    public ViewPacer Views => pacer;

    /// <summary>Ends the loop after the current frame; <paramref name="reason"/> is how <see cref="Ending"/> tells it. Safe from any thread.</summary>
    public void RequestClose(string reason = "the window was asked to close")
    {
        if (!closeRequested) closeReason = reason;
        closeRequested = true;
    }

    /// <summary>Loads the start scene and runs until the end.</summary>
    public void Run()
    {
        int start = SceneManager.IsRegistered(options.StartScene) ? options.StartScene : 0;
        if (start != options.StartScene) Log.Error($"Scene {options.StartScene} is not in the build; starting scene {start}.");
        // A repeatable run loads rooms in the same frames however busy the machine is.
        if (options.FixedFrameTime != null) SceneManager.BackgroundSliceObjects = SceneManager.FixedStepSliceObjects;
        SceneManager.LoadNow(start);

        double frameBudget = options.TargetFps > 0 ? 1.0 / options.TargetFps : 0;
        long frameStart = Stopwatch.GetTimestamp();
        while (!closeRequested && !Raylib.WindowShouldClose() && !GameLoop.Current.QuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            UpdateScreenSize();
            BeforeFrame?.Invoke();
            long physicsBefore = GameLoop.Current.PhysicsTicks;
            long updateStart = Stopwatch.GetTimestamp();
            lastFrameSeconds = options.FixedFrameTime ?? Raylib.GetFrameTime();
            GameLoop.Current.Frame(lastFrameSeconds);
            long updateEnd = Stopwatch.GetTimestamp();
            CollectAfterLoad();
            if (Input.GetKeyDown(Key.F3)) showCounter = !showCounter;
            AfterFrame?.Invoke();
            long drawStart = Stopwatch.GetTimestamp();
            DrawFrame();
            long drawEnd = Stopwatch.GetTimestamp();
            double busy = Stopwatch.GetElapsedTime(frameStart, drawEnd).TotalSeconds;
            double budget = Math.Max(frameBudget, Backgrounded() ? 1.0 / BackgroundFps : 0);
            if (busy < budget) Raylib.WaitTime(budget - busy);
            long frameEnd = Stopwatch.GetTimestamp();
            double physics = (GameLoop.Current.PhysicsTicks - physicsBefore) / (double)Stopwatch.Frequency;
            Stats.Record(Stopwatch.GetElapsedTime(frameStart, frameEnd).TotalSeconds,
                Stopwatch.GetElapsedTime(updateStart, updateEnd).TotalSeconds - physics, physics,
                Stopwatch.GetElapsedTime(drawStart, drawEnd).TotalSeconds);
            frameStart = frameEnd;
        }
        Ending = closeRequested ? closeReason
            : GameLoop.Current.QuitRequested ? GameLoop.Current.QuitReason
            : "the window was closed";
    }

    /// <summary>
    /// Whether the player has put the window away: minimised, or out of focus after having had it (a window that
    /// never had focus, as under a display without a window manager, is taken as watched). Scripted runs with a
    /// fixed frame time keep their pace, so they repeat the same frames.
    /// </summary>
    private bool Backgrounded()
    {
        if (options.FixedFrameTime != null) return false;
        bool focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        return Raylib.IsWindowMinimized() || (hadFocus && !focused);
    }

    public void Dispose()
    {
        ScreenCapture.Handler = null;
        viewPicture.Dispose();
        TextLayout.Measurer = new ApproximateTextMeasurer();
        canvases?.Dispose();
        renderer?.Dispose();
        Fonts.Dispose();
        canvases = null;
        renderer = null;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>
    /// Once a newly active scene has run its first frame, the garbage of building it (pictures read, icons drawn,
    /// templates copied) is collected and its memory handed back before the scene's first picture is drawn. A load
    /// is the one moment such a pause goes unseen; left alone, the collector keeps the heap at its loading size.
    /// </summary>
    private void CollectAfterLoad()
    {
        var scene = GameLoop.Current.ActiveScene;
        if (ReferenceEquals(scene, settledScene)) return;
        settledScene = scene;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        try
        {
            var scene = GameLoop.Current.ActiveScene;
            DrawView(scene);
            canvases!.DrawOverlays(scene);
            if (showCounter) DrawCounter();
        }
        catch (Exception e) when (!renderFailed)
        {
            // Logged once: a fault that repeats every frame would flood the log.
            renderFailed = true;
            Log.Error($"Drawing the frame failed: {e}");
        }
        catch (Exception)
        {
            // Already reported.
        }
        FrameCount++;
        if (options.ScreenshotPath != null && FrameCount == options.ScreenshotAfterFrames)
        {
            pendingShots.Add(options.ScreenshotPath);
            if (options.ExitAfterScreenshot) RequestClose("the screenshot was taken");
        }
        WriteScreenshots();
        Raylib.EndDrawing();
        Fonts.EndFrame();
    }

    /// <summary>
    /// The 3D view, drawn anew or, while the game holds it and nothing moves in it or between the due times of a slow
    /// view, its last picture shown again: a covered or slowly swaying view then costs a copy instead of a drawing.
    /// </summary>
    private void DrawView(Scene scene)
    {
        if (RenderSettings.ViewCovered)
        {
            // Panels that cover every pixel: not even a clear, which costs a software rasteriser a whole pass.
            pacer.Covered();
            return;
        }
        bool held = RenderSettings.ViewHeld && Physics.IsStill;
        float rate = RenderSettings.ViewRate;
        if (pacer.DrawAnew(scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), QualitySettings.Level, held, rate, lastFrameSeconds))
        {
            renderer!.RenderScene(scene, canvases!);
            pacer.Kept(ViewPacer.WorthKeeping(held, rate) && viewPicture.Keep());
        }
        else
        {
            viewPicture.Show();
        }
    }

    /// <summary>Frames a second and milliseconds a frame in a small box in the top right corner.</summary>
    private void DrawCounter()
    {
        const float size = 16f, pad = 6f;
        string text = Stats.RecentFps > 0
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Stats.RecentFps:0} fps  {Stats.RecentMilliseconds:0.0} ms")
            : "- fps";
        text += "  " + QualitySettings.Level.ToString().ToLowerInvariant();
        float width = Fonts.Measure(text, size);
        float x = Raylib.GetScreenWidth() - width - pad * 3;
        Raylib.DrawRectangleRounded(new Rectangle(x, pad, width + pad * 2, size + pad * 2), 0.3f, 4, new Raylib_cs.Color(0, 0, 0, 160));
        Fonts.Draw(text, new Vector2(x + pad, pad * 2), size, Raylib_cs.Color.White);
    }

    private void WriteScreenshots()
    {
        if (pendingShots.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        foreach (var path in pendingShots)
        {
            if (ScreenshotFile.TryWrite(path, ScreenGrab.TryWritePng, out string error))
            {
                Log.Info($"Screenshot saved: {path}");
                ScreenCapture.ReportSaved(path);
            }
            else
            {
                Log.Error($"Screenshot not written: {error}.");
            }
        }
        pendingShots.Clear();
    }

    private static void UpdateScreenSize() =>
        Input.ScreenSize = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    /// <summary>
    /// Why no window can be opened here, or null when a display seems to be there. Raylib crashes the process
    /// instead of failing when it has no display, so the program asks first.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display is set (DISPLAY or WAYLAND_DISPLAY): run the game in a desktop session or under Xvfb.";
        // A local display ":N" or ":N.S" has its socket in /tmp/.X11-unix; a remote one is left to the X library.
        if (display.StartsWith(':') && !File.Exists("/tmp/.X11-unix/X" + display[1..].Split('.')[0]))
            return $"The display {display} is not running: start it (or Xvfb) first.";
        return null;
    }
}
