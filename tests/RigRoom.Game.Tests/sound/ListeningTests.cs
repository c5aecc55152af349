using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.player;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests;

/// <summary>
/// Each sound of the small room, heard in the mix at the moment it is caused, with its own tone; the footsteps on the
/// floor and on snow; the player's volume setting over the whole mix; and no peak at full scale.
/// </summary>
public class ListeningTests
{
    /// <summary>What sets each sound off, after the computer has run for a while; the moment it should be heard.</summary>
    private static double Cause(ListeningRoom room, string sound)
    {
        switch (sound)
        {
            case "error":
                room.Computer.Fault();
                return ListeningRoom.Now;
            case "unplug":
                GameObject.Find("Memory 1")!.GetComponent<Detector>()!.Break();
                return ListeningRoom.Now;
            case "plug":
                var memory = GameObject.Find("Memory 1")!.GetComponent<Item>()!;
                var slot = memory.GetComponent<Detector>()!.slot!;
                memory.GetComponent<Detector>()!.Break();
                // A part taken out waits a second before a slot takes it again.
                room.Host.Advance(1.2f);
                ComputerRig.Plug(room.Host, memory, slot);
                return ListeningRoom.Now;
            case "click":
                UI.instance!.Lock();
                return ListeningRoom.Now;
            case "cash":
                ((Main)UI.instance!).Money += 100;
                return ListeningRoom.Now;
            case "explosion":
                UI.instance!.ExplodeBombs();
                return ListeningRoom.Now;
            case "chime":
                var unit = AirConditioner.instance!;
                unit.targetTemperature = unit.minTemperature;
                unit.Switch();
                Assert.True(room.Host.StepUntil(() => Player.instance!.isSnow, 20 * 60), "the snow never settled");
                return ListeningRoom.Now;
            default:
                throw new ArgumentException(sound);
        }
    }

    [Theory]
    // sound, a frequency strong in it, how long it lasts, its least loudness
    [InlineData("error", 110.0, 0.2, 0.08)]
    [InlineData("unplug", 1400.0, 0.02, 0.05)]
    [InlineData("plug", 2200.0, 0.02, 0.05)]
    [InlineData("click", 3200.0, 0.015, 0.05)]
    [InlineData("cash", 1760.0, 0.1, 0.1)]
    [InlineData("explosion", 60.0, 0.3, 0.1)]
    [InlineData("chime", 1568.0, 0.3, 0.05)]
    public void Each_sound_is_heard_at_its_moment_in_its_own_tone(string sound, double hertz, double seconds, double loudness)
    {
        using var room = new ListeningRoom();
        room.Start();
        room.Host.Advance(3f);
        double at = Cause(room, sound);
        room.Host.Advance(2f);
        var heard = room.Heard;

        double before = heard.Loudness(at - 0.3, at);
        double onset = heard.FirstLouderThan(Math.Max(loudness / 2, 3 * before), at - 0.3, 1 / 240.0)
            ?? throw new Xunit.Sdk.XunitException($"{sound}: nothing louder than {loudness / 2} after {at}");
        // The mix starts a sound at the end of the frame that caused it; a soft attack takes a few milliseconds more,
        // less than the frame that a late start would lose.
        Assert.InRange(onset, at - 1 / 240.0, at + 0.012);
        Assert.True(heard.Loudness(at, at + seconds) > loudness, $"{sound}: {heard.Loudness(at, at + seconds)}");
        double tone = heard.Tone(at, at + seconds, hertz);
        Assert.True(tone > 4 * heard.Tone(at - seconds, at, hertz), $"{sound}: no {hertz} Hz in it ({tone})");
        Assert.True(heard.Peak() <= AudioMixer.Ceiling + 1e-6f, $"{sound}: peak {heard.Peak()}");
    }

    [Fact]
    public void Footsteps_fall_every_half_second_of_walking_and_crunch_longer_on_snow()
    {
        using var room = new ListeningRoom();
        var player = Player.instance!;

        (List<double> Steps, double Length) Walk(bool snow)
        {
            player.isSnow = snow;
            // Clear of the last part's click.
            room.Host.Advance(1f);
            double from = ListeningRoom.Now;
            Input.KeyDown(Key.S);
            room.Host.Advance(2.2f);
            Input.KeyUp(Key.S);
            room.Host.Advance(0.5f);
            Input.KeyDown(Key.W);
            room.Host.Advance(2.2f);
            Input.KeyUp(Key.W);
            room.Host.Advance(0.5f);
            var heard = room.Heard;
            double quiet = heard.Loudness(from - 0.4, from);
            double level = Math.Max(0.01, 4 * quiet);
            var steps = heard.Onsets(level, from, ListeningRoom.Now);
            Assert.True(steps.Count > 0, $"no steps louder than {level}");
            return (steps, steps.Average(t => Sounding(heard, t, level / 2)));
        }

        var floor = Walk(snow: false);
        var snow = Walk(snow: true);

        foreach (var steps in new[] { floor.Steps, snow.Steps })
        {
            Assert.InRange(steps.Count, 6, 10);
            var gaps = steps.Zip(steps.Skip(1), (a, b) => b - a).Where(g => g < 0.8).ToList();
            Assert.All(gaps, g => Assert.InRange(g, 0.45, 0.56));
        }
        Assert.True(snow.Length > 1.5 * floor.Length, $"a step on snow {snow.Length} s, on the floor {floor.Length} s");
    }

    [Fact]
    public void The_volume_setting_scales_the_whole_mix_and_nothing_reaches_full_scale()
    {
        Heard Play(float volume)
        {
            using var room = new ListeningRoom(volume);
            room.Start();
            room.Host.Advance(2f);
            UI.instance!.Lock();
            room.Host.Advance(1f);
            room.Computer.Fault();
            room.Host.Advance(1f);
            UI.instance!.ExplodeBombs();
            room.Host.Advance(2f);
            return room.Heard;
        }

        var full = Play(1f);
        var half = Play(0.5f);
        var none = Play(0f);

        double start = 1.5, end = full.Seconds - 3;
        Assert.Equal(0.5, half.Loudness(start, end) / full.Loudness(start, end), 2);
        Assert.Equal(0f, none.Peak());
        Assert.True(full.Peak() <= AudioMixer.Ceiling + 1e-6f, $"peak {full.Peak()}");
        Assert.True(full.Peak() > 0.3f, "the blast is not heard");
    }

    // Seconds from the step's onset that the mix stays over the level, in windows of 5 ms.
    private static double Sounding(Heard heard, double from, double level)
    {
        double t = from;
        while (t < from + 0.45 && heard.Loudness(t, t + 0.005) > level) t += 0.005;
        return t - from;
    }
}
