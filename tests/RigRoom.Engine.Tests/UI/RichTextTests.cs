/*
 * Checks that colour tags split a text into coloured spans while other markup stays as literal
 * text. The theory flattens each span to a string, so one comparison covers the number, order,
 * text and colour of the spans. A closing tag returns to the enclosing colour, and neighbouring
 * text of equal colour forms one span.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Differs from the colours named in the cases, so text that kept the default can be told
    /// apart.
    /// </summary>
    private static readonly Color Base = new(0.2f, 0.3f, 0.4f);

    // Each span written as "text|colour", colours as hex (or "base").
    [Theory]
    [InlineData("plain", "plain|base")]
    [InlineData("<color=red>Error</color>", "Error|#FF0000FF")]
    [InlineData("<color=Orange>warn</color> rest", "warn|#FFA500FF", " rest|base")]
    [InlineData("<COLOR=LIME>ok</COLOR>", "ok|#00FF00FF")]
    [InlineData("a<color=#102030>b</color>c", "a|base", "b|#102030FF", "c|base")]
    [InlineData("<color=#10203040>x</color>", "x|#10203040")]
    [InlineData("<color=\"blue\">q</color>", "q|#0000FFFF")]
    [InlineData("<color=red>r<color=lime>g</color>r2</color>b", "r|#FF0000FF", "g|#00FF00FF", "r2|#FF0000FF", "b|base")]
    [InlineData("<b>bold</b>", "<b>bold</b>|base")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>|base")]
    [InlineData("<color=red>open to the end", "open to the end|#FF0000FF")]
    [InlineData("stray</color>", "stray</color>|base")]
    [InlineData("a<color=red></color>b", "ab|base")]
    [InlineData("<color=red>one\ntwo</color>", "one\ntwo|#FF0000FF")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|base")]
    public void ParsesColourMarkUpIntoSpans(string text, params string[] expected)
    {
        // Base is compared before formatting, so untouched text reads "base" rather than a hex
        // value.
        var spans = RichText.Parse(text, Base).Select(s => s.Text + "|" + (s.Color == Base ? "base" : Hex(s.Color)));
        Assert.Equal(expected, spans);
    }

    [Fact]
    public void EmptyTextHasNoSpansAndStripRemovesOnlyMarkUp()
    {
        Assert.Empty(RichText.Parse("", Base));
        Assert.Empty(RichText.Parse(null, Base));
        // The line feed between the tags and the unsupported tag both survive.
        Assert.Equal("Missing CPU\nok <i>", RichText.Strip("<color=red>Missing CPU</color>\n<color=lime>ok</color> <i>"));
    }

    private static string Hex(Color c) =>
        $"#{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}";

    /// <summary>
    /// Rounds rather than truncates, so a channel stored as 165/255 comes back as 165 (A5) even if
    /// the float product falls just short.
    /// </summary>
    private static int B(float v) => (int)MathF.Round(v * 255f);
}
