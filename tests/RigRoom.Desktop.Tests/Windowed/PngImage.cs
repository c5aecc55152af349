using StbImageSharp;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// A screenshot as the tests read it, decoded by a library of other hands than the game's PNG writer, so a mistake
/// in the writer cannot hide behind the same mistake in the reader.
/// </summary>
public sealed class PngImage
{
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at column x, row y counted from the top, as 0xRRGGBB.</summary>
    public int Rgb(int x, int y)
    {
        // Four bytes a pixel even for an RGB file, because Unfilter widens those. Keep x below
        // Width: x equal to Width lands on the first pixel of the next row.
        int i = (y * Width + x) * 4;
        return rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
    }

    /// <summary>The opacity of the pixel at column x, row y, 0 to 255.</summary>
    public int Alpha(int x, int y) => rgba[(y * Width + x) * 4 + 3];

    public int DistinctColours() =>
        Enumerable.Range(0, Width * Height).Select(p => Rgb(p % Width, p / Width)).Distinct().Count();

    public static PngImage Read(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new PngImage(image.Width, image.Height, image.Data);
    }
}
