/*
 * Checks the painter that draws the game's pictures and the pixel font it writes with. Small
 * pictures are painted and read back pixel by pixel, either from the painter or from the texture
 * made of it.
 */
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;

namespace RigRoom.Game.Tests;

public class PainterTests
{
    [Fact]
    public void Pictures_are_painted_from_the_top_and_land_upright_in_the_texture()
    {
        var p = new Painter(4, 3);
        p.Fill(Color.Black);
        p.Rect(0, 0, 1, 1, Color.Red);

        var texture = p.ToTexture("Corner");

        // Texture rows run bottom to top, so the painter's top-left pixel is the texture's last row.
        Assert.Equal(Color.Red, texture.GetPixel(0, 2));
        Assert.Equal(Color.Black, texture.GetPixel(0, 0));
    }

    [Fact]
    public void Shapes_have_soft_edges_and_blend_over_what_is_below()
    {
        var p = new Painter(40, 40);
        p.Fill(Color.Black);
        p.Circle(20, 20, 10.3f, Color.White);
        p.Rect(0, 0, 4, 4, new Color(1, 0, 0, 0.5f));

        Assert.Equal(1f, p[20, 20].R, 3);
        Assert.Equal(0f, p[20, 5].R, 3);
        // With a radius of 10.3 around (20, 20), the pixel 15 away stays black, while the one
        // about 10 away lies on the rim and is only partly covered.
        Assert.InRange(p[30, 20].R, 0.05f, 0.95f);
        // Half-transparent red over black gives a red of 0.5; alpha is set to 1 first, so only the
        // colour is compared.
        Assert.Equal(new Color(0.5f, 0, 0), p[1, 1] with { A = 1f });
    }

    [Fact]
    public void Every_letter_of_the_pixel_font_is_five_wide_with_tails_only_below_the_line()
    {
        const string sample = "Your PC ran into a problem and needs to restart. Press the power button to turn it off, then start it again. What failed: HARDWARE_FAULT RigRoom";
        foreach (char c in sample) Assert.True(PixelFont.Has(c), $"the font lacks '{c}'");
        for (char c = ' '; c <= '~'; c++)
        {
            if (!PixelFont.Has(c)) continue;
            var rows = PixelFont.Glyph(c);
            // Seven rows make a plain letter, and nine leave two more for a tail below the line.
            Assert.True(rows.Length is 7 or 9, $"'{c}' has {rows.Length} rows");
            Assert.All(rows, r => Assert.Matches("^[.#]{5}$", r));
        }
        // A character the font lacks is drawn as the question mark.
        Assert.Same(PixelFont.Glyph('?'), PixelFont.Glyph('\u00e9'));
    }

    [Fact]
    public void Text_is_as_wide_as_measured()
    {
        var p = new Painter(100, 20);
        p.Text("HH", 3, 2, 2, Color.White);

        int right = Enumerable.Range(0, p.Width).Last(x => Enumerable.Range(0, p.Height).Any(y => p[x, y].A > 0));
        // The text starts at column 3, so its last painted column is 3 plus the measured width
        // minus 1.
        Assert.Equal(3 + PixelFont.Measure("HH", 2) - 1, right);
    }
}
