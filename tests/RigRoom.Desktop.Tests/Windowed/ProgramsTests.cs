using RigRoom.Game;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The four hardware programs of the small room's computer, built by hand, played in the real window: system information, the
/// overclocking utility with a frequency set by hand, the lighting control with a preset and its advanced panel, the
/// benchmark run to its score, and the room with its LEDs lit. Set RIGROOM_SHOTS to a folder to keep the pictures.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class ProgramsTests : WindowedRun
{
    public ProgramsTests(XvfbDisplay display) : base(display, "programs") { }

    [WindowedFact]
    public void EachHardwareProgramWorksOnTheZoomedDesktopAndTheRoomsLedsGlow()
    {
        var run = ProgramsRun.Rehearse(folder);
        Assert.Equal(5, run.PartsFitted);
        string script = Path.Combine(folder, "programs.txt");
        File.WriteAllText(script, run.Script);

        var result = DesktopProgram.Run(display.Name, folder, "--scene", Scenes.SmallRoom.ToString(), "--script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var shots = new[] { "info", "overclock", "lighting", "lighting-advanced", "benchmark" }.Select(Shot).ToArray();
        // The window sits right of the icon column; each program fills it differently.
        var window = new ScreenArea(420, 120, 700, 480);
        for (int i = 1; i < shots.Length; i++)
            Assert.True(window.Changed(shots[i - 1], shots[i]) > window.Pixels / 50, $"screenshot {i} shows the same window as the one before");

        // The total's ring, half filled, is a ring: its colour in the band, none in the square's corners or middle.
        var filling = Shot("benchmark-filling");
        var g = run.Gauge;
        int corner = (int)(g.Width * 0.12f);
        var outside = new[]
        {
            new ScreenArea((int)g.X + 1, (int)g.Y + 1, corner, corner), new ScreenArea((int)g.XMax - corner - 1, (int)g.Y + 1, corner, corner),
            new ScreenArea((int)g.X + 1, (int)g.YMax - corner - 1, corner, corner), new ScreenArea((int)g.XMax - corner - 1, (int)g.YMax - corner - 1, corner, corner),
            new ScreenArea((int)(g.Center.X - corner / 2f), (int)(g.Center.Y - corner / 2f), corner, corner),
        };
        Assert.All(outside, a => Assert.Equal(0, a.Count(filling, IsGauge)));
        var band = new ScreenArea((int)g.X, (int)g.Y, (int)g.Width, (int)g.Height);
        Assert.True(band.Count(filling, IsGauge) > band.Pixels / 20, "the ring shows no fill half way through");

        Assert.NotEmpty(run.Leds);
        var off = Shot("room-off");
        var lit = Shot("room-lit");
        int glowing = run.Leds.Count(p => new ScreenArea((int)p.X - 2, (int)p.Y - 2, 5, 5).Changed(off, lit) > 0);
        Assert.True(glowing > 0, "no LED in view looks different once the computer runs");
    }

    // The benchmark's accent blue.
    private static bool IsGauge(int rgb) => (rgb & 255) > 200 && (rgb >> 16 & 255) < 90 && (rgb >> 8 & 255) is > 100 and < 160;

    private PngImage Shot(string name) => PngImage.Read(Path.Combine(folder, name + ".png"));
}
