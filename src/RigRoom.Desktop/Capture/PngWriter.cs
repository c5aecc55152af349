using System.Buffers.Binary;
using System.IO.Compression;

namespace RigRoom.Desktop.Capture;

/// <summary>
/// Writes an 8-bit RGB PNG row by row, from the top, compressing as it goes: a screenshot needs no copy of the whole
/// picture, only the rows at hand. Each row is stored as its difference from the pixel to its left, which shrinks
/// the smooth shading of a rendered room well at little cost.
/// </summary>
internal sealed class PngWriter : IDisposable
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly PngChunkStream chunks;
    private readonly ZLibStream compressed;
    private readonly byte[] row;
    private readonly int width;
    private readonly int height;
    private int rowsWritten;

    public PngWriter(Stream output, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs at least one pixel.");
        this.width = width;
        this.height = height;
        output.Write(Signature);
        chunks = new PngChunkStream(output);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        header[10] = header[11] = header[12] = 0; // deflate, adaptive filters, not interlaced
        chunks.WriteChunk("IHDR"u8, header);
        compressed = new ZLibStream(chunks, CompressionLevel.Fastest, leaveOpen: true);
        row = new byte[1 + width * 3];
        row[0] = 1; // each row: difference from the pixel to the left
    }

    /// <summary>The next row down, as RGBA (alpha is dropped: a screenshot is opaque).</summary>
    public void WriteRow(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * 4) throw new ArgumentException("A row needs four bytes a pixel.", nameof(rgba));
        if (rowsWritten == height) throw new InvalidOperationException("Every row is written already.");
        byte r = 0, g = 0, b = 0;
        for (int x = 0, o = 1; x < width; x++, o += 3)
        {
            byte nr = rgba[x * 4], ng = rgba[x * 4 + 1], nb = rgba[x * 4 + 2];
            row[o] = (byte)(nr - r);
            row[o + 1] = (byte)(ng - g);
            row[o + 2] = (byte)(nb - b);
            (r, g, b) = (nr, ng, nb);
        }
        compressed.Write(row);
        rowsWritten++;
    }

    /// <summary>Ends the picture once every row is in.</summary>
    public void Finish()
    {
        if (rowsWritten != height) throw new InvalidOperationException($"{height - rowsWritten} of the picture's rows are missing.");
        compressed.Dispose();
        chunks.Flush();
        chunks.WriteChunk("IEND"u8, []);
    }

    public void Dispose() => compressed.Dispose();
}
