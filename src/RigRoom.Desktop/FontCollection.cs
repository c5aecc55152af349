using System.Buffers.Binary;

namespace RigRoom.Desktop;

/// <summary>Turns a font collection (.ttc) into the bytes of one of its fonts; plain fonts pass through.</summary>
internal static class FontCollection
{
    /// <summary>
    /// The font at <paramref name="index"/>, or null when there is none. Table offsets in a collection count from
    /// the start of the file, so copying the font's table directory to the front makes a loadable single font.
    /// </summary>
    public static byte[]? Extract(byte[] data, int index)
    {
        if (data.Length < 12) return null;
        if (!(data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f')) return index == 0 ? data : null;
        uint count = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (index < 0 || index >= count || 12 + 4L * (index + 1) > data.Length) return null;
        uint offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index));
        if (offset + 12L > data.Length) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)offset + 4));
        long length = 12L + 16L * tables;
        if (offset + length > data.Length) return null;
        var result = (byte[])data.Clone();
        // The directory moves over the collection header and itself only: both lie before any table data.
        Buffer.BlockCopy(data, (int)offset, result, 0, (int)length);
        return result;
    }
}
