namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>A rectangle of screenshot pixels, counted from the top left.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Pixels => Width * Height;

    /// <summary>The whole pixels inside a rectangle of window pixels, a pixel in from each edge.</summary>
    public static ScreenArea Inside(RigRoom.Engine.Rect r) =>
        new((int)MathF.Ceiling(r.X) + 1, (int)MathF.Ceiling(r.Y) + 1, (int)r.Width - 3, (int)r.Height - 3);

    /// <summary>How many of the area's pixels in <paramref name="image"/> pass <paramref name="test"/> (0xRRGGBB).</summary>
    public int Count(PngImage image, Func<int, bool> test) => Points().Count(p => test(image.Rgb(p.X, p.Y)));

    /// <summary>The pixels of the area in which one picture differs clearly (by more than 40 in a channel) from the other.</summary>
    public int Changed(PngImage a, PngImage b) => Changed(a, this, b);

    /// <summary>
    /// The pixels in which this area of <paramref name="a"/> differs clearly from <paramref name="other"/>, an area as
    /// big, of <paramref name="b"/>: pixels at the same place within each area are compared.
    /// </summary>
    public int Changed(PngImage a, ScreenArea other, PngImage b)
    {
        int dx = other.X - X, dy = other.Y - Y;
        return Points().Count(p => Distance(a.Rgb(p.X, p.Y), b.Rgb(p.X + dx, p.Y + dy)) > 40);
    }

    /// <summary>The pixels that differ clearly from the area's most common colour, its background.</summary>
    public int Marked(PngImage image)
    {
        int background = Points().GroupBy(p => image.Rgb(p.X, p.Y)).MaxBy(g => g.Count())!.Key;
        return Points().Count(p => Distance(image.Rgb(p.X, p.Y), background) > 40);
    }

    private static int Distance(int a, int b) =>
        new[] { 16, 8, 0 }.Max(shift => Math.Abs((a >> shift & 255) - (b >> shift & 255)));

    public IEnumerable<(int X, int Y)> Points()
    {
        for (int y = Y; y < Y + Height; y++)
        for (int x = X; x < X + Width; x++)
            yield return (x, y);
    }
}
