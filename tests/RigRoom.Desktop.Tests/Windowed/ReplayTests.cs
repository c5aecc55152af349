namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>The same input script played by two separate runs of the program draws the same pictures.</summary>
[Collection(WindowedCollection.Name)]
public sealed class ReplayTests : WindowedRun
{
    public ReplayTests(XvfbDisplay display) : base(display, "replay") { }

    /// <summary>Plays the script in a fresh process with a data folder of its own; the picture of its last frame.</summary>
    private PngImage Play(string name, string steps, bool inDemoRoom = false)
    {
        string runFolder = Path.Combine(folder, name);
        Directory.CreateDirectory(runFolder);
        string script = Path.Combine(runFolder, "script.txt");
        string shot = Path.Combine(runFolder, "shot.png");
        File.WriteAllText(script, $"{steps}\nscreenshot {shot}\nquit\n");
        var run = inDemoRoom
            ? DesktopProgram.RunDemo(display.Name, runFolder, "--script", script)
            : DesktopProgram.Run(display.Name, runFolder, "--script", script);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        return PngImage.Read(shot);
    }

    private static int DifferentPixels(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int n = 0;
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
            if (a.Rgb(x, y) != b.Rgb(x, y)) n++;
        return n;
    }

    [WindowedFact]
    public void TwoRunsOfOneScriptDrawTheSamePictures()
    {
        // The demo room's crates fall and a dropped one lands among them; the game's first scene settles its parts.
        const string demo = "frames 30\nclick 120 180\nframes 90";
        Assert.Equal(0, DifferentPixels(Play("demo1", demo, inDemoRoom: true), Play("demo2", demo, inDemoRoom: true)));
        const string game = "wait 3";
        Assert.Equal(0, DifferentPixels(Play("game1", game), Play("game2", game)));
    }
}
