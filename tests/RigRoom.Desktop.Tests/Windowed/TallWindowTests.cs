/*
 * Checks that the real window, at 720 by 1280, draws the small room's monitor where the engine's
 * camera projects it. MonitorOnScreen works out the expected rectangle on a headless host, then
 * the program runs the same scene and saves a screenshot. Dark pixels must fill that rectangle and
 * be nearly absent from a strip to its right, so both a shifted and a widened monitor fail.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>A window taller than it is wide draws the room where the camera puts it, with the whole monitor in view.</summary>
[Collection(WindowedCollection.Name)]
public sealed class TallWindowTests : WindowedRun
{
    private const int Width = 720;
    private const int Height = 1280;

    public TallWindowTests(XvfbDisplay display) : base(display, "tall") { }

    [WindowedFact]
    public void TheDarkMonitorIsDrawnWhereTheCameraPutsItInATallWindow()
    {
        var monitor = MonitorOnScreen();
        Assert.True(monitor.X >= 0 && monitor.XMax <= Width && monitor.Y >= 0 && monitor.YMax <= Height, $"the monitor at {monitor} is not all in view");
        string shot = Path.Combine(folder, "tall.png");

        var run = DesktopProgram.Run(display.Name, folder, "--scene", Scenes.SmallRoom.ToString(),
            "--width", $"{Width}", "--height", $"{Height}", "--screenshot", shot, "--after-frames", "20");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var image = PngImage.Read(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        var screen = ScreenArea.Inside(monitor);
        // The wall just right of the monitor, clear of its thin frame.
        var wall = new ScreenArea((int)monitor.XMax + 12, (int)(monitor.Y + monitor.Height / 4), 10, (int)(monitor.Height / 2));
        Assert.True(Dark(image, screen) > 0.9f, "the switched-off monitor is not where the camera puts it");
        Assert.True(Dark(image, wall) < 0.1f, "the monitor reaches past where the camera puts it");
    }

    /// <summary>The monitor's screen in window pixels from the top left, as the headless room places it.</summary>
    private static Rect MonitorOnScreen()
    {
        GameContent.RegisterAll();
        // Must equal the size given to the program, because the projected points are compared with
        // pixels of its screenshot.
        Input.ScreenSize = new Vector2(Width, Height);
        using var host = new HeadlessHost();
        host.LoadScene(Scenes.SmallRoom);
        host.Step();
        var screen = GameObject.FindObjectOfType<RigRoom.Game.hardware.Monitor>()!.parent!;
        var camera = Camera.Main!;
        var size = RigRoom.Game.Content.Interface.OperatingSystemTemplate.Size;
        var corners = new[] { -0.5f, 0.5f }.SelectMany(x => new[] { -0.5f, 0.5f }.Select(y =>
            camera.WorldToScreenPoint(screen.TransformPoint(new Vector3(x * size.X, y * size.Y, 0))))).ToArray();
        // Screen points count from the bottom and pictures from the top, so the highest corner
        // gives the smallest Y: corners from 500 to 800 become 480 to 780.
        return Rect.FromMinMax(new Vector2(corners.Min(c => c.X), Height - corners.Max(c => c.Y)),
            new Vector2(corners.Max(c => c.X), Height - corners.Min(c => c.Y)));
    }

    /// <summary>
    /// The share from 0 to 1 of pixels whose strongest channel is below 40; an area of no pixels
    /// gives NaN, which fails both of the test's comparisons.
    /// </summary>
    private static float Dark(PngImage image, ScreenArea area) =>
        area.Points().Count(p => Brightest(image.Rgb(p.X, p.Y)) < 40) / (float)area.Pixels;

    private static int Brightest(int rgb) => Math.Max(rgb >> 16 & 255, Math.Max(rgb >> 8 & 255, rgb & 255));
}
