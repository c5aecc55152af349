using System.Numerics;
using Raylib_cs;
using RigRoom.Engine;

namespace RigRoom.Desktop.Fonts;

/// <summary>
/// Text from the system's fonts: a sans face for Latin, Greek and Cyrillic (with its bold), and a CJK face for Han,
/// kana and Hangul, chosen per character; raylib's built-in font when nothing else is found. Glyphs are rasterised
/// at the pixel size they are drawn at (in steps above 32 px), so text stays sharp at every size.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private const int Regular = 0, Bold = 1, Cjk = 2;
    private const int EvictAfterFrames = 900;

    // Above this size a face starts with the printable ASCII letters only and takes others as they are drawn: its
    // headings use few letters, and the whole common set at 64 px fills an atlas of 4 MB.
    private const int LargestWithCommonSet = 32;

    private static readonly int[] AsciiCodepoints = Enumerable.Range(32, 95).ToArray();

    private static readonly int[] BaseCodepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(0xA0, 0x180 - 0xA0))
        .Concat(Enumerable.Range(0x391, 0x3CA - 0x391))
        .Concat(Enumerable.Range(0x400, 0x460 - 0x400))
        .Concat(Enumerable.Range(0x2010, 0x2027 - 0x2010))
        .Concat([0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC, 0x25CF, 0x2713])
        .ToArray();

    private readonly Lazy<FontFile?>[] files;
    private readonly Dictionary<(int Family, int Size), FontFace> faces = new();
    private readonly List<int> scratch = new();
    private int frame;

    /// <summary>
    /// Finds no font yet: the text faces are looked up in the background while the scene loads, and the CJK face
    /// (a large file) only when the first character that needs it is drawn or measured.
    /// </summary>
    public FontLibrary()
    {
        files = new Lazy<FontFile?>[3];
        files[Regular] = new(() => Found("text",
            FontFile.Match("DejaVu Sans", "DejaVu", ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf"])
            ?? FontFile.Match("sans-serif", "", [])));
        files[Bold] = new(() => Found("bold",
            FontFile.Match("DejaVu Sans:bold", "DejaVu", ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf"])
            ?? files[Regular].Value));
        files[Cjk] = new(() => Found("CJK",
            FontFile.ForLanguage("zh-cn", ["NotoSansCJK-Regular.ttc", "wqy-zenhei.ttc", "DroidSansFallbackFull.ttf"])
            ?? FontFile.ForLanguage("ja", []) ?? FontFile.ForLanguage("ko", [])));
        Task.Run(() => (files[Regular].Value, files[Bold].Value));
    }

    /// <summary>Height of one line box at a size: text drawn at y spans y to y + size.</summary>
    public static float LineHeight(float size) => size;

    /// <summary>Width in pixels of one line of text at a pixel size.</summary>
    public float Measure(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return 0f;
        Prepare(text, size, bold);
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 32) continue;
            int family = FamilyOf(rune.Value, bold);
            float familySize = SizeFor(family, size);
            int bucket = Bucket(familySize);
            width += Face(family, bucket).Advance(rune.Value) * familySize / bucket;
        }
        return width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/> (pixels, y down).</summary>
    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color tint, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || tint.A == 0) return;
        Prepare(text, size, bold);
        float x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 32) continue;
            int family = FamilyOf(cp, bold);
            float familySize = SizeFor(family, size);
            int bucket = Bucket(familySize);
            var face = Face(family, bucket);
            if (cp != ' ')
            {
                // At the rasterised size each glyph lands on whole pixels, one texel to a pixel.
                bool snap = MathF.Abs(familySize - bucket) < 0.01f;
                float y = position.Y + BaselineShift(family, size, familySize);
                var at = snap ? new Vector2(MathF.Round(x), MathF.Round(y)) : new Vector2(x, y);
                Raylib.DrawTextCodepoint(face.Font, cp, at, familySize, tint);
            }
            x += face.Advance(cp) * familySize / bucket;
        }
    }

    /// <summary>Frees sizes not drawn for a while; call once per frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        foreach (var (key, face) in faces.Where(f => frame - f.Value.LastUsedFrame > EvictAfterFrames).ToList())
        {
            face.Dispose();
            faces.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var face in faces.Values) face.Dispose();
        faces.Clear();
    }

    /// <summary>The pixel size glyphs are made at: exact up to 32 px, then in steps, and at most 160 px.</summary>
    private static int Bucket(float size)
    {
        int px = (int)MathF.Round(size);
        if (px <= 32) return Math.Max(px, 6);
        if (px <= 64) return (px + 1) / 2 * 2;
        if (px <= 160) return (px + 3) / 8 * 8;
        return 160;
    }

    private static bool IsCjk(int cp) =>
        cp is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private static FontFile? Found(string role, FontFile? file)
    {
        Log.Info($"Font for {role}: {file?.Path ?? (role == "CJK" ? "none" : "built-in")}.");
        return file;
    }

    private int FamilyOf(int cp, bool bold) => IsCjk(cp) && files[Cjk].Value != null ? Cjk : bold ? Bold : Regular;

    private FontFace Face(int family, int size)
    {
        if (!faces.TryGetValue((family, size), out var face))
        {
            face = new FontFace(files[family].Value, size, family == Cjk ? [] : size > LargestWithCommonSet ? AsciiCodepoints : BaseCodepoints);
            faces[(family, size)] = face;
        }
        face.LastUsedFrame = frame;
        return face;
    }

    /// <summary>
    /// The pixel size a family draws at so that its letters match the main font's: CJK fonts have taller line
    /// metrics and would otherwise look a size smaller.
    /// </summary>
    private float SizeFor(int family, float size) =>
        family == Cjk && files[Cjk].Value is { } cjk && files[Regular].Value is { } main ? size * main.EmPerPixel / cjk.EmPerPixel : size;

    /// <summary>How far down a family's glyph box moves so its baseline meets the main font's.</summary>
    private float BaselineShift(int family, float size, float familySize) =>
        family == Cjk && files[Cjk].Value is { } cjk && files[Regular].Value is { } main
            ? size * main.BaselineRatio - familySize * cjk.BaselineRatio
            : 0f;

    /// <summary>Loads every character of the text into the faces that will draw it.</summary>
    private void Prepare(string text, float size, bool bold)
    {
        int main = bold ? Bold : Regular;
        for (int family = 0; family < 3; family++)
        {
            if (family != main && family != Cjk) continue;
            scratch.Clear();
            foreach (var rune in text.EnumerateRunes())
                if (FamilyOf(rune.Value, bold) == family) scratch.Add(rune.Value);
            if (scratch.Count > 0 || family == main)
                Face(family, Bucket(SizeFor(family, size))).Require(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch));
        }
    }
}
