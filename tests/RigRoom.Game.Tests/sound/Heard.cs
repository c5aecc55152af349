using System.Buffers.Binary;
using System.Text;
using RigRoom.Engine;

namespace RigRoom.Game.Tests;

/// <summary>
/// A stretch of the game's mix to listen to: interleaved stereo at the mixer's rate, from a capture or a recorded
/// file. Times are seconds of game time from the start of the stretch; loudness is root-mean-square, and a tone's
/// level is the amplitude of the sine at that frequency (found with the Goertzel filter).
/// </summary>
public sealed class Heard
{
    private const int Rate = AudioMixer.SampleRate;
    private readonly float[] samples;

    public Heard(IReadOnlyList<float> interleavedStereo) => samples = [.. interleavedStereo];

    public Heard(AudioCapture capture) : this(capture.Samples) { }

    public double Seconds => samples.Length / 2 / (double)Rate;

    /// <summary>Reads a 32-bit float stereo WAV at the mixer's rate, as the game records.</summary>
    public static Heard Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            string id = Encoding.ASCII.GetString(bytes, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (id == "fmt ")
            {
                Assert.Equal(3, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 8)));
                Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 10)));
                Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 12)));
            }
            else if (id == "data")
            {
                Assert.True(at + 8 + size <= bytes.Length, "the data chunk says it is longer than the file");
                var data = new float[size / 4];
                for (int i = 0; i < data.Length; i++) data[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at + 8 + 4 * i));
                return new Heard(data);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk.");
    }

    /// <summary>The highest absolute sample on either side.</summary>
    public float Peak() => samples.Length == 0 ? 0f : samples.Max(Math.Abs);

    /// <summary>Loudness of both sides together over a stretch.</summary>
    public double Loudness(double from, double to) => Math.Sqrt((Power(from, to, 0) + Power(from, to, 1)) / 2);

    /// <summary>Loudness of one side: 0 left, 1 right.</summary>
    public double Loudness(double from, double to, int side) => Math.Sqrt(Power(from, to, side));

    /// <summary>Amplitude of the sine at <paramref name="hertz"/> in the sum of both sides, over a stretch.</summary>
    public double Tone(double from, double to, double hertz)
    {
        var (a, b) = Range(from, to);
        int n = b - a;
        if (n <= 0) return 0;
        double k = 2 * Math.Cos(2 * Math.PI * hertz / Rate), s1 = 0, s2 = 0;
        for (int i = a; i < b; i++)
        {
            double s0 = (samples[2 * i] + samples[2 * i + 1]) / 2 + k * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        double power = s1 * s1 + s2 * s2 - k * s1 * s2;
        return 2 * Math.Sqrt(Math.Max(0, power)) / n;
    }

    /// <summary>
    /// Start of the first window of <paramref name="window"/> seconds from <paramref name="from"/> on whose loudness
    /// passes <paramref name="level"/>, or null.
    /// </summary>
    public double? FirstLouderThan(double level, double from = 0, double window = 0.01)
    {
        for (double t = from; t + window <= Seconds; t += window)
            if (Loudness(t, t + window) > level) return t;
        return null;
    }

    /// <summary>Starts of the bursts that rise above <paramref name="level"/>, each after at least a quiet window.</summary>
    public List<double> Onsets(double level, double from = 0, double to = double.MaxValue, double window = 0.01)
    {
        var onsets = new List<double>();
        bool loud = true;
        for (double t = from; t + window <= Math.Min(to, Seconds); t += window)
        {
            bool now = Loudness(t, t + window) > level;
            if (now && !loud) onsets.Add(t);
            loud = now;
        }
        return onsets;
    }

    private double Power(double from, double to, int side)
    {
        var (a, b) = Range(from, to);
        if (b <= a) return 0;
        double sum = 0;
        for (int i = a; i < b; i++) sum += samples[2 * i + side] * (double)samples[2 * i + side];
        return sum / (b - a);
    }

    private (int, int) Range(double from, double to)
    {
        int frames = samples.Length / 2;
        return (Math.Clamp((int)Math.Round(from * Rate), 0, frames), Math.Clamp((int)Math.Round(to * Rate), 0, frames));
    }
}
