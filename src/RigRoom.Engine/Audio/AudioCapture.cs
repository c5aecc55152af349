namespace RigRoom.Engine;

/// <summary>
/// Keeps the mix in memory from the next frame on, for looking at what the game sounded like; disposing it stops
/// the keeping. <see cref="StartFrame"/> is where its first sample stands in the game's time.
/// </summary>
public sealed class AudioCapture : IAudioSink, IDisposable
{
    private readonly List<float> samples = new();

    public AudioCapture()
    {
        Audio.AddSink(this);
        StartFrame = Audio.FramesMixed;
    }

    /// <summary>The frame of game time (at <see cref="AudioMixer.SampleRate"/>) that the first sample stands for.</summary>
    public long StartFrame { get; }

    /// <summary>Interleaved stereo, left first.</summary>
    public IReadOnlyList<float> Samples => samples;

    public int FrameCount => samples.Count / 2;

    public void Write(ReadOnlySpan<float> block)
    {
        foreach (float s in block) samples.Add(s);
    }

    public void Dispose() => Audio.RemoveSink(this);
}
