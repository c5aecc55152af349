namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// What the renderer puts on the screen of the demo room, read back from real screenshots. The pixel positions are
/// those of the demo's fixed camera in a 1280x720 window.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class RendererWindowedTests : WindowedRun
{
    public RendererWindowedTests(XvfbDisplay display) : base(display, "render") { }

    private PngImage Demo(string name, string steps, params string[] options)
    {
        string script = Path.Combine(folder, name + ".txt");
        string shot = Path.Combine(folder, name + ".png");
        File.WriteAllText(script, $"{steps}\nscreenshot {shot}\nquit\n");
        var run = DesktopProgram.RunDemo(display.Name, folder, [.. options, "--script", script]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        return PngImage.Read(shot);
    }

    private static (int R, int G, int B) Split(int rgb) => (rgb >> 16 & 255, rgb >> 8 & 255, rgb & 255);

    private static int Brightness(PngImage image, int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var (r, g, b) = Split(image.Rgb(x, y));
            sum += r + g + b;
        }
        return (int)(sum / ((x1 - x0) * (y1 - y0)));
    }

    private static int BrightPixels(PngImage image, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            if (Split(image.Rgb(x, y)) is var (r, g, b) && r + g + b > 480) count++;
        return count;
    }

    [WindowedFact]
    public void TheMonitorsCanvasTheGlowingStripAndTextInEveryScriptShow()
    {
        var image = Demo("room", "frames 30");

        // The world canvas on the monitor: its blue wallpaper and the white window drawn on it.
        var (wr, _, wb) = Split(image.Rgb(630, 320));
        Assert.True(wb > wr + 60, $"no wallpaper on the monitor: {wr}, {wb}");
        Assert.True(Brightness(image, 670, 290, 700, 305) > 660, "no window on the monitor's desktop");

        // The case's emissive strip glows cyan however the room is lit.
        var (sr, sg, sb) = Split(image.Rgb(877, 465));
        Assert.True(sg > 200 && sb > 200 && sr < 150, $"the light strip is {sr}, {sg}, {sb}");

        // "Привет" on the overlay, then the Chinese, Japanese and Korean words of the same label.
        Assert.True(BrightPixels(image, 40, 86, 98, 104) > 60, "no Cyrillic text");
        Assert.True(BrightPixels(image, 108, 86, 306, 104) > 200, "no CJK text");
    }

    [WindowedFact]
    public void SwitchingTheSunsShadowsOffLightsTheFloorUnderTheDesk()
    {
        var shadowed = Demo("shadowed", "frames 60");
        var plain = Demo("plain", "frames 30\nclick 962 144\nframes 29");

        int under = Brightness(plain, 560, 370, 800, 470) - Brightness(shadowed, 560, 370, 800, 470);
        Assert.True(under > 20, $"the floor under the desk brightened by only {under}");
        // Away from any shadow the two pictures agree.
        Assert.InRange(Brightness(plain, 0, 600, 200, 720) - Brightness(shadowed, 0, 600, 200, 720), -3, 3);
    }

    [WindowedFact]
    public void TheQualityLevelReachesTheRenderer_LowDrawsNoShadowsAndHighDoes()
    {
        var low = Demo("low", "frames 60", "--quality", "low");
        var high = Demo("high", "frames 60", "--quality", "high");

        int under = Brightness(low, 560, 370, 800, 470) - Brightness(high, 560, 370, 800, 470);
        Assert.True(under > 20, $"the floor under the desk is only {under} brighter without shadows");
    }
}
