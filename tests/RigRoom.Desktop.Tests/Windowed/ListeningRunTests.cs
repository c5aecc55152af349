using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.hardware;
using RigRoom.Game.Tests;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The game's own recording of its sound (--record-audio), from scripted runs of the real window: the small room's
/// computer built by hand and started, heard part by part, beep and hum, against the same script's mix on the
/// headless host; and one script recorded alike with a sound device and without one. Set RIGROOM_SHOTS to a folder
/// to keep the recordings for a listen.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class ListeningRunTests : WindowedRun
{
    // The beep's tone and the hum's lowest partial.
    private const double BeepHertz = 1000;
    private const double HumHertz = 120;

    public ListeningRunTests(XvfbDisplay display) : base(display, "listen") { }

    [WindowedFact]
    public void A_scripted_boot_records_each_part_going_in_then_the_beep_then_the_hum_as_the_game_mixed_them()
    {
        var (script, rehearsed, plugs, pressed) = Rehearse();
        string path = Path.Combine(folder, "boot.txt");
        File.WriteAllText(path, script);
        string wav = Path.Combine(folder, "boot.wav");

        var result = DesktopProgram.Run(display.Name, folder, "--scene", Scenes.SmallRoom.ToString(), "--script", path, "--record-audio", wav);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Empty(Directory.GetFiles(folder, ".*.tmp.wav"));
        var heard = Heard.Read(wav);
        // The script's last line, quit, takes the window one frame more.
        Assert.InRange(heard.Seconds - rehearsed.Seconds, 0, 1.01 / 60);
        // The window's physics may part from the rehearsal's over the last, long carry (the module hung by one end
        // slips in a little sooner or later): up to the part before, the window heard each part go in, sample for
        // sample as the rehearsal mixed it.
        var clicked = plugs.TakeWhile(p => heard.Loudness(p, p + 0.02) > 4 * heard.Loudness(p - 0.1, p)).ToList();
        Assert.True(clicked.Count >= plugs.Count - 1, $"only {clicked.Count} of the {plugs.Count} parts were heard going in as rehearsed");
        double agreed = clicked.Count < plugs.Count ? plugs[clicked.Count - 1] + 0.5 : rehearsed.Seconds;
        double apart = MostApart(heard, rehearsed, agreed);
        Assert.True(apart < 1e-3, $"up to {agreed:0.00} s the recording is up to {apart} away from the rehearsal");
        Assert.InRange(heard.FirstLouderThan(0.1, pressed - 0.5, 1 / 240.0)!.Value, pressed - 1 / 240.0, pressed + 0.004);
        Assert.True(heard.Tone(pressed, pressed + 0.15, BeepHertz) > 0.1, "no beep as the computer starts");
        double roomTone = heard.Loudness(pressed - 0.6, pressed - 0.1);
        double hum = heard.Loudness(pressed + 2, pressed + 4);
        Assert.True(hum > 4 * roomTone, $"the running computer hums at {hum}, the room before it at {roomTone}");
        Assert.True(heard.Tone(pressed + 2, pressed + 4, HumHertz) > 0.01, "the hum has lost its tone");
        Assert.True(heard.Peak() < AudioMixer.Ceiling + 1e-6f, $"peak {heard.Peak()}");
    }

    [WindowedFact]
    public void One_script_records_the_same_sound_with_a_sound_device_and_without_one_and_the_volume_setting_scales_it()
    {
        string script = Path.Combine(folder, "pause.txt");
        File.WriteAllText(script, "wait 1\nkey Escape tap\nwait 0.5\nkey Escape tap\nwait 0.5\nquit\n");
        string withDevice = Path.Combine(folder, "device.wav");
        string without = Path.Combine(folder, "none.wav");
        string quieter = Path.Combine(folder, "half.wav");
        File.WriteAllText(without, "last run's recording");
        string[] Options(string wav) => ["--scene", Scenes.SmallRoom.ToString(), "--script", script, "--record-audio", wav];

        var a = DesktopProgram.Run(display.Name, folder, Options(withDevice));
        var b = DesktopProgram.RunWithoutSoundDevice(display.Name, folder, Options(without));
        // The player's volume at a half, as the pause screen's slider stores it.
        string settings = Path.Combine(folder, "config", "settings.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        string kept = File.Exists(settings) ? File.ReadAllText(settings) : "";
        File.WriteAllText(settings, kept + (kept.Length == 0 || kept.EndsWith('\n') ? "" : "\n") + "f\tVolume\t0.5\n");
        var c = DesktopProgram.Run(display.Name, folder, Options(quieter));

        foreach (var run in new[] { a, b, c }) Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Equal(File.ReadAllBytes(withDevice), File.ReadAllBytes(without));
        var full = Heard.Read(without);
        Assert.InRange(full.Seconds, 2.0, 2.1);
        // The pause button's click on each Escape.
        Assert.Equal(2, full.Onsets(0.05, 0.5).Count);
        var half = Heard.Read(quieter);
        Assert.Equal(0.5, half.Loudness(0.5, full.Seconds) / full.Loudness(0.5, full.Seconds), 2);
    }

    /// <summary>
    /// The small room's computer built by hand and started on the headless host, with its mix kept: the script, the
    /// mix, when each part went in and when the power button was pressed (seconds of game time).
    /// </summary>
    private static (string Script, Heard Mix, List<double> Plugs, double Pressed) Rehearse()
    {
        using var host = HandAssemblyRun.Open();
        using var capture = new AudioCapture();
        var rec = new ScriptRecorder(host, HandAssemblyRun.Height);
        var pc = GameObject.FindObjectOfType<Case>()!;
        var started = (NullAudioBackend)Audio.Backend;
        var plugs = new List<double>();
        int seen = 0;
        double? pressed = null;
        // A sound started in a frame is heard from that frame's end on: the game time after it.
        host.Loop.AfterLateUpdate += () =>
        {
            for (; seen < started.Played.Count; seen++)
                if (started.Played[seen].ClipName == "Plug") plugs.Add(Time.RealTime);
            if (pc.IsRunning) pressed ??= Time.RealTime;
        };

        rec.Comment("The small room's computer built by hand, then started; the hum heard for a while.");
        rec.Seconds(1.5f);
        HandAssemblyRun.Assemble(rec, null, null);
        rec.Frames(30);
        var button = Camera.Main!.WorldToScreenPoint(pc.button!.Transform.Position);
        rec.Click(new System.Numerics.Vector2(button.X, button.Y));
        rec.Seconds(5f);
        Assert.True(pressed != null, "the rehearsal's computer did not start");
        Assert.True(plugs.Count >= 5, $"{plugs.Count} parts were heard going in");
        return (rec.Text(), new Heard(capture), plugs, pressed.Value);
    }

    /// <summary>The largest difference in loudness between two mixes, in windows of 10 ms up to a time.</summary>
    private static double MostApart(Heard a, Heard b, double until) =>
        Enumerable.Range(0, (int)(until * 100)).Max(i => Math.Abs(a.Loudness(i / 100.0, (i + 1) / 100.0) - b.Loudness(i / 100.0, (i + 1) / 100.0)));
}
