using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface.Programs;
using RigRoom.Game.hardware;
using RigRoom.Game.Os.Programs;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The four hardware programs of the small room's computer, rehearsed on the headless host and written down as the
/// script the window plays: the computer built by hand as in <see cref="HandAssemblyRun"/>, started and zoomed; then
/// system information, the overclocking window with automatic mode off and a frequency set on its slider, the
/// lighting window's rainbow preset and its advanced panel, the benchmark, and the room again. <see cref="Leds"/> is
/// where the room's LEDs show on the screen once back in the room (window pixels from the top left).
/// </summary>
public sealed record ProgramsRun(string Script, Vector2[] Leds, int PartsFitted, Rect Gauge)
{
    /// <summary>Seconds from opening the benchmark to its total's ring about half filled.</summary>
    public const float HalfRingSeconds = 11f;

    /// <summary>The frequency the script sets, in gigahertz.</summary>
    public const float SetFrequency = 4.2f;

    /// <summary>Seconds from opening the benchmark to its final score, with a little to spare.</summary>
    public const float BenchmarkSeconds = 13f;

    /// <summary>Screenshots named as the steps they show, into <paramref name="folder"/>.</summary>
    public static ProgramsRun Rehearse(string folder)
    {
        using var host = HandAssemblyRun.Open();
        var rec = new ScriptRecorder(host, HandAssemblyRun.Height);
        string Shot(string name) => Path.Combine(folder, name + ".png");

        rec.Comment("The small room's computer: built by hand, started and zoomed; then each hardware program in turn.");
        rec.Seconds(1.5f);
        HandAssemblyRun.Assemble(rec, null, null);
        rec.Frames(30);
        rec.Screenshot(Shot("room-off"));
        HandAssemblyRun.StartAndZoom(rec, null, null);
        var system = GameObject.FindObjectOfType<RigRoom.Game.Os.OperatingSystem>()!;
        var icons = system.iconParent!.Transform.Children.Select(Centre).ToArray();

        rec.Click(icons[0]);
        rec.Seconds(1f);
        rec.Screenshot(Shot("info"));

        rec.Click(icons[2]);
        rec.Frames(10);
        rec.Comment("Automatic mode off, then the frequency set by hand.");
        var overclock = GameObject.FindObjectOfType<RigRoom.Game.Os.Programs.Overclock>()!;
        rec.Click(Centre(overclock.Transform.Find("Body/Page/Auto Mode")!));
        rec.Frames(5);
        var bar = ((RectTransform)overclock.controlBar!.Transform).GetScreenRect();
        float along = (SetFrequency - OverclockWindow.MinFrequency) / (OverclockWindow.MaxFrequency - OverclockWindow.MinFrequency);
        rec.Click(new Vector2(bar.X + bar.Width * along, bar.Center.Y));
        rec.Seconds(1f);
        rec.Screenshot(Shot("overclock"));

        rec.Click(icons[4]);
        rec.Frames(10);
        var lighting = GameObject.FindObjectOfType<ColorSetting>()!;
        rec.Click(Centre(lighting.example!.Transform.Find("Rainbow")!));
        rec.Seconds(0.5f);
        rec.Screenshot(Shot("lighting"));
        rec.Click(Centre(lighting.example.Transform.Find("Advanced")!));
        rec.Frames(10);
        rec.Screenshot(Shot("lighting-advanced"));

        rec.Click(icons[1]);
        rec.Frames(2);
        var mark = ((RectTransform)GameObject.FindObjectOfType<Benchmark>()!.mark!.Transform).GetScreenRect();
        var gauge = Rect.FromMinMax(HandAssemblyRun.Flip(new Vector3(mark.X, mark.YMax, 0f)), HandAssemblyRun.Flip(new Vector3(mark.XMax, mark.Y, 0f)));
        rec.Seconds(HalfRingSeconds);
        rec.Screenshot(Shot("benchmark-filling"));
        rec.Seconds(BenchmarkSeconds - HalfRingSeconds);
        rec.Screenshot(Shot("benchmark"));

        rec.Click(HandAssemblyRun.ExitButton());
        rec.Seconds(1f);
        rec.Screenshot(Shot("room-lit"));
        var leds = GameObject.FindObjectsOfType<LED>()
            .Where(l => l.target != null)
            .Select(l => HandAssemblyRun.Flip(Camera.Main!.WorldToScreenPoint(l.target!.Transform.Position)))
            .Where(p => p.X is > 0 and < HandAssemblyRun.Width && p.Y is > 0 and < HandAssemblyRun.Height)
            .ToArray();
        return new ProgramsRun(rec.Text(), leds, HandAssemblyRun.Fitted(), gauge);
    }

    /// <summary>The middle of an interface element, in engine window pixels.</summary>
    private static Vector2 Centre(Transform t) => ((RectTransform)t).GetScreenRect().Center;
}
