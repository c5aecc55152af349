using RigRoom.Engine;

namespace RigRoom.Game.Content.Sounds;

/// <summary>
/// Footsteps, three of each so no step repeats the one before: short dull knocks on the floor, and longer, softer
/// crunches on snow.
/// </summary>
public static class FootstepSounds
{
    private static readonly Lazy<AudioClip[]> SharedConcrete = new(() =>
    [
        Synth.NoiseBurst("Footstep 1", 0.09f, 0.35f, 0.12f, seed: 11),
        Synth.NoiseBurst("Footstep 2", 0.1f, 0.32f, 0.1f, seed: 12),
        Synth.NoiseBurst("Footstep 3", 0.085f, 0.36f, 0.14f, seed: 13),
    ]);

    private static readonly Lazy<AudioClip[]> SharedSnow = new(() =>
    [
        Synth.NoiseBurst("Snow Step 1", 0.22f, 0.3f, 0.45f, seed: 21),
        Synth.NoiseBurst("Snow Step 2", 0.25f, 0.28f, 0.4f, seed: 22),
        Synth.NoiseBurst("Snow Step 3", 0.2f, 0.3f, 0.5f, seed: 23),
    ]);

    /// <summary>A fresh list each time: the player reorders its own as it plays them.</summary>
    public static AudioClip[] Concrete => [.. SharedConcrete.Value];

    public static AudioClip[] Snow => [.. SharedSnow.Value];
}
