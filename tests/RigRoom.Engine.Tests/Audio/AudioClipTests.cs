/*
 * Pins down how an AudioClip treats the samples and format it is given: frames and length,
 * clamping, and the mending of bad formats. Tests that expect a log entry make their HeadlessHost
 * before the clip, because they read the log back through the host.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void StereoSamplesMakeFramesAndALength()
    {
        // 8000 samples over 2 channels are 4000 frames, and at 8000 frames a second they last 0.5
        // s.
        var clip = new AudioClip("s", new float[8000], channels: 2, sampleRate: 8000);
        Assert.Equal(4000, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length, 5);
    }

    [Fact]
    public void SamplesAreCopiedAndKeptInRange()
    {
        var source = new[] { 0.5f, 2f, -3f, float.NaN, float.PositiveInfinity };
        var clip = new AudioClip("c", source);
        // Changed after the clip is made: the clip must still read 0.5, so it cannot share the
        // caller's array.
        source[0] = 0.9f;
        Assert.Equal(new[] { 0.5f, 1f, -1f, 0f, 1f }, clip.Samples.ToArray());
    }

    [Theory]
    [InlineData(3, 44100, "3 channels is not mono or stereo")]
    [InlineData(1, 0, "sample rate 0 is not positive")]
    public void BadFormatsAreLoggedAndReadAsDefaults(int channels, int rate, string message)
    {
        using var host = new HeadlessHost();
        var clip = new AudioClip("bad", new float[441], channels, rate);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.Contains(host.LogTexts(LogLevel.Error), t => t.Contains(message));
    }

    [Fact]
    public void AnOddStereoSampleIsDroppedWithAWarning()
    {
        using var host = new HeadlessHost();
        var clip = new AudioClip("odd", new float[5], channels: 2);
        Assert.Equal(2, clip.FrameCount);
        Assert.Single(host.LogTexts(LogLevel.Warning));
    }
}
