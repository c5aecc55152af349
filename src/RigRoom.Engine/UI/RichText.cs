using System.Text;

namespace RigRoom.Engine;

/// <summary>
/// The colour mark-up of texts: "&lt;color=NAME&gt;" (a named colour, any case), "&lt;color=#RRGGBB&gt;" or
/// "&lt;color=#RRGGBBAA&gt;", each closed by "&lt;/color&gt;", nested. Anything else that looks like a tag stays as
/// text; a colour left open runs to the end; a close with nothing open stays as text.
/// </summary>
public static class RichText
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";
    private const int LongestValue = 32;

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x0000A0), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>The text without its mark-up, cut into spans of one colour (adjacent equal colours joined, no empty spans).</summary>
    public static IReadOnlyList<RichTextSpan> Parse(string? text, Color baseColor)
    {
        var spans = new List<RichTextSpan>();
        if (string.IsNullOrEmpty(text)) return spans;
        var open = new Stack<Color>();
        var current = new StringBuilder();
        var color = baseColor;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryReadOpen(text, i, out var tagColor, out int end))
                {
                    Flush(spans, current, color);
                    open.Push(color);
                    color = tagColor;
                    i = end;
                    continue;
                }
                if (open.Count > 0 && string.Compare(text, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    Flush(spans, current, color);
                    color = open.Pop();
                    i += CloseTag.Length;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush(spans, current, color);
        return spans;
    }

    /// <summary>The text with its mark-up removed.</summary>
    public static string Strip(string? text) => string.Concat(Parse(text, Color.White).Select(s => s.Text));

    /// <summary>A colour name (any case) or "#RRGGBB" / "#RRGGBBAA".</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        if (Named.TryGetValue(value, out color)) return true;
        return Color.TryParseHex(value, out color);
    }

    private static bool TryReadOpen(string text, int start, out Color color, out int end)
    {
        color = default;
        end = start;
        if (string.Compare(text, start, OpenTag, 0, OpenTag.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        int valueStart = start + OpenTag.Length;
        int close = text.IndexOf('>', valueStart);
        if (close < 0 || close - valueStart > LongestValue) return false;
        var value = text.Substring(valueStart, close - valueStart);
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (!TryParseColor(value, out color)) return false;
        end = close + 1;
        return true;
    }

    private static void Flush(List<RichTextSpan> spans, StringBuilder current, Color color)
    {
        if (current.Length == 0) return;
        if (spans.Count > 0 && spans[^1].Color == color) spans[^1] = spans[^1] with { Text = spans[^1].Text + current };
        else spans.Add(new RichTextSpan(current.ToString(), color));
        current.Clear();
    }

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
