namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>The real program in a real window on a virtual display, driven by its options and input scripts.</summary>
[Collection(WindowedCollection.Name)]
public sealed class WindowedTests : WindowedRun
{
    public WindowedTests(XvfbDisplay display) : base(display, "window") { }

    private PngImage ScriptedShot(string name, string steps)
    {
        string script = Path.Combine(folder, name + ".txt");
        string shot = Path.Combine(folder, name + ".png");
        File.WriteAllText(script, $"{steps}\nscreenshot {shot}\nquit\n");
        var run = DesktopProgram.RunDemo(display.Name, folder, "--script", script);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("No sound device", run.Errors);
        return PngImage.Read(shot);
    }

    private static int Distance(int a, int b) =>
        new[] { 16, 8, 0 }.Max(shift => Math.Abs((a >> shift & 255) - (b >> shift & 255)));

    [WindowedFact]
    public void TheFirstSceneIsDrawnIntoAScreenshotOfTheWindowsSize_EvenWithoutASoundDevice()
    {
        string shot = Path.Combine(folder, "first.png");
        File.WriteAllText(shot, "the picture of an earlier run");

        var run = DesktopProgram.RunWithoutSoundDevice(display.Name, folder,
            "--width", "800", "--height", "600", "--screenshot", shot, "--after-frames", "20");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        // One clear line, and none of the sound library's own.
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("No sound device: the game runs silently."));
        Assert.DoesNotContain("ALSA", run.Errors);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp.png"));
        var image = PngImage.Read(shot);
        Assert.Equal((800, 600), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 50, "the picture is (nearly) one flat colour");
        Assert.True(File.Exists(Path.Combine(folder, "rigroom.log")), "the log goes to the data folder");
    }

    [WindowedFact]
    public void ClickingTheDemoButtonDropsACrateIntoView()
    {
        // Both runs show the demo room's frame 61; one clicks "Drop a box" (centred at 120, 180 in the 1280x720 window) on frame 31.
        var without = ScriptedShot("without", "frames 60");
        var with = ScriptedShot("with", "frames 30\nclick 120 180\nframes 29");

        // Half a second after the click the new crate falls in front of the left wall, where the demo's own crates
        // have already landed and nothing else moves.
        int changed = 0;
        for (int y = 230; y < 340; y++)
        for (int x = 300; x < 480; x++)
            if (Distance(without.Rgb(x, y), with.Rgb(x, y)) > 40) changed++;
        Assert.True(changed > 1000, $"only {changed} pixels changed where the dropped crate should be");
    }

    [WindowedFact]
    public void StatsPrintOneLineAtExit_F3ShowsTheCounter_AndTheQualityOptionIsKept()
    {
        string script = Path.Combine(folder, "stats.txt");
        string shot = Path.Combine(folder, "counter.png");
        File.WriteAllText(script, $"frames 20\nkey F3 tap\nframes 40\nscreenshot {shot}\nquit\n");

        var run = DesktopProgram.Run(display.Name, folder, "--quality", "low", "--stats", "--script", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var line = run.Output.Split('\n').Select(l => l.Trim()).Single(l => l.StartsWith("frames ", StringComparison.Ordinal));
        var match = System.Text.RegularExpressions.Regex.Match(line,
            @"^frames (\d+), [\d.]+ fps, frame ms median ([\d.]+) p95 ([\d.]+) p99 ([\d.]+), update \d+%, physics \d+%, drawing (\d+)%, view drawn in full (\d+), reused (\d+)$");
        Assert.True(match.Success, line);
        Assert.InRange(int.Parse(match.Groups[1].Value), 60, 70);
        // The main menu's swaying view is drawn every fourth frame and shown again in between.
        int frames = int.Parse(match.Groups[1].Value), drawn = int.Parse(match.Groups[6].Value);
        Assert.Equal(frames, drawn + int.Parse(match.Groups[7].Value));
        Assert.InRange(drawn, frames / 4 - 2, frames / 4 + 2);
        double median = double.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        double p99 = double.Parse(match.Groups[4].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(median > 0 && p99 >= median, line);
        Assert.True(int.Parse(match.Groups[5].Value) > 0, line);

        // The counter: a dark box with light text in the top right corner, over the room's light wall.
        var image = PngImage.Read(shot);
        int dark = 0, light = 0;
        for (int y = 8; y < 34; y++)
        for (int x = 1100; x < 1274; x++)
        {
            int rgb = image.Rgb(x, y), sum = (rgb >> 16 & 255) + (rgb >> 8 & 255) + (rgb & 255);
            if (sum < 150) dark++;
            else if (sum > 600) light++;
        }
        Assert.True(dark > 1000 && light > 30, $"no frame counter: {dark} dark, {light} light pixels");

        // The level given is stored for the next start.
        Assert.Contains("GraphicsQuality\tLow", File.ReadAllText(Path.Combine(folder, "config", "settings.txt")));
        Assert.Contains("quality low", File.ReadAllText(Path.Combine(folder, "rigroom.log")));
    }

    [WindowedFact]
    public void UnderThePauseScreenTheRoomIsShownFromItsLastPicture_AndDrawnAgainOnceItIsLeft()
    {
        string script = Path.Combine(folder, "pause.txt");
        string paused = Path.Combine(folder, "paused.png"), later = Path.Combine(folder, "paused-later.png");
        File.WriteAllText(script, $"frames 60\nkey Escape tap\nframes 2\nscreenshot {paused}\nframes 60\nscreenshot {later}\n"
            + "key Escape tap\nframes 30\nquit\n");

        var run = DesktopProgram.Run(display.Name, folder, "--scene", "4", "--stats", "--script", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var line = run.Output.Split('\n').Select(l => l.Trim()).Single(l => l.StartsWith("frames ", StringComparison.Ordinal));
        var match = System.Text.RegularExpressions.Regex.Match(line, @"view drawn in full (\d+), reused (\d+)$");
        Assert.True(match.Success, line);
        // The frames under the pause screen, less the first, which draws the picture; play before and after draws.
        Assert.InRange(int.Parse(match.Groups[2].Value), 60, 64);
        Assert.InRange(int.Parse(match.Groups[1].Value), 90, 100);
        var first = PngImage.Read(paused);
        var second = PngImage.Read(later);
        int differing = 0;
        for (int y = 0; y < first.Height; y++)
        for (int x = 0; x < first.Width; x++)
            if (first.Rgb(x, y) != second.Rgb(x, y)) differing++;
        Assert.Equal(0, differing);
    }

    [WindowedFact]
    public void AScriptStepThatCannotBeDoneFailsTheRunWithItsLine()
    {
        string script = Path.Combine(folder, "outside.txt");
        File.WriteAllText(script, "frames 2\n# the window is 1280 wide\nclick 1300 10\nquit\n");

        var run = DesktopProgram.Run(display.Name, folder, "--script", script);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"{script} line 3: 1300, 10 is outside the 1280x720 window", run.Errors);
    }
}
