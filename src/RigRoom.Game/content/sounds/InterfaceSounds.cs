using RigRoom.Engine;

namespace RigRoom.Game.Content.Sounds;

/// <summary>The soft tick of every interface button, and the bright ring of money coming or going.</summary>
public static class InterfaceSounds
{
    private static readonly Lazy<AudioClip> SharedClick = new(() => Synth.Click("Interface Click", 3200f, 0.03f, seed: 9));
    private static readonly Lazy<AudioClip> SharedCash = new(() => Synth.Tone("Cash", 1760f, 0.22f, Waveform.Sine, 0.35f, 0.002f, 0.18f));

    public static AudioClip Click => SharedClick.Value;

    public static AudioClip Cash => SharedCash.Value;
}
