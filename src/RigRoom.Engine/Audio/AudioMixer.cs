namespace RigRoom.Engine;

/// <summary>
/// Mixes voices into interleaved stereo at <see cref="SampleRate"/>. Each block is as long as the game time it
/// stands for, counted from the first frame, so a run with a fixed frame time gives the same samples every time.
/// Gains glide across a block rather than jump, and a limiter on the sum keeps the peak below full scale.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    /// <summary>Highest peak the mix reaches: a little below full scale.</summary>
    public const float Ceiling = 0.95f;

    // The limiter lets go over about 50 ms, slow enough not to flutter on a low tone.
    private static readonly float Release = 1f - MathF.Exp(-1f / (0.05f * SampleRate));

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
            if (!MixVoice(voice, output, frames)) ended.Add(voice);
        }
        Limit(output);
        return output;
    }

    /// <summary>Adds one voice into the block; false when its clip ended.</summary>
    private static bool MixVoice(AudioVoice voice, Span<float> output, int frames)
    {
        // The device's balance: a sound to the right keeps its right side whole and fades the left.
        float left = voice.Gain * Math.Min(1f, 1f - voice.Pan);
        float right = voice.Gain * Math.Min(1f, 1f + voice.Pan);
        float startLeft = float.IsNaN(voice.MixedLeft) ? left : voice.MixedLeft;
        float startRight = float.IsNaN(voice.MixedLeft) ? right : voice.MixedRight;
        voice.MixedLeft = left;
        voice.MixedRight = right;
        if (left == 0f && right == 0f && startLeft == 0f && startRight == 0f)
            return voice.Skip(frames, SampleRate);

        var samples = voice.Clip.Samples;
        int channels = voice.Clip.Channels;
        int length = voice.Clip.FrameCount;
        double step = voice.Step(SampleRate);
        double cursor = voice.Cursor;
        float glideLeft = (left - startLeft) / frames;
        float glideRight = (right - startRight) / frames;
        for (int i = 0; i < frames; i++)
        {
            if (cursor >= length)
            {
                if (!voice.Loop || length == 0)
                {
                    voice.Cursor = cursor;
                    return false;
                }
                cursor %= length;
            }
            int at = (int)cursor;
            float fraction = (float)(cursor - at);
            int next = at + 1 < length ? at + 1 : voice.Loop ? 0 : at;
            float l, r;
            if (channels == 1)
            {
                l = r = samples[at] + fraction * (samples[next] - samples[at]);
            }
            else
            {
                l = samples[2 * at] + fraction * (samples[2 * next] - samples[2 * at]);
                r = samples[2 * at + 1] + fraction * (samples[2 * next + 1] - samples[2 * at + 1]);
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
