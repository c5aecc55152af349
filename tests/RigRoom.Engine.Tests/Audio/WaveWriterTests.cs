/*
 * Writes six samples in two calls to a memory stream and reads the WAV header back at fixed byte
 * offsets, once before Finish and once after it.
 */
using System.Buffers.Binary;
using System.Text;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Audio;

public class WaveWriterTests
{
    [Fact]
    public void TheHeaderSaysFloatStereoAtTheMixRateAndHowMuchFollows()
    {
        var stream = new MemoryStream();
        var writer = new WaveWriter(stream);
        writer.Write([0.5f, -0.25f, 1.5f, 0f]);
        writer.Write([0.125f, 0.125f]);
        // Copied before Finish to show that the data length at byte 54 stays 0 until then.
        var unfinished = stream.ToArray();
        writer.Finish();
        var bytes = stream.ToArray();

        int Int(int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
        short Short(int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, Int(4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        // Format 3 is IEEE float in the WAV standard, followed by two channels, the rate and 32
        // bits per sample.
        Assert.Equal((3, 2, AudioMixer.SampleRate, 32), (Short(20), Short(22), Int(24), Short(34)));
        Assert.Equal("fact", Encoding.ASCII.GetString(bytes, 38, 4));
        Assert.Equal(3, Int(46));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 50, 4));
        // Six samples of four bytes make 24 bytes, or three stereo frames.
        Assert.Equal(24, Int(54));
        // Samples go as mixed, a value past full scale too, so a test can see it.
        Assert.Equal(1.5f, BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(58 + 8)));
        Assert.Equal(3, writer.FrameCount);
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(unfinished.AsSpan(54)));
    }
}
