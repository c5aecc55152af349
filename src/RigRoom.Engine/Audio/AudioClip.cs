namespace RigRoom.Engine;

/// <summary>
/// A sound held in memory: interleaved float samples between -1 and 1, one or two channels. Clips never change once
/// made, so a backend may upload one once and keep it.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    /// <summary>
    /// Makes a clip from a copy of <paramref name="samples"/>. Out-of-range values are clipped and NaN becomes
    /// silence, so a faulty generator cannot blow up the speakers; bad channel counts and rates are logged and fixed.
    /// </summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        if (channels is not (1 or 2))
        {
            Log.Error($"Audio clip {name}: {channels} channels is not mono or stereo; read as mono.");
            channels = 1;
        }
        if (sampleRate <= 0)
        {
            Log.Error($"Audio clip {name}: sample rate {sampleRate} is not positive; read as {DefaultSampleRate}.");
            sampleRate = DefaultSampleRate;
        }
        int whole = samples.Length - samples.Length % channels;
        if (whole != samples.Length)
            Log.Warning($"Audio clip {name}: {samples.Length} samples do not fill whole stereo frames; the last is dropped.");
        this.samples = new float[whole];
        for (int i = 0; i < whole; i++)
        {
            float s = samples[i];
            this.samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Interleaved samples (left, right, left, ... for stereo).</summary>
    public ReadOnlySpan<float> Samples => samples;

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Frames: samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
