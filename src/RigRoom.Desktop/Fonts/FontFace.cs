using Raylib_cs;

namespace RigRoom.Desktop.Fonts;

/// <summary>
/// One font file rasterised at one pixel size, holding the glyphs asked for so far. A new character rebuilds the
/// atlas with it, so a language switch costs one short reload rather than every glyph of the font up front.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly FontFile? file;
    private readonly HashSet<int> codepoints;
    private bool loaded;
    private bool ownsFont;

    public FontFace(FontFile? file, int pixelSize, IEnumerable<int> initial)
    {
        this.file = file;
        PixelSize = pixelSize;
        codepoints = new HashSet<int>(initial);
    }

    public int PixelSize { get; }

    public Font Font { get; private set; }

    public int LastUsedFrame { get; set; }

    /// <summary>Makes sure the characters are in the atlas, reloading it once if any was missing.</summary>
    public void Require(ReadOnlySpan<int> wanted)
    {
        bool grew = false;
        foreach (int cp in wanted)
            grew |= cp >= 32 && codepoints.Add(cp);
        if (loaded && !grew) return;
        Reload();
    }

    /// <summary>Horizontal advance of a character in pixels at <see cref="PixelSize"/>.</summary>
    public unsafe float Advance(int codepoint)
    {
        var font = Font;
        int index = Raylib.GetGlyphIndex(font, codepoint);
        float advance = font.Glyphs[index].AdvanceX;
        return advance > 0 ? advance * PixelSize / font.BaseSize : font.Recs[index].Width * PixelSize / font.BaseSize;
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(Font);
        ownsFont = false;
        loaded = false;
    }

    private void Reload()
    {
        Dispose();
        if (file == null)
        {
            Font = Raylib.GetFontDefault();
        }
        else
        {
            var list = codepoints.Order().ToArray();
            Font = FontAtlas.Load(file.Data, PixelSize, list);
            if (!Raylib.IsFontValid(Font) || Font.GlyphCount == 0)
            {
                Engine.Log.Warning($"Font {file.Path} failed to load at {PixelSize} px; using the built-in font.");
                Font = Raylib.GetFontDefault();
            }
            else
            {
                ownsFont = true;
                Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            }
        }
        loaded = true;
    }
}
