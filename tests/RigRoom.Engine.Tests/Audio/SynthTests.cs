/*
 * Measures the samples that Synth generates, without playing them. Make turns a kind from the
 * Sounds table into a clip, so one theory can hold the different generators to the same rules on
 * length, level and silent edges. Pitch is checked by counting zero crossings and harmonics by
 * Amplitude, which picks a single frequency out of a clip. Only the test of bad lengths needs a
 * host, because it reads the log.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// The seconds for tone and noise repeat what Make passes in; the others pin the default
    /// lengths of their generators.
    /// </summary>
    public static TheoryData<string, float> Sounds => new()
    {
        { "tone", 0.5f },
        { "beep", 0.15f },
        { "click", 0.04f },
        { "noise", 0.3f },
        { "buzz", 0.6f },
        { "explosion", 1.6f },
    };

    private static AudioClip Make(string kind) => kind switch
    {
        "tone" => Synth.Tone(kind, 440f, 0.5f, Waveform.Triangle),
        "beep" => Synth.Beep(kind),
        "click" => Synth.Click(kind),
        "noise" => Synth.NoiseBurst(kind, 0.3f, brightness: 0.2f),
        "buzz" => Synth.ErrorBuzz(kind),
        _ => Synth.Explosion(kind),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundHasItsLengthIsAudibleAndStartsAndEndsInSilence(string kind, float seconds)
    {
        var clip = Make(kind);
        var s = clip.Samples;

        Assert.Equal(kind, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(seconds, clip.Length, 3);
        float peak = 0f;
        foreach (float v in s) peak = Math.Max(peak, Math.Abs(v));
        // The lower bound proves the sound can be heard, the upper one that it stays within full
        // scale.
        Assert.InRange(peak, 0.1f, 1f);
        Assert.True(Math.Abs(s[0]) < 0.01f, $"{kind} starts with a jump to {s[0]}");
        Assert.True(Math.Abs(s[^1]) < 0.01f, $"{kind} ends with a jump from {s[^1]}");
    }

    [Fact]
    public void NoiseIsTheSameOnEveryRun()
    {
        // The names differ on purpose: the noise must not depend on them. The next line shows that
        // the seed does change it.
        Assert.Equal(Synth.Explosion("a").Samples.ToArray(), Synth.Explosion("b").Samples.ToArray());
        Assert.NotEqual(Synth.NoiseBurst("a", seed: 1).Samples.ToArray(), Synth.NoiseBurst("b", seed: 2).Samples.ToArray());
    }

    [Fact]
    public void AToneHasItsFrequency()
    {
        var clip = Synth.Tone("a", 100f, 1f, Waveform.Square, attack: 0f, release: 0f);
        int rises = 0;
        var s = clip.Samples;
        // A band-limited square passes through zero, and a period of whole samples lands right on it.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) rises++;
        // One second at 100 Hz has 100 periods, but a rise at the very first sample has no
        // predecessor and is not counted.
        Assert.InRange(rises, 99, 100);
    }

    [Theory]
    // waveform, the harmonic looked for (as a multiple of the note) and its level against the fundamental
    [InlineData(Waveform.Square, 3, 1 / 3.0)]
    [InlineData(Waveform.Square, 2, 0.0)]
    [InlineData(Waveform.Triangle, 3, 1 / 9.0)]
    [InlineData(Waveform.Saw, 2, 1 / 2.0)]
    public void AToneHoldsItsHarmonicsAndNothingFoldedBelowHalfTheRate(Waveform waveform, int harmonic, double level)
    {
        // At 1 kHz a naive wave's harmonics above 22.05 kHz fold back onto every multiple of 100 Hz.
        var s = Synth.Tone("beep", 1000f, 1f, waveform, 0.5f, attack: 0f, release: 0f).Samples.ToArray();
        // Levels are compared as ratios to this, so the tone's own volume cancels out.
        double fundamental = Amplitude(s, 1000);

        Assert.Equal(level, Amplitude(s, 1000 * harmonic) / fundamental, 2);
        Assert.True(Amplitude(s, 100) < 1e-3 * fundamental, $"{waveform} folds onto 100 Hz: {Amplitude(s, 100) / fundamental}");
        Assert.True(Amplitude(s, 1700) < 1e-3 * fundamental, $"{waveform} folds onto 1700 Hz: {Amplitude(s, 1700) / fundamental}");
    }

    // The amplitude of the sine at a frequency (Goertzel).
    private static double Amplitude(float[] s, double hertz)
    {
        // One second of samples holds whole cycles of any whole frequency, so a strong tone does
        // not leak into the neighbouring frequencies being measured.
        double k = 2 * Math.Cos(2 * Math.PI * hertz / AudioClip.DefaultSampleRate), s1 = 0, s2 = 0;
        foreach (float v in s)
        {
            double s0 = v + k * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        // Rounding can push the power slightly below zero when the frequency is absent, and the
        // root would then be NaN. The factor 2 / length turns the sum into the sine's peak
        // amplitude.
        return 2 * Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - k * s1 * s2)) / s.Length;
    }

    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(-1f, 0.01f)]
    [InlineData(float.NaN, 0.01f)]
    [InlineData(100f, Synth.MaxSeconds)]
    public void ALengthOutOfRangeIsLoggedAndMended(float asked, float made)
    {
        using var host = new HeadlessHost();
        var clip = Synth.Beep("odd", seconds: asked);
        Assert.Equal(made, clip.Length, 3);
        Assert.Contains(host.LogTexts(LogLevel.Error), t => t.StartsWith("Sound odd: length"));
    }
}
