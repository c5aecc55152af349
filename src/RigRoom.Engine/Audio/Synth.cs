namespace RigRoom.Engine;

/// <summary>
/// Makes the game's sounds from numbers: tones, beeps, clicks, noise bursts, an error buzz and an explosion. Every
/// sound fades in and out over a few milliseconds so it neither starts nor stops with a crack. Tones hold only the
/// harmonics below half the sample rate, so a high square beep does not fold back into tones outside its note. Noise
/// is seeded, so a sound is the same on every run.
/// </summary>
public static class Synth
{
    /// <summary>Longest sound made; longer requests are cut to this.</summary>
    public const float MaxSeconds = 30f;

    private const int Rate = AudioClip.DefaultSampleRate;

    // Samples in one period of a tone's table: enough for the highest harmonic of a low buzz to keep its shape.
    private const int TableSize = 4096;

    /// <summary>A steady tone of one waveform.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine,
        float volume = 0.5f, float attack = 0.005f, float release = 0.03f)
    {
        var s = Buffer(name, seconds);
        var period = Period(waveform, frequency);
        for (int i = 0; i < s.Length; i++) s[i] = volume * Read(period, frequency * i / (double)Rate);
        Fade(s, attack, release);
        return new AudioClip(name, s, 1, Rate);
    }

    /// <summary>The short square beep of a computer speaker.</summary>
    public static AudioClip Beep(string name, float frequency = 1000f, float seconds = 0.15f) =>
        Tone(name, frequency, seconds, Waveform.Square, 0.2f, 0.002f, 0.01f);

    /// <summary>A bright tick, as of a button or a latch: a high ping and a little noise that die in milliseconds.</summary>
    public static AudioClip Click(string name, float frequency = 2500f, float seconds = 0.04f, int seed = 3)
    {
        var s = Buffer(name, seconds);
        var random = new Random(seed);
        for (int i = 0; i < s.Length; i++)
        {
            float ping = Sine(frequency * i / (double)Rate);
            s[i] = 0.7f * (0.6f * ping + 0.4f * Noise(random));
        }
        Decay(s, 0.006f);
        Fade(s, 0.0005f, 0.005f);
        return new AudioClip(name, s, 1, Rate);
    }

    /// <summary>
    /// A burst of noise that dies away, such as a footstep or a thud. <paramref name="brightness"/> 1 is hiss,
    /// smaller values are duller (a one-pole low-pass); the burst decays to a few percent by its end.
    /// </summary>
    public static AudioClip NoiseBurst(string name, float seconds = 0.15f, float volume = 0.5f, float brightness = 1f, int seed = 1)
    {
        var s = Buffer(name, seconds);
        var random = new Random(seed);
        float alpha = Math.Clamp(brightness, 0.001f, 1f);
        float filtered = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            filtered += alpha * (Noise(random) - filtered);
            s[i] = filtered;
        }
        Normalise(s, volume);
        Decay(s, s.Length / (float)Rate / 4f);
        Fade(s, 0.002f, 0.01f);
        return new AudioClip(name, s, 1, Rate);
    }

    /// <summary>The harsh low buzz of a fault: two square waves a little apart, in two pulses.</summary>
    public static AudioClip ErrorBuzz(string name, float frequency = 110f, float seconds = 0.6f)
    {
        var s = Buffer(name, seconds);
        int pulse = s.Length * 2 / 5;
        int gapEnd = s.Length / 2;
        var low = Period(Waveform.Square, frequency);
        var high = Period(Waveform.Square, frequency * 1.41);
        for (int i = 0; i < s.Length; i++)
        {
            if (i >= pulse && i < gapEnd) continue;
            double t = i / (double)Rate;
            s[i] = 0.15f * (Read(low, frequency * t) + Read(high, frequency * 1.41 * t));
        }
        // Soften the edges of each pulse as well as of the whole sound.
        Fade(s.AsSpan(0, pulse), 0.004f, 0.01f);
        Fade(s.AsSpan(gapEnd), 0.004f, 0.03f);
        return new AudioClip(name, s, 1, Rate);
    }

    /// <summary>A blast: a sharp crack of noise over a deep rumble that slides down and rolls away.</summary>
    public static AudioClip Explosion(string name, float seconds = 1.6f, int seed = 7)
    {
        var s = Buffer(name, seconds);
        var random = new Random(seed);
        float length = s.Length / (float)Rate;
        float low = 0f, crackle = 0f;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = Noise(random);
            low += 0.02f * (noise - low);
            crackle += 0.3f * (noise - crackle);
            phase += (60.0 - 30.0 * t / length) / Rate;
            float crack = crackle * MathF.Exp(-t / 0.08f);
            s[i] = 6f * low + 0.5f * Sine(phase) + crack;
        }
        Normalise(s, 0.9f);
        Decay(s, length / 5f);
        Fade(s, 0.003f, 0.05f);
        return new AudioClip(name, s, 1, Rate);
    }

    private static float[] Buffer(string name, float seconds)
    {
        if (!(seconds > 0f) || seconds > MaxSeconds)
        {
            float fixedSeconds = seconds > MaxSeconds ? MaxSeconds : 0.01f;
            Log.Error($"Sound {name}: length {seconds} s is outside (0, {MaxSeconds}]; made {fixedSeconds} s long.");
            seconds = fixedSeconds;
        }
        return new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
    }

    /// <summary>
    /// One period of a waveform at a frequency, summed from its harmonics below half the sample rate: a naive square
    /// or saw at a high pitch folds its upper harmonics back down into tones that are not in the note.
    /// </summary>
    private static float[] Period(Waveform waveform, double frequency)
    {
        var table = new float[TableSize];
        for (int k = 1; k == 1 || k * frequency < Rate / 2.0; k++)
        {
            double level = waveform switch
            {
                Waveform.Sine => k == 1 ? 1 : 0,
                Waveform.Square => k % 2 == 1 ? 4 / (Math.PI * k) : 0,
                Waveform.Triangle => k % 2 == 1 ? (k % 4 == 1 ? 8 : -8) / (Math.PI * Math.PI * k * k) : 0,
                _ => (k % 2 == 1 ? 2 : -2) / (Math.PI * k),
            };
            if (level == 0) continue;
            for (int i = 0; i < TableSize; i++) table[i] += (float)(level * Math.Sin(2 * Math.PI * k * i / TableSize));
        }
        return table;
    }

    /// <summary>The table at a phase (periods, repeating), between its samples in a straight line.</summary>
    private static float Read(float[] table, double phase)
    {
        double at = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)at;
        if (i >= TableSize) i = 0;
        float next = table[i + 1 < TableSize ? i + 1 : 0];
        return table[i] + (float)(at - i) * (next - table[i]);
    }

    private static float Sine(double phase) => (float)Math.Sin(2 * Math.PI * (phase - Math.Floor(phase)));

    private static float Noise(Random random) => (float)(random.NextDouble() * 2 - 1);

    private static void Fade(Span<float> s, float attack, float release)
    {
        int a = Math.Min(s.Length, (int)(attack * Rate));
        int r = Math.Min(s.Length, (int)(release * Rate));
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        for (int i = 0; i < r; i++) s[s.Length - 1 - i] *= i / (float)r;
    }

    private static void Decay(Span<float> s, float timeConstant)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= MathF.Exp(-i / (float)Rate / timeConstant);
    }

    private static void Normalise(Span<float> s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = Math.Max(max, Math.Abs(v));
        if (max <= 0f) return;
        float scale = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= scale;
    }
}
