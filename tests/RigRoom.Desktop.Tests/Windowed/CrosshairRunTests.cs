using System.Text;
using RigRoom.Game;
using RigRoom.Game.Frontend;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The room played as a newcomer with a mouse plays it, in the real window and with no pixel worked out beforehand:
/// Tab locks the pointer, the view turns until the crosshair is on a loose part, one press takes it, the view turns
/// to its lit hint box, one release. Then the tutorial from its first step to its last in one script. What the game
/// logs says what was plugged and how far the tutorial got; the screenshots of each step are kept with RIGROOM_SHOTS.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class CrosshairRunTests : WindowedRun
{
    // The order a player would take them from the desk: the drive waits until the power supply is in below it.
    private static readonly string[] LooseParts = ["Memory 1", "Power Supply", "Drive", "Cooler", "Memory 2"];

    public CrosshairRunTests(XvfbDisplay display) : base(display, "crosshair") { }

    [WindowedFact]
    public void EveryLoosePartOfTheSmallRoomFitsAtTheFirstAttemptThroughTheCrosshair()
    {
        var script = new StringBuilder("wait 1.5\nkey Tab tap\nframes 2\n");
        FitLooseParts(script);
        script.AppendLine("frames 30").AppendLine($"screenshot {Shot("assembled")}");

        string log = Play(Scenes.SmallRoom, script);

        foreach (var part in LooseParts)
            Assert.Single(log.Split('\n'), l => l.Contains($"[info] {part} plugged into "));
        Assert.DoesNotContain("Script aim", log);
    }

    [WindowedFact]
    public void TheTutorialRunsFromItsFirstStepToWellDoneInOneScript()
    {
        var script = new StringBuilder("wait 1.5\n");
        script.AppendLine($"screenshot {Shot("step-1")}");
        script.AppendLine("click Continue").AppendLine("frames 20").AppendLine($"screenshot {Shot("step-1-reminder")}");
        script.AppendLine("key Tab tap").AppendLine("frames 2");
        FitLooseParts(script);
        script.AppendLine("frames 20").AppendLine($"screenshot {Shot("step-4")}");
        // The tool button is pressed with the pointer, free again for a moment.
        script.AppendLine("key Tab tap").AppendLine("frames 2").AppendLine("click Setting Button").AppendLine("frames 2");
        script.AppendLine("key Tab tap").AppendLine("frames 2").AppendLine($"screenshot {Shot("choose-monitor")}");
        script.AppendLine("look at Monitor").AppendLine("click").AppendLine("frames 2").AppendLine($"screenshot {Shot("choose-computer")}");
        script.AppendLine("look at Case").AppendLine("click").AppendLine("frames 20").AppendLine($"screenshot {Shot("step-5")}");
        script.AppendLine("look at Power Button").AppendLine("click").AppendLine("wait 3").AppendLine($"screenshot {Shot("done")}");

        string log = Play(Scenes.Tutorial, script);

        var steps = log.Split('\n').Where(l => l.Contains("[info] Tutorial ")).ToArray();
        var expected = TutorialGuide.Steps.Select((text, i) => i < TutorialGuide.Steps.Length - 1
            ? $"Tutorial step {i + 1}/{TutorialGuide.Steps.Length - 1}: {text}" : "Tutorial done: " + text);
        Assert.Equal(expected, steps.Select(l => l[(l.IndexOf("Tutorial ", StringComparison.Ordinal))..].TrimEnd('\r')));
        Assert.Contains("[info] Start PC", log);
        Assert.Equal(LooseParts.Length, log.Split('\n').Count(l => l.Contains(" plugged into ")));

        // The panel's dark face is in the corner while it is open, and gone once it is closed (the poster's dark frame
        // stays behind it); the step stays as text.
        var corner = new ScreenArea(40, 40, 400, 100);
        int open = corner.Count(PngImage.Read(Shot("step-1")), IsPanel);
        int closed = corner.Count(PngImage.Read(Shot("step-1-reminder")), IsPanel);
        Assert.True(open > corner.Pixels / 2 && closed < open / 3, $"panel pixels open {open}, closed {closed}");
    }

    /// <summary>Each loose part: the crosshair onto it, one press, the view to its lit box, one release.</summary>
    private void FitLooseParts(StringBuilder script)
    {
        foreach (var part in LooseParts)
        {
            string name = part.Replace(' ', '-').ToLowerInvariant();
            script.AppendLine($"look at {part}").AppendLine("press").AppendLine("frames 3").AppendLine($"screenshot {Shot(name + "-held")}");
            script.AppendLine("look hint").AppendLine($"screenshot {Shot(name + "-box")}").AppendLine("release").AppendLine("frames 20");
        }
    }

    /// <summary>Plays the script in the scene's window; the game's log.</summary>
    private string Play(int scene, StringBuilder script)
    {
        string path = Path.Combine(folder, "crosshair.txt");
        File.WriteAllText(path, script.ToString());
        var result = DesktopProgram.Run(display.Name, folder, "--scene", scene.ToString(), "--script", path);
        string log = File.ReadAllText(Path.Combine(folder, "rigroom.log"));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}\n{log}");
        Assert.DoesNotContain("[error]", log);
        return log;
    }

    private string Shot(string name) => Path.Combine(folder, name + ".png");

    // The panel's face: dark and blue-grey, unlike the wall and the poster behind it.
    private static bool IsPanel(int rgb) => (rgb >> 16 & 255) < 40 && (rgb >> 8 & 255) < 40 && (rgb & 255) < 50;
}
