using RigRoom.Engine;

namespace RigRoom.Game.Content.Sounds;

/// <summary>The soft tick of every interface button.</summary>
public static class InterfaceSounds
{
    private static readonly Lazy<AudioClip> SharedClick = new(() => Synth.Click("Interface Click", 3200f, 0.03f, seed: 9));

    public static AudioClip Click => SharedClick.Value;
}
