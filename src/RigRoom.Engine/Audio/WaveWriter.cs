using System.Buffers.Binary;
using System.Text;

namespace RigRoom.Engine;

/// <summary>
/// Writes the mix as it comes to a WAV stream: 32-bit float stereo at <see cref="AudioMixer.SampleRate"/>, the
/// samples exactly as mixed. The sizes in the header are filled in by <see cref="Finish"/>; a stream that is never
/// finished says it holds no samples.
/// </summary>
public sealed class WaveWriter : IAudioSink
{
    // A float file carries the extended format chunk and the frame count of its own chunk.
    private const int HeaderBytes = 58;
    private const short FloatFormat = 3;
    private const short Channels = 2;
    private const short BytesPerSample = 4;

    private readonly Stream stream;
    private byte[] buffer = new byte[8192];
    private long dataBytes;

    /// <summary>Writes the header at once; <paramref name="stream"/> must be writable and seekable.</summary>
    public WaveWriter(Stream stream)
    {
        this.stream = stream;
        stream.Write(Header(0));
    }

    public long FrameCount => dataBytes / (Channels * BytesPerSample);

    public void Write(ReadOnlySpan<float> block)
    {
        int bytes = block.Length * BytesPerSample;
        if (buffer.Length < bytes) buffer = new byte[bytes];
        for (int i = 0; i < block.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(i * BytesPerSample), block[i]);
        stream.Write(buffer, 0, bytes);
        dataBytes += bytes;
    }

    /// <summary>Writes the sizes into the header and flushes.</summary>
    public void Finish()
    {
        long end = stream.Position;
        stream.Position = 0;
        stream.Write(Header(dataBytes));
        stream.Position = end;
        stream.Flush();
    }

    private static byte[] Header(long dataBytes)
    {
        // A WAV file cannot say more than 4 GB; a recording that long keeps the largest size it can.
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        var header = new byte[HeaderBytes];
        var h = header.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        Encoding.ASCII.GetBytes("WAVE", h[8..]);
        Encoding.ASCII.GetBytes("fmt ", h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 18);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], FloatFormat);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], AudioMixer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], AudioMixer.SampleRate * Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], BytesPerSample * 8);
        BinaryPrimitives.WriteInt16LittleEndian(h[36..], 0);
        Encoding.ASCII.GetBytes("fact", h[38..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[42..], 4);
        BinaryPrimitives.WriteUInt32LittleEndian(h[46..], data / (Channels * BytesPerSample));
        Encoding.ASCII.GetBytes("data", h[50..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[54..], data);
        return header;
    }
}
