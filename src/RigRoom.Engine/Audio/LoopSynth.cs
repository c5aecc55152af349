namespace RigRoom.Engine;

/// <summary>
/// Makes steady sounds that loop without a seam, for hums and room tone: tones whose every partial fits a whole
/// number of periods into the loop, over noise whose end is cross-faded into its start. Seeded, so a loop is the
/// same on every run.
/// </summary>
public static class LoopSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    // The noise's end fades into its start over this long.
    private const float Seam = 0.25f;

    /// <summary>
    /// A hum: <paramref name="partials"/> over noise of <paramref name="noiseLevel"/> (peak), made duller by
    /// <paramref name="brightness"/> (1 is hiss, 0.01 a low rumble). Each partial is moved to the nearest frequency
    /// that repeats within the loop.
    /// </summary>
    public static AudioClip Hum(string name, float seconds, IReadOnlyList<TonePartial> partials, float noiseLevel,
        float brightness, int seed = 1)
    {
        int length = Length(seconds);
        var s = Noise(length, noiseLevel, brightness, seed);
        float loop = length / (float)Rate;
        foreach (var partial in partials)
        {
            double cycles = Math.Max(1, Math.Round(partial.Frequency * loop));
            for (int i = 0; i < length; i++) s[i] += partial.Level * (float)Math.Sin(2 * Math.PI * cycles * i / length);
        }
        return new AudioClip(name, s, 1, Rate);
    }

    /// <summary>
    /// The seek ticks of a busy drive: <paramref name="ticksPerSecond"/> short clicks at seeded, uneven moments,
    /// each a damped ring at around <paramref name="frequency"/>, peaking near <paramref name="level"/>.
    /// </summary>
    public static AudioClip Ticks(string name, float seconds, float ticksPerSecond, float frequency, float level, int seed = 1)
    {
        int length = Length(seconds);
        var s = new float[length];
        var random = new Random(seed);
        int ticks = Math.Max(1, (int)MathF.Round(ticksPerSecond * length / Rate));
        int ring = Rate / 200;
        for (int k = 0; k < ticks; k++)
        {
            // Evenly spread, each moved by up to a third of the gap, so the rhythm stutters as a seeking head does.
            int at = (int)((k + 0.5 + (random.NextDouble() - 0.5) * 0.66) * length / ticks);
            float pitch = frequency * (0.8f + 0.4f * (float)random.NextDouble());
            float loudness = level * (0.6f + 0.4f * (float)random.NextDouble());
            for (int i = 0; i < ring; i++)
            {
                float t = i / (float)Rate;
                float click = MathF.Sin(2 * MathF.PI * pitch * t) * 0.7f + ((float)random.NextDouble() * 2 - 1) * 0.3f;
                s[(at + i) % length] += loudness * click * MathF.Exp(-t / 0.0012f);
            }
        }
        return new AudioClip(name, s, 1, Rate);
    }

    private static int Length(float seconds)
    {
        float fit = Math.Clamp(float.IsNaN(seconds) ? 1f : seconds, 2 * Seam, Synth.MaxSeconds);
        return (int)MathF.Round(fit * Rate);
    }

    /// <summary>Low-passed noise scaled to a peak of <paramref name="level"/>, its end faded into its start.</summary>
    private static float[] Noise(int length, float level, float brightness, int seed)
    {
        var s = new float[length];
        if (level <= 0f) return s;
        int seam = (int)(Seam * Rate);
        var raw = new float[length + seam];
        var random = new Random(seed);
        float alpha = Math.Clamp(brightness, 0.001f, 1f);
        // Two passes of the filter, so the dull noise is not led by a rise from zero.
        float a = 0f, b = 0f;
        for (int i = -seam; i < raw.Length; i++)
        {
            a += alpha * ((float)(random.NextDouble() * 2 - 1) - a);
            b += alpha * (a - b);
            if (i >= 0) raw[i] = b;
        }
        for (int i = 0; i < length; i++) s[i] = raw[i];
        for (int i = 0; i < seam; i++)
        {
            float w = i / (float)seam;
            s[i] = raw[i] * w + raw[length + i] * (1f - w);
        }
        float peak = 0f;
        foreach (float v in s) peak = Math.Max(peak, Math.Abs(v));
        if (peak > 0f)
            for (int i = 0; i < length; i++) s[i] *= level / peak;
        return s;
    }
}
