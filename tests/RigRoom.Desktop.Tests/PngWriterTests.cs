/*
 * Writes pictures with PngWriter into memory and reads them back with raylib's decoder, then
 * checks two things apart from that: a picture with missing rows and the checksums of single
 * chunks. The writer is used in a fixed order: one WriteRow for each row from the top down, then
 * Finish, and only then are the bytes read.
 */
using Raylib_cs;
using RigRoom.Desktop.Capture;

namespace RigRoom.Desktop.Tests;

public class PngWriterTests
{
    public static TheoryData<string, int, int, int> Pictures => new()
    {
        // Noise does not compress, so its data runs over several chunks.
        { "noise over several data chunks", 301, 197, 0 },
        { "a smooth gradient", 120, 40, 1 },
        { "a single pixel", 1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_written_row_by_row_reads_back_the_same_in_another_decoder(string picture, int width, int height, int kind)
    {
        // Seeded from the size, so the noise is the same on every run and a failing pixel can be
        // looked into again.
        var random = new Random(width * 7919 + height);
        var rgba = new byte[width * height * 4];
        // For the gradient, i / 4 % width is the pixel's x and i % 4 its channel, so a byte is 2x
        // + 40 * channel. At x = 119 red is 238, while blue is 318 and wraps to 62 in the cast.
        for (int i = 0; i < rgba.Length; i++)
            rgba[i] = kind == 0 ? (byte)random.Next(256) : (byte)(i / 4 % width * 2 + i % 4 * 40);
        var file = new MemoryStream();
        using (var png = new PngWriter(file, width, height))
        {
            for (int y = 0; y < height; y++) png.WriteRow(rgba.AsSpan(y * width * 4, width * 4));
            png.Finish();
        }

        var image = Raylib.LoadImageFromMemory(".png", file.ToArray());
        // The image lies in native memory that the garbage collector does not free, so it is
        // unloaded even when an assertion throws.
        try
        {
            Assert.True(image.Width == width && image.Height == height, $"{picture}: read as {image.Width}x{image.Height}");
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                var c = Raylib.GetImageColor(image, x, y);
                // Alpha is dropped: a screenshot is opaque.
                Assert.True((c.R, c.G, c.B, c.A) == (rgba[i], rgba[i + 1], rgba[i + 2], 255), $"{picture}: pixel {x},{y}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_picture_short_of_rows_is_not_finished()
    {
        using var png = new PngWriter(new MemoryStream(), 4, 3);
        // Sixteen bytes are one row of four RGBA pixels, which leaves two of the three rows
        // unwritten.
        png.WriteRow(new byte[16]);
        Assert.Throws<InvalidOperationException>(png.Finish);
    }

    [Fact]
    public void The_header_and_end_chunks_carry_the_checksums_every_png_of_their_kind_has()
    {
        // Decoders for pictures rarely check checksums, so they are compared with the bytes of the standard's
        // smallest RGB picture: its header chunk, and the end chunk every PNG closes with.
        var file = new MemoryStream();
        using (var png = new PngWriter(file, 1, 1))
        {
            png.WriteRow(new byte[4]);
            png.Finish();
        }
        byte[] bytes = file.ToArray();

        // The first 8 bytes are the PNG signature. The header chunk follows with 4 bytes of
        // length, 4 of type, 13 of data and 4 of checksum, 25 in all, which gives 8..33. The end
        // chunk has no data and so takes 12.
        Assert.Equal(Convert.FromHexString("0000000D49484452000000010000000108020000" + "00907753DE"), bytes[8..33]);
        Assert.Equal(Convert.FromHexString("0000000049454E44AE426082"), bytes[^12..]);
    }
}
