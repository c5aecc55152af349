using RigRoom.Engine;

namespace RigRoom.Game.Content.Sounds;

/// <summary>
/// The sounds of a computer: one beep when it starts, a low double buzz on a fault, and the clicks of parts going
/// into and out of their slots.
/// </summary>
public static class ComputerSounds
{
    private static readonly Lazy<AudioClip> SharedBeep = new(() => Synth.Beep("Beep", 1000f, 0.18f));
    private static readonly Lazy<AudioClip> SharedError = new(() => Synth.ErrorBuzz("Error", 110f, 0.6f));
    private static readonly Lazy<AudioClip> SharedPlug = new(() => Synth.Click("Plug", 2200f, 0.05f));
    private static readonly Lazy<AudioClip> SharedUnplug = new(() => Synth.Click("Unplug", 1400f, 0.06f, seed: 5));

    public static AudioClip Beep => SharedBeep.Value;

    public static AudioClip Error => SharedError.Value;

    public static AudioClip Plug => SharedPlug.Value;

    public static AudioClip Unplug => SharedUnplug.Value;
}
