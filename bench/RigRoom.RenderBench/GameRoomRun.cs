/*
 * Plays the small room in a GameWindow whose AfterFrame event drives the FrameMeter; when the
 * meter is done, the handler asks the window to close and Run returns. Persistent data goes to a
 * temporary folder named after the process id, so runs side by side stay apart.
 */
using RigRoom.Desktop;
using RigRoom.Engine;
using RigRoom.Game.Content;

namespace RigRoom.RenderBench;

/// <summary>The game's small room in the game's own window and renderer, stepped as a scripted run is, uncapped.</summary>
public static class GameRoomRun
{
    public static void Run(int width, int height, GraphicsQuality? quality, FrameMeter meter)
    {
        string data = Path.Combine(Path.GetTempPath(), "rigroom-renderbench-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            Application.SetPersistentDataPath(data);
            // Null leaves the current level alone.
            if (quality is { } level) QualitySettings.Level = level;
            GameContent.RegisterAll();
                using var window = new GameWindow(new GameWindowOptions
            {
                Width = width,
                Height = height,
                StartScene = Scenes.SmallRoom,
                TargetFps = 0,
                FixedFrameTime = 1f / 60f,
            });
            window.AfterFrame += () =>
            {
                if (meter.FrameDone()) window.RequestClose();
            };
            window.Run();
            Console.WriteLine(window.Stats.Summary());
        }
        finally
        {
            // Runs after a failure too, and after the window is disposed, since its using scope
            // ends with the try block.
            Directory.Delete(data, recursive: true);
        }
    }
}
