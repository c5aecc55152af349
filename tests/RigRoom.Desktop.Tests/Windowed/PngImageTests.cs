/*
 * Checks PngImage against a separate PNG writer: raylib draws and exports a picture, and each
 * pixel read back must equal the one raylib holds in memory.
 */
using Raylib_cs;

namespace RigRoom.Desktop.Tests.Windowed;

public class PngImageTests
{
    [Fact]
    public void ReadsBackWhatTheWindowsPngWriterWrote()
    {
        string path = Path.Combine(Path.GetTempPath(), "rigroom-png-" + Guid.NewGuid().ToString("N") + ".png");
        // A picture whose rows differ in every way, so the writer uses all its row filters.
        var image = Raylib.GenImageGradientRadial(97, 61, 0.3f, Raylib_cs.Color.Orange, Raylib_cs.Color.DarkBlue);
        try
        {
            Raylib.ImageDrawRectangle(ref image, 10, 5, 20, 30, Raylib_cs.Color.Lime);
            Assert.True(Raylib.ExportImage(image, path));

            var read = PngImage.Read(path);

            Assert.Equal((97, 61), (read.Width, read.Height));
            // Width and height differ, so swapping them in the reader would show.
            for (int y = 0; y < 61; y++)
            for (int x = 0; x < 97; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                Assert.Equal(c.R << 16 | c.G << 8 | c.B, read.Rgb(x, y));
            }
        }
        finally
        {
            // The pixels are in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }
}
