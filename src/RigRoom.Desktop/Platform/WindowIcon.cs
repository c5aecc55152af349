using Raylib_cs;

namespace RigRoom.Desktop.Platform;

/// <summary>The game's icon, drawn in code: a glowing tower case on a rounded tile, at any size.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    /// <summary>The sizes that desktops' icon themes ask for, in pixels.</summary>
    public static readonly int[] DesktopSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The icon at <paramref name="size"/> pixels square; its shapes are laid out on a 64-pixel grid.</summary>
    public static Image Draw(int size = Size)
    {
        float k = size / (float)Size;
        int S(float v) => (int)MathF.Round(v * k);
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        void Box(float x, float y, float w, float h, Color c) => Raylib.ImageDrawRectangle(ref image, S(x), S(y), Math.Max(1, S(w)), Math.Max(1, S(h)), c);
        void Disc(float x, float y, float r, Color c) => Raylib.ImageDrawCircle(ref image, S(x), S(y), Math.Max(1, S(r)), c);

        var tile = new Color(28, 36, 58, 255);
        const float r = 12;
        Box(r, 0, Size - 2 * r, Size, tile);
        Box(0, r, Size, Size - 2 * r, tile);
        foreach (var (x, y) in new[] { (r, r), (Size - r - 1, r), (r, Size - r - 1), (Size - r - 1, Size - r - 1) })
            Disc(x, y, r, tile);

        // The case: a dark body, a lighter side panel, a cyan light strip and a fan.
        Box(18, 10, 28, 44, new Color(70, 78, 92, 255));
        Box(20, 12, 24, 40, new Color(40, 45, 56, 255));
        Box(22, 15, 3, 34, new Color(60, 220, 255, 255));
        Disc(35, 38, 7, new Color(90, 100, 120, 255));
        Disc(35, 38, 5, new Color(30, 34, 44, 255));
        Disc(35, 38, 2, new Color(60, 220, 255, 255));
        Box(29, 17, 12, 3, new Color(255, 90, 90, 255));
        Box(16, 54, 32, 3, new Color(18, 22, 34, 255));
        return image;
    }

    /// <summary>
    /// Writes the icon at every desktop size as <c>DIR/NxN/rigroom.png</c>, with its transparent corners; false, with
    /// the reason, on the first picture that could not be written.
    /// </summary>
    public static bool TryWriteAll(string dir, out string error)
    {
        // Raylib reports each saved file; the packager's log needs only failures.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        foreach (int size in DesktopSizes)
        {
            string path = Path.Combine(dir, $"{size}x{size}", "rigroom.png");
            var image = Draw(size);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (!Raylib.ExportImage(image, path))
                {
                    error = $"--write-icons: {path} could not be written.";
                    return false;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"--write-icons: {path}: {e.Message}";
                return false;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        error = "";
        return true;
    }
}
