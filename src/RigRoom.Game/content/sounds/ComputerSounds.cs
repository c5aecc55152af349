using RigRoom.Engine;

namespace RigRoom.Game.Content.Sounds;

/// <summary>
/// The sounds of a computer: one beep when it starts, a low double buzz on a fault, the clicks of parts going
/// into and out of their slots, the hum of a running computer's fans and the seek ticks of its busy drives.
/// </summary>
public static class ComputerSounds
{
    private static readonly Lazy<AudioClip> SharedBeep = new(() => Synth.Beep("Beep", 1000f, 0.18f));
    private static readonly Lazy<AudioClip> SharedError = new(() => Synth.ErrorBuzz("Error", 110f, 0.6f));
    private static readonly Lazy<AudioClip> SharedPlug = new(() => Synth.Click("Plug", 2200f, 0.05f));
    private static readonly Lazy<AudioClip> SharedUnplug = new(() => Synth.Click("Unplug", 1400f, 0.06f, seed: 5));

    // Air through the fans over the low whine of their motors and blades; the running computer sets its pitch.
    private static readonly Lazy<AudioClip> SharedHum = new(() => LoopSynth.Hum("Computer Hum", 2f,
        [new(120f, 0.16f), new(240f, 0.07f), new(410f, 0.03f)], 0.4f, 0.04f, seed: 61));
    private static readonly Lazy<AudioClip> SharedDriveTicks = new(() => LoopSynth.Ticks("Drive Ticks", 1f, 14f, 3000f, 0.5f, seed: 62));

    public static AudioClip Beep => SharedBeep.Value;

    public static AudioClip Error => SharedError.Value;

    public static AudioClip Plug => SharedPlug.Value;

    public static AudioClip Unplug => SharedUnplug.Value;

    public static AudioClip Hum => SharedHum.Value;

    public static AudioClip DriveTicks => SharedDriveTicks.Value;
}
