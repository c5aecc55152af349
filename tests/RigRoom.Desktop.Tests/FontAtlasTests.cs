/*
 * Checks FontAtlas.Layout by its result alone: for a list of glyph sizes it must give each glyph a
 * cell that, with padding on all four sides, stays inside the atlas and clear of the others.
 */
using RigRoom.Desktop.Fonts;

namespace RigRoom.Desktop.Tests;

public class FontAtlasTests
{
    public static TheoryData<string, (int Width, int Height)[]> GlyphSets => new()
    {
        // A short CJK line at a large size: the library's own atlas dropped the last of these.
        { "seven large ideographs", Enumerable.Repeat((44, 46), 7).ToArray() },
        { "one glyph", [(30, 30)] },
        { "a wide glyph beside narrow ones", [(300, 20), (5, 20), (6, 22), (4, 8)] },
        { "blank glyphs (spaces) among others", [(0, 0), (12, 18), (0, 0), (11, 17)] },
        { "a whole Latin set at a small size", Enumerable.Range(0, 220).Select(i => (4 + i % 9, 9 + i % 5)).ToArray() },
    };

    /// <summary>
    /// Cells are matched to sizes by index, so Layout has to answer in the order it was asked,
    /// whatever order it packs in.
    /// </summary>
    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void Every_glyph_gets_its_own_padded_place_inside_the_atlas(string set, (int Width, int Height)[] sizes)
    {
        var cells = FontAtlas.Layout(sizes, out int width, out int height);

        const int p = FontAtlas.Padding;
        var boxes = sizes.Select((s, i) => (X0: cells[i].X - p, Y0: cells[i].Y - p, X1: cells[i].X + s.Width + p, Y1: cells[i].Y + s.Height + p)).ToArray();
        for (int i = 0; i < boxes.Length; i++)
        {
            var a = boxes[i];
            Assert.True(a.X0 >= 0 && a.Y0 >= 0 && a.X1 <= width && a.Y1 <= height, $"{set}: glyph {i} lies outside {width}x{height}");
            for (int j = i + 1; j < boxes.Length; j++)
            {
                var b = boxes[j];
                // Two boxes are apart when one ends before or exactly where the other begins on
                // either axis. Touching is allowed, as each box already carries its own padding.
                bool apart = a.X1 <= b.X0 || b.X1 <= a.X0 || a.Y1 <= b.Y0 || b.Y1 <= a.Y0;
                Assert.True(apart, $"{set}: glyphs {i} and {j} overlap");
            }
        }
    }
}
