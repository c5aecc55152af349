/*
 * Runs a simulated room frame by frame, then measures the sound that reached the player over
 * chosen stretches of time. Each test builds its own ListeningRoom, acts on it, lets time pass
 * with Advance or Step, and asks Heard for the loudness, or the strength of one frequency, between
 * two moments read from ListeningRoom.Now. A moment therefore has to be noted as the event
 * happens, and enough time run afterwards to fill the window. Most limits compare two measurements
 * from the game rather than fixed levels.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.Os.Programs;
using RigRoom.Game.player;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests;

/// <summary>
/// The small room heard from the player's place: the room's own tone, the running computer's hum and how it follows
/// the fans, the heat and the player's ears, the drives during the benchmark, the air conditioner, and silence once
/// the computer is off.
/// </summary>
public class SoundscapeTests
{
    // The hum's lowest partial, at pitch 1.
    private const double HumHertz = 120;

    [Fact]
    public void The_computer_beeps_as_it_starts_hums_while_it_runs_and_falls_silent_when_switched_off()
    {
        using var room = new ListeningRoom();
        room.Host.Advance(1f);
        double pressed = ListeningRoom.Now;
        room.Start();
        room.Host.Advance(8f);
        double off = ListeningRoom.Now;
        // Read while the computer still runs, so it matches the window that ends at the
        // switch-off. A pitch of 1.2 would put the partial at 144 Hz.
        double pitched = HumHertz * room.Noise.Pitch;
        room.Computer.button!.GetComponent<Receiver>()!.Hit();
        room.Host.Advance(2f);
        var heard = room.Heard;

        double roomTone = heard.Loudness(pressed - 0.5, pressed);
        Assert.InRange(roomTone, 0.001, 0.02);
        Assert.True(heard.Tone(pressed - 0.5, pressed, 1000) < 0.005, "a beep before the button");
        // The 0.05 threshold lies above the 0.02 allowed for the room tone, so the room alone
        // cannot trigger it. The onset must match the press to three decimals.
        Assert.Equal(pressed, heard.FirstLouderThan(0.05, pressed - 0.5, 1 / 60.0)!.Value, 3);
        Assert.True(heard.Tone(pressed, pressed + 0.15, 1000) > 0.1, "no beep at the button");

        // Over the whole run the hum stands well above the room, its partial where the running pitch puts it.
        double hum = heard.Loudness(off - 2, off);
        Assert.True(hum > 4 * roomTone, $"hum {hum} against the room's {roomTone}");
        // The comparison frequency lies 30% above the partial, so broadband noise, about equally
        // strong at both, would fail.
        Assert.True(heard.Tone(off - 2, off, pitched) > 3 * heard.Tone(off - 2, off, pitched * 1.3), "the hum has no tone of its own");

        // The first second after the switch-off is left out as time to run down. The limit is
        // relative because the room's own tone goes on.
        Assert.True(heard.Loudness(off + 1, off + 2) < 1.5 * roomTone, "the computer still sounds when switched off");
        Assert.Equal(0f, room.Noise.Level);
        Assert.True(heard.Peak() < AudioMixer.Ceiling + 1e-6f);
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void Every_fan_turning_makes_the_hum_louder_and_a_hot_processor_raises_it()
    {
        // Each call builds a fresh room, so no heat or missing fan carries over between runs. A
        // null processorAt leaves the temperature to the game.
        double WithFans(bool caseFan, float? processorAt, out float pitch)
        {
            using var room = new ListeningRoom();
            if (!caseFan)
            {
                EngineObject.Destroy(GameObject.Find("Case Fan"));
                room.Host.Step();
            }
            room.Start();
            room.Host.Advance(6f);
            var cpu = (CPU)room.Computer.GetHardware("CPU")[0];
            // Held there against its cooler, as a processor under load is.
            for (int frame = 0; frame < 60; frame++)
            {
                if (processorAt is float temp) cpu.temp = temp;
                room.Host.Step();
            }
            pitch = room.Noise.Pitch;
            return room.Heard.Loudness(ListeningRoom.Now - 0.5, ListeningRoom.Now);
        }

        double all = WithFans(caseFan: true, null, out float cool);
        double fewer = WithFans(caseFan: false, null, out float fewerPitch);
        double hot = WithFans(caseFan: true, 90f, out float hotPitch);

        Assert.True(fewer < 0.9 * all, $"one fan less: {fewer} against {all}");
        Assert.True(hot > 1.1 * all, $"hot: {hot} against {all}");
        Assert.True(hotPitch > cool + 0.15f, $"pitch hot {hotPitch}, cool {cool}");
        // Losing a fan may lower the pitch or leave it alone, but not raise it; the margin only
        // absorbs rounding.
        Assert.True(fewerPitch <= cool + 1e-3f);
    }

    [Fact]
    public void The_hum_comes_from_where_the_computer_stands_and_fades_with_distance()
    {
        using var room = new ListeningRoom();
        room.Start();
        room.Host.Advance(4f);
        var player = Player.instance!;
        var toComputer = room.Computer.Transform.Position - player.Transform.Position;

        // Gives channel 1 over channel 0, so above 1 means louder on the right. The second run
        // after the move keeps the old pose out of the half-second window. The player stays where
        // he was put, which the loudness readings after a call rely on.
        double Balance(float yaw, Vector3 at)
        {
            player.Transform.Position = at;
            player.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
            room.Host.Advance(1f);
            var heard = room.Heard;
            double now = ListeningRoom.Now;
            return heard.Loudness(now - 0.5, now, 1) / heard.Loudness(now - 0.5, now, 0);
        }

        var near = player.Transform.Position;
        // Turned so the computer is on the right, then on the left.
        float facing = MathF.Atan2(-toComputer.X, -toComputer.Z) * MathUtil.Rad2Deg;
        // A computer straight along negative Z gives a facing of 0; adding 90 degrees turns the
        // player until it is on his right.
        double right = Balance(facing + 90f, near);
        double close = room.Heard.Loudness(ListeningRoom.Now - 0.5, ListeningRoom.Now);
        double left = Balance(facing - 90f, near);
        Assert.True(right > 1.5, $"right against left {right}");
        Assert.True(left < 1 / 1.5, $"right against left {left}");

        // Height is dropped so the step back stays level: with an offset of (0, -0.5, -2) the
        // player moves 3 along positive Z, from 2 to 5 away horizontally.
        var away = near - Vector3.Normalize(toComputer with { Y = 0 }) * 3f;
        // Called for the move and the second of sound; the ratio is not needed.
        Balance(facing, away);
        double far = room.Heard.Loudness(ListeningRoom.Now - 0.5, ListeningRoom.Now);
        Assert.True(far < 0.7 * close, $"3 m further away {far}, near {close}");
    }

    [Fact]
    public void The_drives_tick_while_the_benchmark_fills_its_storage_bar()
    {
        using var room = new ListeningRoom();
        room.Start();
        // The drives' start-up wait, then the desktop.
        room.Host.Advance(12f);
        var benchmark = GameObject.FindObjectOfType<Benchmark>(includeInactive: true)!;
        double opened = ListeningRoom.Now;
        benchmark.TryOpen();
        // Two seconds of waiting, three bars of a second each with a second's pause after: the fourth is storage.
        room.Host.Advance(10f);
        var heard = room.Heard;

        // Sums three frequencies, 3000 Hz and 10% either side, so ticks somewhat off the centre
        // still count.
        double Ticks(double from) => heard.Tone(from, from + 0.8, 3000) + heard.Tone(from, from + 0.8, 2700) + heard.Tone(from, from + 0.8, 3300);
        // Storage fills from 2 + 3 × 2 = 8 to 9 seconds after opening. This window lies inside the
        // third bar, so the ticks must belong to storage and not to the benchmark as a whole.
        double before = Ticks(opened + 6.1);
        double during = Ticks(opened + 8.1);
        double after = Ticks(opened + 9.3);
        Assert.True(during > 3 * before && during > 3 * after, $"ticks before {before}, during {during}, after {after}");
    }

    [Fact]
    public void The_air_conditioner_hums_while_it_runs()
    {
        using var room = new ListeningRoom();
        var unit = AirConditioner.instance!;
        room.Host.Advance(1f);
        double quiet = room.Heard.Tone(ListeningRoom.Now - 1, ListeningRoom.Now, 100);
        // Switch toggles: this call turns the unit on and the next one off, so the test depends on
        // it starting off.
        unit.Switch();
        room.Host.Advance(2f);
        double running = room.Heard.Tone(ListeningRoom.Now - 1, ListeningRoom.Now, 100);
        unit.Switch();
        room.Host.Advance(1f);
        // Skips the first 0.2 seconds after the switch-off, leaving the hum time to die away.
        double stopped = room.Heard.Tone(ListeningRoom.Now - 0.8, ListeningRoom.Now, 100);

        Assert.True(running > 5 * quiet, $"running {running}, before {quiet}");
        Assert.True(stopped < running / 5, $"stopped {stopped}, running {running}");
    }
}
