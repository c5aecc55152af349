using RigRoom.Game;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The first computer, built by hand and played in the real window: its missing parts, a part held in the air with
/// the hint boxes of its slots, the assembled computer, the start-up picture, the desktop on the monitor, the zoomed
/// desktop, the way back and the pause screen. Set RIGROOM_SHOTS to a folder to keep the pictures for a look.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class FirstComputerTests : WindowedRun
{
    public FirstComputerTests(XvfbDisplay display) : base(display, "first") { }

    [WindowedFact]
    public void BuildingAndStartingTheFirstComputerShowsEachStepOnTheScreen()
    {
        var run = HandAssemblyRun.Rehearse(folder);
        Assert.Equal(5, run.PartsFitted);
        string script = Path.Combine(folder, "first-computer.txt");
        File.WriteAllText(script, run.Script);

        var result = DesktopProgram.Run(display.Name, folder, "--scene", Scenes.SmallRoom.ToString(), "--script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        // The window fits what the rehearsal fitted: each loose part goes into a slot there too.
        string log = File.ReadAllText(Path.Combine(folder, "rigroom.log"));
        foreach (string part in new[] { "Memory 1", "Memory 2", "Drive", "Power Supply", "Cooler" })
            Assert.Contains(part + " plugged into ", log);
        var missing = Shot("missing");
        var startup = Shot("startup");
        var desktop = Shot("desktop");
        var zoomed = Shot("zoomed");
        var back = Shot("back");
        // The toast's lines stand on its band above the hand's line, low in the middle.
        var toast = new ScreenArea(170, 380, 940, 190);
        Assert.True(toast.Count(missing, IsRed) > 200, "no red lines in the toast");
        Assert.True(toast.Count(missing, IsOrange) > 50, "no orange line in the toast");
        var screen = ScreenArea.Inside(run.MonitorArea);
        Assert.True(screen.Count(startup, IsLogoBlue) > 200, "the start-up logo is not on the monitor");
        Assert.True(screen.Changed(startup, desktop) > screen.Pixels / 2, "the desktop did not replace the start-up picture");
        var whole = new ScreenArea(0, 0, missing.Width, missing.Height);
        Assert.True(whole.Changed(desktop, zoomed) > whole.Pixels / 2, "zooming in did not fill the window with the desktop");
        Assert.True(whole.Changed(desktop, back) < whole.Pixels / 20, "after the exit button the room does not look as before");
    }

    private PngImage Shot(string name) => PngImage.Read(Path.Combine(folder, name + ".png"));

    private static bool IsRed(int rgb) => R(rgb) > 180 && G(rgb) < 80 && B(rgb) < 80;

    private static bool IsOrange(int rgb) => R(rgb) > 200 && G(rgb) is > 100 and < 190 && B(rgb) < 80;

    private static bool IsLogoBlue(int rgb) => B(rgb) > 170 && R(rgb) < 90 && G(rgb) is > 90 and < 190;

    private static int R(int rgb) => rgb >> 16 & 255;

    private static int G(int rgb) => rgb >> 8 & 255;

    private static int B(int rgb) => rgb & 255;
}
