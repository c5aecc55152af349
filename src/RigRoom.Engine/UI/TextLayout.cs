using System.Text;

namespace RigRoom.Engine;

/// <summary>
/// Breaks coloured text into lines: at line feeds always, and, when wrapping, at ordinary spaces before a word
/// that would pass the width (a no-break space never breaks; a word longer than the width stands alone).
/// </summary>
public static class TextLayout
{
    /// <summary>The metrics used by every text; the desktop replaces the approximate default with its font's.</summary>
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    /// <param name="wrapWidth">Widest line; zero, negative or infinite for no wrapping.</param>
    public static IReadOnlyList<TextLine> Layout(IReadOnlyList<RichTextSpan> spans, float fontSize, float wrapWidth)
    {
        bool wrap = wrapWidth > 0f && float.IsFinite(wrapWidth);
        var lines = new List<TextLine>();
        var paragraph = new List<(char C, Color Color)>();
        foreach (var span in spans)
        {
            foreach (char c in span.Text)
            {
                if (c == '\r') continue;
                if (c == '\n')
                {
                    Break(paragraph, fontSize, wrap ? wrapWidth : float.PositiveInfinity, lines);
                    paragraph.Clear();
                }
                else paragraph.Add((c, span.Color));
            }
        }
        Break(paragraph, fontSize, wrap ? wrapWidth : float.PositiveInfinity, lines);
        return lines;
    }

    /// <summary>Width of the widest line and height of all lines, at a line spacing factor.</summary>
    public static (float Width, float Height) Size(IReadOnlyList<TextLine> lines, float fontSize, float lineSpacing)
    {
        float width = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        return (width, lines.Count * Measurer.LineHeight(fontSize) * lineSpacing);
    }

    private static void Break(List<(char C, Color Color)> paragraph, float fontSize, float width, List<TextLine> lines)
    {
        var line = new List<(char C, Color Color)>();
        var spaces = new List<(char C, Color Color)>();
        var word = new List<(char C, Color Color)>();
        foreach (var item in paragraph)
        {
            if (item.C == ' ')
            {
                PlaceWord(line, spaces, word, fontSize, width, lines);
                spaces.Add(item);
            }
            else word.Add(item);
        }
        PlaceWord(line, spaces, word, fontSize, width, lines);
        line.AddRange(spaces);
        lines.Add(MakeLine(line, fontSize));
    }

    private static void PlaceWord(List<(char C, Color Color)> line, List<(char C, Color Color)> spaces,
        List<(char C, Color Color)> word, float fontSize, float width, List<TextLine> lines)
    {
        if (word.Count == 0) return;
        if (line.Count > 0 && Width(line.Concat(spaces).Concat(word), fontSize) > width)
        {
            lines.Add(MakeLine(line, fontSize));
            line.Clear();
        }
        else line.AddRange(spaces);
        line.AddRange(word);
        spaces.Clear();
        word.Clear();
    }

    private static TextLine MakeLine(List<(char C, Color Color)> items, float fontSize)
    {
        var runs = new List<TextRun>();
        var text = new StringBuilder();
        var run = new StringBuilder();
        for (int i = 0; i < items.Count; i++)
        {
            run.Append(items[i].C);
            if (i + 1 < items.Count && items[i + 1].Color == items[i].Color) continue;
            float x = Measurer.Measure(text.ToString(), fontSize).X;
            text.Append(run);
            float end = Measurer.Measure(text.ToString(), fontSize).X;
            runs.Add(new TextRun(run.ToString(), items[i].Color, x, end - x));
            run.Clear();
        }
        return new TextLine(runs, Measurer.Measure(text.ToString(), fontSize).X);
    }

    private static float Width(IEnumerable<(char C, Color Color)> items, float fontSize) =>
        Measurer.Measure(new string(items.Select(i => i.C).ToArray()), fontSize).X;
}
