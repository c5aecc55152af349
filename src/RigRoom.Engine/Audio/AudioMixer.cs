namespace RigRoom.Engine;

/// <summary>
/// Mixes voices into interleaved stereo at <see cref="SampleRate"/>. Each block is as long as the game time it
/// stands for, counted from the first frame, so a run with a fixed frame time gives the same samples every time.
/// Gains glide across a block rather than jump, a stopped voice fades out over a few milliseconds rather than cut off
/// with a crack, and a limiter on the sum keeps the peak below full scale.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    /// <summary>Highest peak the mix reaches: a little below full scale.</summary>
    public const float Ceiling = 0.95f;

    // The limiter lets go over about 50 ms, slow enough not to flutter on a low tone.
    private static readonly float Release = 1f - MathF.Exp(-1f / (0.05f * SampleRate));

    // A stopped voice fades out over about 5 ms.
    private const int FadeFrames = SampleRate / 200;

    private readonly List<AudioVoice> fading = new();
    private float[] block = new float[2 * 2048];
    private double timeMixed;
    private long framesMixed;
    private float limiterGain = 1f;

    /// <summary>Frames mixed since the mixer was made.</summary>
    public long FramesMixed => framesMixed;

    /// <summary>Frames that stand for the next <paramref name="seconds"/> of game time.</summary>
    public int FramesFor(float seconds)
    {
        timeMixed += Math.Max(0f, seconds);
        long end = (long)Math.Round(timeMixed * SampleRate);
        int frames = (int)(end - framesMixed);
        framesMixed = end;
        return frames;
    }

    /// <summary>
    /// Mixes <paramref name="frames"/> frames of every voice that has begun, moving their clocks on. A voice whose
    /// clip ends inside the block stops sounding there and <paramref name="ended"/> receives it. The block stays
    /// valid until the next call.
    /// </summary>
    public ReadOnlySpan<float> Mix(IReadOnlyList<AudioVoice> voices, int frames, List<AudioVoice> ended)
    {
        if (block.Length < 2 * frames) block = new float[2 * frames];
        var output = block.AsSpan(0, 2 * frames);
        output.Clear();
        foreach (var voice in voices)
        {
            if (voice.StartedThisFrame) continue;
            // The device's balance: a sound to the right keeps its right side whole and fades the left.
            float left = voice.Gain * Math.Min(1f, 1f - voice.Pan);
            float right = voice.Gain * Math.Min(1f, 1f + voice.Pan);
            if (!MixVoice(voice, output, frames, left, right)) ended.Add(voice);
        }
        foreach (var voice in fading) MixVoice(voice, output[..(2 * Math.Min(frames, FadeFrames))], Math.Min(frames, FadeFrames), 0f, 0f);
        fading.Clear();
        Limit(output);
        return output;
    }

    /// <summary>A voice stopped while it sounded: the next block fades it out from where it was.</summary>
    public void FadeOut(AudioVoice voice)
    {
        if (!float.IsNaN(voice.MixedLeft) && (voice.MixedLeft > 0f || voice.MixedRight > 0f)) fading.Add(voice);
    }

    /// <summary>Adds one voice into the block, gliding to the given gains; false when its clip ended.</summary>
    private static bool MixVoice(AudioVoice voice, Span<float> output, int frames, float left, float right)
    {
        if (frames <= 0) return true;
        float startLeft = float.IsNaN(voice.MixedLeft) ? left : voice.MixedLeft;
        float startRight = float.IsNaN(voice.MixedLeft) ? right : voice.MixedRight;
        voice.MixedLeft = left;
        voice.MixedRight = right;
        if (left == 0f && right == 0f && startLeft == 0f && startRight == 0f)
            return voice.Skip(frames, SampleRate);

        var samples = voice.Clip.Samples;
        bool stereo = voice.Clip.Channels == 2;
        bool loop = voice.Loop;
        int length = voice.Clip.FrameCount;
        double step = voice.Step(SampleRate);
        double cursor = voice.Cursor;
        float glideLeft = (left - startLeft) / frames;
        float glideRight = (right - startRight) / frames;
        for (int i = 0; i < frames; i++)
        {
            if (cursor >= length)
            {
                if (!loop || length == 0)
                {
                    voice.Cursor = cursor;
                    return false;
                }
                cursor %= length;
            }
            int at = (int)cursor;
            float fraction = (float)(cursor - at);
            // The last sample leads back to the first in a loop, and holds in a clip that ends.
            int next = at + 1 < length ? at + 1 : loop ? 0 : at;
            float l, r;
            if (stereo)
            {
                l = samples[2 * at] + fraction * (samples[2 * next] - samples[2 * at]);
                r = samples[2 * at + 1] + fraction * (samples[2 * next + 1] - samples[2 * at + 1]);
            }
            else
            {
                l = r = samples[at] + fraction * (samples[next] - samples[at]);
            }
            output[2 * i] += l * (startLeft + glideLeft * i);
            output[2 * i + 1] += r * (startRight + glideRight * i);
            cursor += step;
        }
        voice.Cursor = cursor;
        return voice.Wrap();
    }

    // A peak over the ceiling turns the whole mix down at once; the gain then recovers smoothly.
    private void Limit(Span<float> output)
    {
        float gain = limiterGain;
        for (int i = 0; i < output.Length; i += 2)
        {
            float peak = Math.Max(Math.Abs(output[i]), Math.Abs(output[i + 1]));
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            output[i] *= gain;
            output[i + 1] *= gain;
            gain += (1f - gain) * Release;
        }
        limiterGain = gain;
    }
}
