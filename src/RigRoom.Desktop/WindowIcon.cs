using Raylib_cs;

namespace RigRoom.Desktop;

/// <summary>The window's icon, drawn in code: a glowing tower case on a rounded tile.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static Image Draw()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var tile = new Color(28, 36, 58, 255);
        const int r = 12;
        Raylib.ImageDrawRectangle(ref image, r, 0, Size - 2 * r, Size, tile);
        Raylib.ImageDrawRectangle(ref image, 0, r, Size, Size - 2 * r, tile);
        foreach (var (x, y) in new[] { (r, r), (Size - r - 1, r), (r, Size - r - 1), (Size - r - 1, Size - r - 1) })
            Raylib.ImageDrawCircle(ref image, x, y, r, tile);

        // The case: a dark body, a lighter side panel, a cyan light strip and a fan.
        Raylib.ImageDrawRectangle(ref image, 18, 10, 28, 44, new Color(70, 78, 92, 255));
        Raylib.ImageDrawRectangle(ref image, 20, 12, 24, 40, new Color(40, 45, 56, 255));
        Raylib.ImageDrawRectangle(ref image, 22, 15, 3, 34, new Color(60, 220, 255, 255));
        Raylib.ImageDrawCircle(ref image, 35, 38, 7, new Color(90, 100, 120, 255));
        Raylib.ImageDrawCircle(ref image, 35, 38, 5, new Color(30, 34, 44, 255));
        Raylib.ImageDrawCircle(ref image, 35, 38, 2, new Color(60, 220, 255, 255));
        Raylib.ImageDrawRectangle(ref image, 29, 17, 12, 3, new Color(255, 90, 90, 255));
        Raylib.ImageDrawRectangle(ref image, 16, 54, 32, 3, new Color(18, 22, 34, 255));
        return image;
    }
}
