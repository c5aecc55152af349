using System.Runtime.InteropServices;
using Raylib_cs;
using RigRoom.Desktop.Rendering;

namespace RigRoom.Desktop.Capture;

/// <summary>
/// Writes what the window shows to a PNG file, reading the picture from the driver a strip of rows at a time: a
/// shot at 1280x720 holds 160 KB of pixels rather than two whole copies of the screen and the whole file.
/// </summary>
internal static unsafe class ScreenGrab
{
    private const int StripRows = 32;
    private const uint Rgba = 0x1908, UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlLibrary.Find("glReadPixels");

    /// <summary>Writes the frame drawn so far to <paramref name="path"/>; false when the driver cannot be read.</summary>
    public static bool TryWritePng(string path)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (ReadPixels == null || width <= 0 || height <= 0) return false;
        int stride = width * 4;
        byte* strip = (byte*)NativeMemory.Alloc((nuint)(stride * StripRows));
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
            using var png = new PngWriter(file, width, height);
            for (int top = 0; top < height; top += StripRows)
            {
                int rows = Math.Min(StripRows, height - top);
                // The driver counts rows from the bottom.
                ReadPixels(0, height - top - rows, width, rows, Rgba, UnsignedByte, strip);
                for (int k = rows - 1; k >= 0; k--) png.WriteRow(new ReadOnlySpan<byte>(strip + k * stride, stride));
            }
            png.Finish();
            return true;
        }
        finally
        {
            NativeMemory.Free(strip);
        }
    }
}
