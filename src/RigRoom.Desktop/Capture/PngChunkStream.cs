using System.Buffers.Binary;
using System.IO.Hashing;

namespace RigRoom.Desktop.Capture;

/// <summary>
/// Writes PNG chunks, each with its length and checksum: whole ones through <see cref="WriteChunk"/>, and the
/// compressed picture as a stream cut into "IDAT" chunks of a fixed size, so the picture is never held whole.
/// </summary>
internal sealed class PngChunkStream : Stream
{
    private const int DataChunkSize = 64 * 1024;

    private static readonly byte[] DataType = "IDAT"u8.ToArray();

    private readonly Stream output;
    private readonly Crc32 crc = new();
    private readonly byte[] pending = new byte[DataChunkSize];
    private int pendingLength;

    public PngChunkStream(Stream output) => this.output = output;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public void WriteChunk(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        // A chunk's checksum covers its type and data, not its length.
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, crc.GetCurrentHashAsUInt32());
        crc.Reset();
        output.Write(number);
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        while (buffer.Length > 0)
        {
            int taken = Math.Min(buffer.Length, DataChunkSize - pendingLength);
            buffer[..taken].CopyTo(pending.AsSpan(pendingLength));
            pendingLength += taken;
            buffer = buffer[taken..];
            if (pendingLength == DataChunkSize) Flush();
        }
    }

    /// <summary>Writes out the picture data gathered so far as a chunk of its own.</summary>
    public override void Flush()
    {
        if (pendingLength == 0) return;
        WriteChunk(DataType, pending.AsSpan(0, pendingLength));
        pendingLength = 0;
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
