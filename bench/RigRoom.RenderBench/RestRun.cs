using RigRoom.Desktop;
using RigRoom.Desktop.Platform;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;

namespace RigRoom.RenderBench;

/// <summary>
/// The game at 60 frames a second in one state, the way a player leaves it: playing in the Dream Machine example
/// with its computer booted, the same paused, with the settings panel open, zoomed into the monitor's desktop or
/// in the shop;
/// or the main menu. The meter counts once the state has been reached and has settled.
/// </summary>
public static class RestRun
{
    public static readonly string[] States = ["play", "paused", "settings", "zoomed", "shop", "menu"];

    private const string Room = "Dream Machine";

    public static void Run(string state, int width, int height, GraphicsQuality? quality, int frames, string? screenshot)
    {
        if (Array.IndexOf(States, state) < 0) throw new ArgumentException($"Unknown state {state}: {string.Join(", ", States)}.");
        // Only the data folder and the content: every state starts at the menu, as a player does.
        using var data = new BenchData(null, default);
        if (quality is { } level) QualitySettings.Level = level;
        using var window = new GameWindow(new GameWindowOptions
        {
            Width = width,
            Height = height,
            StartScene = Scenes.MainMenu,
            TargetFps = 60,
            FixedFrameTime = 1f / 60f,
        });
        var meter = new FrameMeter(60, frames);
        var steps = state == "menu" ? MenuSteps() : RoomSteps(state);
        bool reached = false;
        window.AfterFrame += () =>
        {
            if (!reached)
            {
                reached = !steps.MoveNext();
                // The state as the meter finds it, to be looked at.
                if (reached && screenshot != null) ScreenCapture.CaptureScreenshot(screenshot);
            }
            else if (meter.FrameDone()) window.RequestClose();
        };
        window.Run();
        Console.WriteLine(window.Stats.Summary() + ", " + window.Views.Summary());
    }

    private static IEnumerator<bool> MenuSteps()
    {
        yield return true;
    }

    /// <summary>Opens the example, boots its computer, then puts the game into the state; one step a frame.</summary>
    private static IEnumerator<bool> RoomSteps(string state)
    {
        for (int i = 0; i < 3; i++) yield return true;
        GameObject.FindObjectOfType<Menu>()!.LoadExample(Room);
        while (SceneManager.ActiveScene.BuildIndex == Scenes.MainMenu) yield return true;
        for (int i = 0; i < 90; i++) yield return true;
        var pc = GameObject.FindObjectsOfType<Case>().First(c => c.monitor != null);
        pc.Switch();
        // The boot waits as long as the drives are slow; then the desktop settles.
        float wait = 10000f / Math.Max(1, pc.GetHardware("drive").Sum(d => d.score)) + 1f;
        for (float t = 0; t < wait; t += 1f / 60f) yield return true;
        var ui = UI.instance!;
        switch (state)
        {
            case "paused":
                ui.Pause();
                break;
            case "settings":
                ui.Pause();
                ui.Setting();
                break;
            case "zoomed":
                pc.monitor!.ZoomIn();
                break;
            case "shop":
                ((Main)ui).Shop();
                break;
        }
        // Panels slide in for a moment; the meter starts once they stand.
        for (int i = 0; i < 30; i++) yield return true;
    }
}
