/*
 * Plays short generated clips through the engine in a headless host and compares the captured
 * output, sample by sample, with values worked out by hand. Each test opens an AudioCapture before
 * the first frame it measures, so an index into its samples is also a position in game time.
 * Samples are interleaved left then right, which is why the tests filter on even or odd indexes or
 * double a frame number. One Step covers 735 sample frames, a sixtieth of a second at 44,100 Hz.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Audio;

/// <summary>The engine's mix, kept by a capture: its length against game time, where and how each voice sounds in it.</summary>
public class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    /// <summary>
    /// Play on awake is turned off so that the test decides the frame in which the sound begins.
    /// With the default blend of 0 the position plays no part and the clip is heard at its own
    /// level on both sides.
    /// </summary>
    private static AudioSource Speaker(AudioClip clip, Vector3 position = default, float blend = 0f)
    {
        var go = new GameObject("speaker");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.SpatialBlend = blend;
        return source;
    }

    private static AudioClip Constant(string name, float value, float seconds) =>
        new(name, Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray());

    [Fact]
    public void TheMixIsAsLongAsTheGameTimeOfItsFramesHoweverUnevenTheyAre()
    {
        using var host = new HeadlessHost();
        using var capture = new AudioCapture();
        float[] frames = [1 / 60f, 1 / 30f, 0.001f, 1 / 144f, 0.05f, 1 / 60f];
        double total = 0;
        for (int i = 0; i < 600; i++)
        {
            float dt = frames[i % frames.Length];
            host.Loop.Frame(dt);
            total += dt;
        }

        // Rounding each frame by itself would drift: at 44,100 Hz the 0.001 s frame is worth 44.1
        // samples and the 1/144 s frame 306.25, so about 35 samples would be lost over the 100
        // rounds. The mixer has to carry the remainder from frame to frame.
        Assert.Equal((long)Math.Round(total * Rate), capture.FrameCount);
        Assert.Equal(capture.FrameCount, Engine.Audio.FramesMixed);
    }

    [Fact]
    public void ASoundStartsAtTheSampleOfTheEndOfTheFrameThatPlayedItAndKeepsItsSamples()
    {
        using var host = new HeadlessHost();
        // Neighbouring samples differ, so a start that is off by a single sample, or any
        // resampling, shows up in the comparison.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 1000).Select(i => i / 2000f).ToArray());
        var source = Speaker(ramp);
        using var capture = new AudioCapture();
        host.Step(3);
        source.Play();
        host.Step(3);

        var left = capture.Samples.Where((_, i) => i % 2 == 0).ToArray();
        int start = 3 * 735;
        Assert.All(left[..start], s => Assert.Equal(0f, s));
        for (int i = 0; i < 1000; i++) Assert.Equal(i / 2000f, left[start + i], 6);
        Assert.All(left[(start + 1000)..], s => Assert.Equal(0f, s));
        Assert.Equal(capture.Samples.Where((_, i) => i % 2 == 0), capture.Samples.Where((_, i) => i % 2 == 1));
    }

    [Theory]
    // pan of the placed sound (its side), left and right gains heard
    [InlineData(4f, 0f, 1f)]
    [InlineData(-4f, 1f, 0f)]
    [InlineData(0f, 1f, 1f)]
    public void APlacedSoundFadesTheFarSide(float x, float left, float right)
    {
        using var host = new HeadlessHost();
        new GameObject("ears").AddComponent<AudioListener>();
        // Ahead at the minimum distance, or beside at it: full volume, only the balance differs.
        var source = Speaker(Constant("dc", 0.5f, 1f), x == 0 ? new Vector3(0, 0, -4) : new Vector3(x, 0, 0), blend: 1f);
        source.MinDistance = 4f;
        using var capture = new AudioCapture();
        source.Play();
        host.Step(4);

        // This is the left sample of frame 2205, the first one mixed by the fourth step; the right
        // sample follows it.
        int at = 2 * (3 * 735);
        Assert.Equal(0.5f * left, capture.Samples[at], 4);
        Assert.Equal(0.5f * right, capture.Samples[at + 1], 4);
    }

    [Fact]
    public void PitchPlaysTheClipFasterAndHigher_AndSilenceStillRunsTheClock()
    {
        using var host = new HeadlessHost();
        var fast = Speaker(Constant("fast", 0.2f, 0.1f));
        fast.Pitch = 2f;
        var muted = Speaker(Constant("muted", 0.2f, 0.1f));
        muted.Volume = 0f;
        using var capture = new AudioCapture();
        fast.Play();
        muted.Play();
        host.Step(6);

        int heard = capture.Samples.Where((_, i) => i % 2 == 0).Count(s => s != 0f);
        // The clip has 4410 samples, which at double pitch last 2205 output frames; one either way
        // is allowed for the edge.
        Assert.InRange(heard, 2204, 2206);
        Assert.False(fast.IsPlaying);
        // Six steps mix 4410 frames, exactly the muted clip's length, so one more step is given
        // for its end to be noticed.
        host.Step(1);
        Assert.False(muted.IsPlaying);
    }

    [Fact]
    public void ManyLoudSoundsStayUnderFullScaleAndTheLevelComesBackOnceTheyStop()
    {
        using var host = new HeadlessHost();
        // Ten waves of 0.9 could add up to about 9, far above the ceiling. They last half of the
        // one second that is stepped.
        var loud = Enumerable.Range(0, 10).Select(i => Speaker(Synth.Tone("loud" + i, 100f + 37f * i, 0.5f, Waveform.Square, 0.9f))).ToList();
        var quiet = Speaker(Constant("quiet", 0.3f, 3f));
        using var capture = new AudioCapture();
        quiet.Play();
        foreach (var s in loud) s.Play();
        host.Step(60);

        Assert.True(capture.Samples.Max(Math.Abs) <= AudioMixer.Ceiling + 1e-6f);
        // Half a second after the loud ones end, the quiet one is back at its own level.
        Assert.Equal(0.3f, capture.Samples[^2], 3);
    }

    [Fact]
    public void AStoppedSoundFadesOutInAFewMillisecondsInsteadOfCuttingOff()
    {
        using var host = new HeadlessHost();
        var source = Speaker(Constant("dc", 0.5f, 2f));
        using var capture = new AudioCapture();
        source.Play();
        host.Step(10);
        // FrameCount counts left and right pairs, so it can be used directly as an index into the
        // left channel below.
        int stoppedAt = capture.FrameCount;
        source.Stop();
        host.Step(2);

        var left = capture.Samples.Where((_, i) => i % 2 == 0).Skip(stoppedAt).ToArray();
        Assert.InRange(left[0], 0.45f, 0.5f);
        for (int i = 1; i < left.Length; i++) Assert.True(left[i] <= left[i - 1], $"the fade rises at {i}");
        // A two-hundredth of the rate is 5 ms. The clip itself lasts 2 s, so this silence can only
        // come from Stop.
        Assert.Equal(0f, left[Rate / 200]);
    }

    [Fact]
    public void AStereoClipKeepsItsTwoSides()
    {
        using var host = new HeadlessHost();
        var stereo = new AudioClip("stereo", Enumerable.Range(0, 2000).Select(i => i % 2 == 0 ? 0.25f : -0.5f).ToArray(), channels: 2);
        var source = Speaker(stereo);
        using var capture = new AudioCapture();
        source.Play();
        host.Step(2);

        // The clip holds 1000 frames, and index 1480 is the left side of frame 740: still inside
        // the clip, and already in the second step.
        Assert.Equal((0.25f, -0.5f), (capture.Samples[2 * 735 + 10], capture.Samples[2 * 735 + 11]));
    }
}
