namespace RigRoom.Engine;

/// <summary>
/// Turns the engine's voices into sound. The engine owns the voices' clocks and works out their gain and pan; the
/// backend starts and stops them and follows the changes every frame.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A voice starts; its gain and pan for the first frame are already set.</summary>
    void Play(AudioVoice voice);

    /// <summary>A voice was stopped or has ended.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Once a frame while anything plays: every voice, with its position, gain and pan, and the listener.</summary>
    void Update(IReadOnlyList<AudioVoice> voices, AudioListenerPose listener);
}
