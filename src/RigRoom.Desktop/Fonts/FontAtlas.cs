using Raylib_cs;

namespace RigRoom.Desktop.Fonts;

/// <summary>
/// Rasterises a font's glyphs and packs them into an atlas sized from the glyphs themselves. The library's own
/// atlas guesses its size from the pixel size and drops the glyphs that do not fit, which left some of a few large
/// CJK characters blank.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Blank pixels round each glyph, as the text drawing expects, so filtering never bleeds across.</summary>
    public const int Padding = 4;

    /// <summary>The font at <paramref name="pixelSize"/> with the given characters; an invalid font if none loads.</summary>
    public static Font Load(byte[] data, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return default;

        int count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var cells = Layout(sizes, out int width, out int height);
        byte* pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<byte>(pixels, width * height * 2).Clear();
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = cells[i];
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            var source = (byte*)image.Data;
            for (int row = 0; row < image.Height && source != null; row++)
            for (int col = 0; col < image.Width; col++)
            {
                int at = ((y + row) * width + x + col) * 2;
                pixels[at] = 255;
                pixels[at + 1] = source[row * image.Width + col];
            }
        }

        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>
    /// Shelf packing, tallest glyphs first, into a power-of-two width near the square root of their area; the
    /// height is whatever the rows need, so every glyph gets its place.
    /// </summary>
    public static (int X, int Y)[] Layout(ReadOnlySpan<(int Width, int Height)> sizes, out int width, out int height)
    {
        long area = 0;
        int widest = 1;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * Padding) * (h + 2 * Padding);
            widest = Math.Max(widest, w + 2 * Padding);
        }
        width = (int)Math.Max(widest, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area * 1.2))));

        var heights = sizes.ToArray();
        var order = Enumerable.Range(0, sizes.Length).OrderByDescending(i => heights[i].Height).ToArray();
        var cells = new (int X, int Y)[sizes.Length];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = sizes[i].Width + 2 * Padding, h = sizes[i].Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            cells[i] = (x + Padding, y + Padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = Math.Max(1, y + shelf);
        return cells;
    }
}
