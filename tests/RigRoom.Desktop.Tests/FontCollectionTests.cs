/*
 * Checks FontCollection on fonts built byte by byte, so no font file is needed. Font writes a
 * directory and two tables, and Collection puts two such fonts behind one header. The tests pull
 * single fonts out with Extract and read them back through VerticalMetrics, then try plain fonts,
 * bad indexes and cut-off data.
 */
using System.Buffers.Binary;
using RigRoom.Desktop.Fonts;

namespace RigRoom.Desktop.Tests;

public class FontCollectionTests
{
    /// <summary>A font of two tables, "head" (units per em) and "hhea" (ascent, descent), placed at a base offset.</summary>
    private static byte[] Font(int unitsPerEm, short ascent, short descent, int tableBase)
    {
        // The directory is a 12-byte header and two 16-byte entries, each holding tag, checksum
        // (left at zero), offset and length; numbers are big-endian.
        var dir = new byte[12 + 32];
        BinaryPrimitives.WriteUInt32BigEndian(dir, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(dir.AsSpan(4), 2);
        void Entry(int i, string tag, int offset, int length)
        {
            var e = dir.AsSpan(12 + 16 * i);
            for (int k = 0; k < 4; k++) e[k] = (byte)tag[k];
            BinaryPrimitives.WriteUInt32BigEndian(e[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(e[12..], (uint)length);
        }
        Entry(0, "head", tableBase, 54);
        Entry(1, "hhea", tableBase + 54, 36);
        // The 54 bytes of head come first, with units per em at 18, then the 36 of hhea, with
        // ascent at 4 and descent at 6.
        var tables = new byte[90];
        BinaryPrimitives.WriteUInt16BigEndian(tables.AsSpan(18), (ushort)unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(tables.AsSpan(54 + 4), ascent);
        BinaryPrimitives.WriteInt16BigEndian(tables.AsSpan(54 + 6), descent);
        return [.. dir, .. tables];
    }

    /// <summary>A collection of two fonts: header, both directories, then the tables, offsets from the file start.</summary>
    private static byte[] Collection()
    {
        // The header takes 20 bytes and each directory 44, so the directories start at 20 and 64,
        // the tables at 108 and 198, and the file is 288 bytes long.
        const int header = 12 + 8, dirSize = 12 + 32, tables = header + 2 * dirSize;
        var first = Font(2048, 1900, -500, tables);
        var second = Font(1000, 880, -120, tables + 90);
        var file = new byte[tables + 180];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), header);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), header + dirSize);
        first.AsSpan(0, dirSize).CopyTo(file.AsSpan(header));
        second.AsSpan(0, dirSize).CopyTo(file.AsSpan(header + dirSize));
        first.AsSpan(dirSize).CopyTo(file.AsSpan(tables));
        second.AsSpan(dirSize).CopyTo(file.AsSpan(tables + 90));
        return file;
    }

    [Theory]
    [InlineData(0, 2048f / 2400f, 1900f / 2400f)]
    [InlineData(1, 1000f / 1000f, 880f / 1000f)]
    public void EachFontOfACollectionBecomesALoadableSingleFont(int index, float emPerPixel, float baseline)
    {
        // The expected pair is units per em and ascent, each divided by ascent minus descent: for
        // font 0 that is 2048 / (1900 + 500) and 1900 / 2400. It comes out right only if the
        // extracted directory's offsets point into the extracted bytes.
        var single = FontCollection.Extract(Collection(), index);
        Assert.NotNull(single);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(single));
        var (em, ratio) = FontCollection.VerticalMetrics(single!);
        Assert.Equal(emPerPixel, em, 4);
        Assert.Equal(baseline, ratio, 4);
    }

    [Fact]
    public void PlainFontsPassThroughAndBadRequestsGiveNothing()
    {
        var plain = Font(1000, 800, -200, 44);
        Assert.Same(plain, FontCollection.Extract(plain, 0));
        Assert.Null(FontCollection.Extract(plain, 1));
        Assert.Null(FontCollection.Extract(Collection(), 2));
        // Thirty bytes still hold the whole header, but it puts the second font at 64, past the
        // end.
        Assert.Null(FontCollection.Extract(Collection()[..30], 1));
        Assert.Null(FontCollection.Extract([1, 2, 3], 0));
    }

    [Fact]
    public void UnreadableMetricsFallBackToLatinProportions()
    {
        var (em, ratio) = FontCollection.VerticalMetrics(new byte[20]);
        Assert.InRange(em, 0.7f, 1f);
        Assert.InRange(ratio, 0.7f, 0.9f);
    }
}
