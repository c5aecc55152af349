using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;
using RigRoom.Game.Content.Interface.Programs;
using static RigRoom.Desktop.Tests.Windowed.FirstComputerRun;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// Where a player clicks to work the four hardware programs of the small room's computer, found by playing the
/// steps on the headless host first: each program's icon on the zoomed desktop, the overclocking window's
/// automatic-mode switch and a point on its frequency slider, the lighting window's rainbow preset and its way to
/// the advanced panel, and where the room's LEDs show on the screen once back in the room.
/// </summary>
public sealed record ProgramsRun(FirstComputerRun Computer, Vector2 Info, Vector2 Benchmark, Vector2 Overclock,
    Vector2 Lighting, Vector2 AutoMode, Vector2 Frequency, Vector2 Rainbow, Vector2 Advanced, Vector2[] Leds)
{
    /// <summary>The frequency the script sets, in gigahertz.</summary>
    public const float SetFrequency = 4.2f;

    /// <summary>Seconds from opening the benchmark to its final score, with a little to spare.</summary>
    public const float BenchmarkSeconds = 13f;

    public static ProgramsRun Rehearse()
    {
        GameContent.RegisterAll();
        Input.ScreenSize = new Vector2(Width, Height);
        using var host = new HeadlessHost();
        var computer = Play(host);
        var system = GameObject.FindObjectOfType<RigRoom.Game.OperatingSystem>()!;
        var icons = system.iconParent!.Transform.Children.Select(c => Centre(c)).ToArray();

        host.Click(Unflip(icons[2]));
        var overclock = GameObject.FindObjectOfType<RigRoom.Game.Overclock>()!;
        var auto = Centre(overclock.Transform.Find("Body/Page/Auto Mode")!);
        var bar = ((RectTransform)overclock.controlBar!.Transform).GetScreenRect();
        float along = (SetFrequency - OverclockWindow.MinFrequency) / (OverclockWindow.MaxFrequency - OverclockWindow.MinFrequency);
        var frequency = new Vector2(bar.X + bar.Width * along, Height - bar.Center.Y);

        host.Click(Unflip(icons[4]));
        var lighting = GameObject.FindObjectOfType<ColorSetting>()!;
        var rainbow = Centre(lighting.example!.Transform.Find("Rainbow")!);
        var advanced = Centre(lighting.example.Transform.Find("Advanced")!);

        host.Click(Unflip(computer.Exit));
        host.Advance(0.5f);
        var leds = GameObject.FindObjectsOfType<LED>()
            .Where(l => l.target != null)
            .Select(l => Flip(Camera.Main!.WorldToScreenPoint(l.target!.Transform.Position)))
            .Where(p => p.X is > 0 and < Width && p.Y is > 0 and < Height)
            .ToArray();
        return new ProgramsRun(computer, icons[0], icons[1], icons[2], icons[4], auto, frequency, rainbow, advanced, leds);
    }

    /// <summary>The input script: screenshots named as the steps they show, into <paramref name="folder"/>.</summary>
    public string Script(string folder) => string.Join('\n',
        "# The small room's computer: assembled by the key, started and zoomed; then each hardware program in turn.",
        "wait 1.5",
        "key F9 tap",
        "wait 0.5",
        $"screenshot {Path.Combine(folder, "room-off.png")}",
        $"click {At(Computer.PowerButton)}",
        $"wait {Seconds(Computer.BootSeconds + 0.5f)}",
        $"click {At(Computer.Monitor)}",
        "frames 15",
        $"click {At(Info)}",
        "wait 1",
        $"screenshot {Path.Combine(folder, "info.png")}",
        $"click {At(Overclock)}",
        "frames 10",
        "# Automatic mode off, then the frequency set by hand.",
        $"click {At(AutoMode)}",
        "frames 5",
        $"click {At(Frequency)}",
        "wait 1",
        $"screenshot {Path.Combine(folder, "overclock.png")}",
        $"click {At(Lighting)}",
        "frames 10",
        $"click {At(Rainbow)}",
        "wait 0.5",
        $"screenshot {Path.Combine(folder, "lighting.png")}",
        $"click {At(Advanced)}",
        "frames 10",
        $"screenshot {Path.Combine(folder, "lighting-advanced.png")}",
        $"click {At(Benchmark)}",
        $"wait {Seconds(BenchmarkSeconds)}",
        $"screenshot {Path.Combine(folder, "benchmark.png")}",
        $"click {At(Computer.Exit)}",
        "wait 1",
        $"screenshot {Path.Combine(folder, "room-lit.png")}",
        "quit",
        "");

    private static Vector2 Centre(Transform t)
    {
        var c = ((RectTransform)t).GetScreenRect().Center;
        return new Vector2(c.X, Height - c.Y);
    }

    private static string Seconds(float s) => s.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
