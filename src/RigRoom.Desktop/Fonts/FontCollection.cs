using System.Buffers.Binary;

namespace RigRoom.Desktop.Fonts;

/// <summary>Turns a font collection (.ttc) into the bytes of one of its fonts; plain fonts pass through.</summary>
public static class FontCollection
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

    /// <summary>
    /// Units per em over the ascent-to-descent height, and the ascent's share of that height, from the font's
    /// "head" and "hhea" tables; typical Latin values when the tables cannot be read.
    /// </summary>
    public static (float EmPerPixel, float BaselineRatio) VerticalMetrics(byte[] font)
    {
        int head = FindTable(font, "head"), hhea = FindTable(font, "hhea");
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length) return (0.86f, 0.8f);
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(head + 18));
        int ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        int descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        int height = ascent - descent;
        if (unitsPerEm <= 0 || height <= 0) return (0.86f, 0.8f);
        return (unitsPerEm / (float)height, ascent / (float)height);
    }

    private static int FindTable(byte[] font, string tag)
    {
        if (font.Length < 12) return -1;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + 16 * i;
            if (entry + 16 > font.Length) return -1;
            if (font[entry] == tag[0] && font[entry + 1] == tag[1] && font[entry + 2] == tag[2] && font[entry + 3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
        }
        return -1;
    }
}
