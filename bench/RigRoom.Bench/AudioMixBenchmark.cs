using System.Numerics;
using BenchmarkDotNet.Attributes;
using RigRoom.Engine;

/// <summary>
/// Cost of one frame's sound (1/60 s, 735 stereo frames) with that many looping placed sources, each a running
/// computer's hum at a pitch off 1, so every sample is interpolated. The anchor reads the same number of sample
/// tables at that pitch, with a gain and a balance each, into a stereo buffer in a bare loop: the mixer's own
/// arithmetic with nothing around it. Beside it, the same number of sine oscillators computed sample by sample. The
/// frame is the engine's loop with the sources heard by a listener, with and without a sink taking the mix, so the
/// gap between those two is the mixing alone.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    private const int Frames = AudioMixer.SampleRate / 60;

    private readonly float[] buffer = new float[2 * Frames];
    private readonly float[] table = Hum().Samples.ToArray();
    private double[] phases = [];
    private HeadlessHost? host;
    private DiscardingSink? sink;

    [Params(1, 10, 100)]
    public int Sources { get; set; }

    [GlobalSetup(Targets = [nameof(BareTables), nameof(BareSines)])]
    public void SetupBare() => phases = new double[Sources];

    [GlobalSetup(Target = nameof(FrameWithMix))]
    public void SetupMix()
    {
        Build();
        sink = new DiscardingSink();
        Audio.AddSink(sink);
    }

    [GlobalSetup(Target = nameof(FrameWithoutMix))]
    public void SetupQuiet() => Build();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (sink != null) Audio.RemoveSink(sink);
        host?.Dispose();
    }

    /// <summary>The anchor: the tables read at a pitch and summed with a gain and a balance each, in a plain loop.</summary>
    [Benchmark(Baseline = true)]
    public void BareTables()
    {
        Array.Clear(buffer);
        int length = table.Length;
        for (int s = 0; s < phases.Length; s++)
        {
            double cursor = phases[s], step = 1.03 + 0.001 * s;
            float left = 0.1f, right = 0.05f;
            for (int i = 0; i < Frames; i++)
            {
                int at = (int)cursor;
                int next = at + 1 < length ? at + 1 : 0;
                float v = table[at] + (float)(cursor - at) * (table[next] - table[at]);
                buffer[2 * i] += v * left;
                buffer[2 * i + 1] += v * right;
                cursor += step;
                if (cursor >= length) cursor -= length;
            }
            phases[s] = cursor;
        }
    }

    /// <summary>Sines summed with a gain and a balance each, in a plain loop.</summary>
    [Benchmark]
    public void BareSines()
    {
        Array.Clear(buffer);
        for (int s = 0; s < phases.Length; s++)
        {
            double phase = phases[s] - Math.Floor(phases[s]), step = (110.0 + s) / AudioMixer.SampleRate;
            float left = 0.1f, right = 0.05f;
            for (int i = 0; i < Frames; i++)
            {
                float v = MathF.Sin((float)(2 * Math.PI * phase));
                buffer[2 * i] += v * left;
                buffer[2 * i + 1] += v * right;
                phase += step;
            }
            phases[s] = phase;
        }
    }

    [Benchmark]
    public void FrameWithMix() => host!.Step();

    [Benchmark]
    public void FrameWithoutMix() => host!.Step();

    private static AudioClip Hum() => LoopSynth.Hum("Hum", 2f, [new(120f, 0.16f), new(240f, 0.07f)], 0.4f, 0.04f);

    private void Build()
    {
        var hum = Hum();
        host = new HeadlessHost(() =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            for (int i = 0; i < Sources; i++)
            {
                var go = new GameObject("Computer " + i);
                go.Transform.Position = new Vector3(i % 10 - 5, 0.5f, -1 - i / 10);
                var source = go.AddComponent<AudioSource>();
                source.Clip = hum;
                source.Loop = true;
                source.SpatialBlend = 1f;
                source.Pitch = 1.03f + 0.001f * i;
                source.Volume = 0.2f;
            }
        });
        host.Step(2);
    }

    private sealed class DiscardingSink : IAudioSink
    {
        public float Last { get; private set; }

        public void Write(ReadOnlySpan<float> block) => Last = block[^1];
    }
}
