using System.Globalization;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The small room's air conditioner, played in the real window: a step back from the desk, the thermostat's power
/// button and then its colder button down to −10, and the snow settled over the floor; then two screenshots by the
/// C key. Set RIGROOM_SHOTS to a folder to keep the pictures for a look.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class SnowyRoomTests : WindowedRun
{
    private const float Width = 1280f;
    private const float Height = 720f;
    private const float StepBack = 0.3f;
    private const int ColderPresses = 30;

    public SnowyRoomTests(XvfbDisplay display) : base(display, "snow") { }

    [WindowedFact]
    public void TheThermostatTurnedDownToMinusTenSnowsTheFloorOverAndTheCKeyKeepsNumberedPictures()
    {
        var (power, colder) = Rehearse();
        var lines = new List<string>
        {
            "# A step back from the desk, where the whole room shows, then the thermostat down to -10.",
            "wait 1.5", "key S down", $"wait {Number(StepBack)}", "key S up", "wait 0.5",
            $"screenshot {Path.Combine(folder, "before.png")}",
            $"click {power}", "frames 2",
        };
        for (int i = 0; i < ColderPresses; i++) lines.AddRange([$"click {colder}", "frames 2"]);
        lines.AddRange(["# The snow layer takes five seconds to rise.", "wait 6",
            $"screenshot {Path.Combine(folder, "snowy.png")}", "key C tap", "frames 5", "key C tap", "frames 5", "quit", ""]);
        string script = Path.Combine(folder, "snow.txt");
        File.WriteAllText(script, string.Join('\n', lines));

        var result = DesktopProgram.Run(display.Name, folder, "--scene", Scenes.SmallRoom.ToString(), "--script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var before = PngImage.Read(Path.Combine(folder, "before.png"));
        var snowy = PngImage.Read(Path.Combine(folder, "snowy.png"));
        var floor = new ScreenArea(0, 600, before.Width, 120);
        Assert.True(floor.Count(before, IsSnow) < floor.Pixels / 10, "the floor is white before it snows");
        Assert.True(floor.Count(snowy, IsSnow) > floor.Pixels * 3 / 5, "no snow lies on the floor");
        var pictures = Path.Combine(folder, "pictures");
        Assert.True(File.Exists(Path.Combine(pictures, "0.png")) && File.Exists(Path.Combine(pictures, "1.png")),
            "the C key did not keep two numbered pictures");
        Assert.Equal(snowy.Width, PngImage.Read(Path.Combine(pictures, "1.png")).Width);
    }

    /// <summary>Where the thermostat's power and colder buttons show after the step back, played on the headless host.</summary>
    private static (string Power, string Colder) Rehearse()
    {
        GameContent.RegisterAll();
        Input.ScreenSize = new Vector2(Width, Height);
        using var host = new HeadlessHost();
        host.LoadScene(Scenes.SmallRoom);
        host.Advance(1.5f);
        Input.KeyDown(Key.S);
        host.Advance(StepBack);
        Input.KeyUp(Key.S);
        host.Advance(0.5f);
        return (At("Unit Power Button"), At("Colder Button"));
    }

    private static string At(string name)
    {
        var p = Camera.Main!.WorldToScreenPoint(GameObject.Find(name)!.Transform.Position);
        return string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X)} {MathF.Round(Height - p.Y)}");
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    // Snow is bright and nearly grey; the wooden floor is warm and darker.
    private static bool IsSnow(int rgb) =>
        (rgb >> 16 & 255) > 170 && (rgb >> 8 & 255) > 170 && (rgb & 255) > 170 && (rgb & 255) - (rgb >> 16 & 255) > -25;
}
