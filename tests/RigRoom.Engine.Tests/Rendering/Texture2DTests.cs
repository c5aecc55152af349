/*
 * Covers Texture2D's pixel storage, a flat array with four bytes per pixel that must match Width
 * and Height. Writes outside the picture are clipped or ignored, while bad sizes and wrong array
 * lengths are reported in the host's error log instead of being thrown.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Rendering;

public class Texture2DTests
{
    [Fact]
    public void PixelsRoundTripAndOutsideWritesAreIgnored()
    {
        var tex = new Texture2D(4, 3);
        var c = new Color(1f, 0.5f, 0f, 0.25f);
        tex.SetPixel(3, 2, c);
        tex.SetPixel(4, 0, Color.White);
        tex.SetPixel(-1, 0, Color.White);
        var back = tex.GetPixel(3, 2);
        Assert.Equal(1f, back.R, 2);
        Assert.Equal(0.5f, back.G, 2);
        Assert.Equal(0.25f, back.A, 2);
        Assert.Equal(255, tex.Pixels[(2 * 4 + 3) * 4]); // rows bottom to top, RGBA
        // Reads outside are clamped to the nearest edge, so (10, 10) gives pixel (3, 2).
        Assert.Equal(back, tex.GetPixel(10, 10));
    }

    [Fact]
    public void FillRectIsClippedToThePicture()
    {
        var tex = new Texture2D(4, 4);
        tex.FillRect(2, 2, 10, 10, Color.Red);
        // Only columns and rows 2 and 3 lie inside the picture, which leaves 2 x 2 pixels.
        Assert.Equal(4, tex.GetPixels().Count(p => p == Color.Red));
        int v = tex.Version;
        tex.FillRect(10, 10, 2, 2, Color.Blue);
        // A rectangle wholly outside writes nothing, so Version must not move.
        Assert.Equal(v, tex.Version);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 1)]
    [InlineData(100000, 2)]
    public void BadSizesAreClampedAndLogged(int width, int height)
    {
        using var host = new HeadlessHost();
        var tex = new Texture2D(width, height, "Odd");
        Assert.InRange(tex.Width, 1, Texture2D.MaxSize);
        Assert.Equal(tex.Width * tex.Height * 4, tex.Pixels.Length);
        Assert.Contains(host.LogTexts(LogLevel.Error), l => l.Contains("Texture Odd"));
    }

    [Fact]
    public void SetPixelsOfTheWrongLengthChangesNothing()
    {
        using var host = new HeadlessHost();
        var tex = new Texture2D(2, 2);
        tex.SetPixels([Color.White]);
        Assert.All(tex.GetPixels(), p => Assert.Equal(Color.Clear, p));
        Assert.Single(host.LogTexts(LogLevel.Error));
    }
}
