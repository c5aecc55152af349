/*
 * Has WindowIcon write its icon files into a temporary folder and reads them back to check size
 * and transparency, then checks that a failed write comes back as false with a message.
 */
using RigRoom.Desktop.Platform;
using RigRoom.Desktop.Tests.Windowed;

namespace RigRoom.Desktop.Tests;

public class WindowIconTests
{
    [Fact]
    public void EveryDesktopSizeIsWrittenAsARoundedTileWithClearCorners()
    {
        string dir = Path.Combine(Path.GetTempPath(), "rigroom-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(WindowIcon.TryWriteAll(dir, out string error), error);
            foreach (int size in WindowIcon.DesktopSizes)
            {
                var png = PngImage.Read(Path.Combine(dir, $"{size}x{size}", "rigroom.png"));
                Assert.Equal((size, size), (png.Width, png.Height));
                // The tile's rounded corners let the desktop show through; its middle (the case) is opaque.
                Assert.Equal(0, png.Alpha(0, 0));
                Assert.Equal(0, png.Alpha(size - 1, size - 1));
                Assert.Equal(255, png.Alpha(size / 2, size / 2));
                // The middle of the top edge is opaque, so the tile reaches the border and only
                // its corners are cut away.
                Assert.Equal(255, png.Alpha(size / 2, 0));
            }
        }
        finally
        {
            // The write may fail before the folder exists, and deleting a missing folder would
            // throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AFileInTheWayIsReportedNotThrown()
    {
        // GetTempFileName also creates the file, so the path is taken and no folder can be made
        // there.
        string file = Path.GetTempFileName();
        try
        {
            Assert.False(WindowIcon.TryWriteAll(file, out string error));
            Assert.StartsWith("--write-icons: ", error);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
