using RigRoom.Desktop;
using RigRoom.Desktop.Platform;
using RigRoom.Engine;

namespace RigRoom.RenderBench;

/// <summary>A room in the game's own window and renderer, stepped as a scripted run is, uncapped.</summary>
public static class GameRoomRun
{
    public static void Run(int width, int height, GraphicsQuality? quality, FrameMeter meter, BenchData data)
    {
        if (quality is { } level) QualitySettings.Level = level;
        using var window = new GameWindow(new GameWindowOptions
        {
            Width = width,
            Height = height,
            StartScene = data.Scene,
            TargetFps = 0,
            FixedFrameTime = 1f / 60f,
        });
        // Whether the room's piles have settled by the time it is timed.
        meter.Awake = () => GameObject.FindObjectsOfType<Rigidbody>().Count(r => !r.IsKinematic && !r.IsSleeping());
        window.AfterFrame += () =>
        {
            if (meter.FrameDone()) window.RequestClose();
        };
        window.Run();
        Console.WriteLine(window.Stats.Summary());
    }
}
