using RigRoom.Engine;

namespace RigRoom.Game.Content.Sounds;

/// <summary>
/// The sounds of the room's appliances and props: the air conditioner's rising and falling switch tones and its
/// chime when the snow has settled, its thermostat's key beep, the bin's lid, the lamp's switch, a blast, breaking china, the knock of wood and the shutter;
/// the unit's running hum and the quiet tone of the room itself.
/// </summary>
public static class RoomSounds
{
    private static readonly Lazy<AudioClip> SharedUnitOn = new(() => Synth.Tone("Unit On", 880f, 0.18f, Waveform.Triangle, 0.35f, 0.005f, 0.08f));
    private static readonly Lazy<AudioClip> SharedUnitOff = new(() => Synth.Tone("Unit Off", 520f, 0.22f, Waveform.Triangle, 0.35f, 0.005f, 0.12f));
    private static readonly Lazy<AudioClip> SharedSnowChime = new(() => Synth.Tone("Snow Chime", 1568f, 0.9f, Waveform.Sine, 0.25f, 0.01f, 0.7f));
    private static readonly Lazy<AudioClip> SharedKeyBeep = new(() => Synth.Beep("Key Beep", 1320f, 0.05f));
    private static readonly Lazy<AudioClip> SharedLid = new(() => Synth.NoiseBurst("Lid", 0.1f, 0.45f, 0.2f, seed: 51));
    private static readonly Lazy<AudioClip> SharedSwitch = new(() => Synth.Click("Switch", 1800f, 0.035f, seed: 9));
    private static readonly Lazy<AudioClip> SharedBlast = new(() => Synth.Explosion("Blast"));
    private static readonly Lazy<AudioClip> SharedShatter = new(() => Synth.NoiseBurst("Shatter", 0.45f, 0.6f, 0.9f, seed: 31));
    private static readonly Lazy<AudioClip> SharedKnock = new(() => Synth.NoiseBurst("Knock", 0.12f, 0.55f, 0.08f, seed: 41));
    private static readonly Lazy<AudioClip> SharedShutter = new(() => Synth.Click("Shutter", 3200f, 0.05f, seed: 17));

    // A compressor's mains drone under the rush of air.
    private static readonly Lazy<AudioClip> SharedUnitHum = new(() => LoopSynth.Hum("Unit Hum", 2f,
        [new(50f, 0.2f), new(100f, 0.12f), new(150f, 0.05f)], 0.35f, 0.12f, seed: 71));
    // Hardly more than the air itself: a dull, even rumble.
    private static readonly Lazy<AudioClip> SharedRoomTone = new(() => LoopSynth.Hum("Room Tone", 4f, [], 0.5f, 0.015f, seed: 72));

    public static AudioClip UnitOn => SharedUnitOn.Value;

    public static AudioClip UnitOff => SharedUnitOff.Value;

    public static AudioClip SnowChime => SharedSnowChime.Value;

    public static AudioClip KeyBeep => SharedKeyBeep.Value;

    public static AudioClip Lid => SharedLid.Value;

    public static AudioClip Switch => SharedSwitch.Value;

    public static AudioClip Blast => SharedBlast.Value;

    public static AudioClip Shatter => SharedShatter.Value;

    public static AudioClip Knock => SharedKnock.Value;

    public static AudioClip Shutter => SharedShutter.Value;

    public static AudioClip UnitHum => SharedUnitHum.Value;

    public static AudioClip RoomTone => SharedRoomTone.Value;
}
