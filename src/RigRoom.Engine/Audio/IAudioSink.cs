namespace RigRoom.Engine;

/// <summary>
/// Takes the engine's mix, one block a frame: interleaved stereo (left, right, ...) at
/// <see cref="AudioMixer.SampleRate"/>, as long as the frame's game time. The sound device and recordings are sinks.
/// </summary>
public interface IAudioSink
{
    /// <summary>The next block; it is only valid during the call.</summary>
    void Write(ReadOnlySpan<float> block);
}
