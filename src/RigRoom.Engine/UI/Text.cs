using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// A label. Its text may carry colour mark-up (<see cref="RichText"/>) and line feeds; with <see cref="Wrap"/> lines
/// also break at spaces to fit the rectangle's width. Line breaks use <see cref="TextLayout.Measurer"/>.
/// </summary>
public class Text : Graphic
{
    private string content = "";
    private float fontSize = 14f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private float lineSpacing = 1f;
    private bool wrap = true;
    private bool supportRichText = true;

    /// <summary>The text shown, with its mark-up. Setting a different text asks for a rebuild.</summary>
    public string Content
    {
        get => content;
        set => SetAndRebuild(ref content, value ?? "");
    }

    /// <summary>Font size in layout units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetAndRebuild(ref fontSize, Math.Max(1f, value));
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => SetAndRebuild(ref alignment, value);
    }

    /// <summary>Line distance as a factor of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetAndRebuild(ref lineSpacing, value);
    }

    /// <summary>Break lines at spaces to fit the width; off, only line feeds break.</summary>
    public bool Wrap
    {
        get => wrap;
        set => SetAndRebuild(ref wrap, value);
    }

    /// <summary>Off: mark-up is shown as typed.</summary>
    public bool SupportRichText
    {
        get => supportRichText;
        set => SetAndRebuild(ref supportRichText, value);
    }

    /// <summary>A drop shadow drawn under every run, so the text reads on any background; null for none.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>How far the shadow falls, in layout units (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(1.5f, -1.5f);

    /// <summary>The text cut into coloured spans, mark-up removed.</summary>
    public IReadOnlyList<RichTextSpan> Spans =>
        supportRichText ? RichText.Parse(content, Color)
        : content.Length == 0 ? Array.Empty<RichTextSpan>() : new[] { new RichTextSpan(content, Color) };

    /// <summary>The lines as laid out in the current rectangle, in layout units.</summary>
    public IReadOnlyList<TextLine> Lines => TextLayout.Layout(Spans, fontSize, wrap ? RectTransform.Size.X : 0f);

    /// <summary>Size of the text on unbroken lines (only line feeds break), in layout units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var (w, h) = TextLayout.Size(TextLayout.Layout(Spans, fontSize, 0f), fontSize, lineSpacing);
            return new Vector2(w, h);
        }
    }

    /// <summary>Height of the text when wrapped to a width.</summary>
    public float PreferredHeightFor(float width) =>
        TextLayout.Size(TextLayout.Layout(Spans, fontSize, wrap ? width : 0f), fontSize, lineSpacing).Height;

    /// <summary>Left edge of a character position on the first line, in local units from the rectangle's left.</summary>
    internal float OffsetOf(int index, Rect rect, float size)
    {
        var plain = string.Concat(Spans.Select(s => s.Text));
        var prefix = plain[..Math.Clamp(index, 0, plain.Length)];
        float lineWidth = TextLayout.Measurer.Measure(plain, size).X;
        var (fx, _) = LayoutMath.Fractions(alignment);
        return (rect.Width - lineWidth) * fx + TextLayout.Measurer.Measure(prefix, size).X;
    }

    internal override void Emit(DrawListBuilder builder, CanvasNode node)
    {
        var rect = builder.ToPixels(RectTransform.Bounds(RectTransform.Rect, node.ToCanvas));
        float size = fontSize * builder.PixelsPerUnit * new Vector2(node.ToCanvas.M21, node.ToCanvas.M22).Length();
        if (size < 0.5f || content.Length == 0) return;
        var lines = TextLayout.Layout(Spans, size, wrap ? rect.Width : 0f);
        float lineHeight = TextLayout.Measurer.LineHeight(size) * lineSpacing;
        var (fx, fromTop) = LayoutMath.Fractions(alignment);
        float top = rect.YMax - (rect.Height - lines.Count * lineHeight) * fromTop;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float lineTop = top - i * lineHeight;
            float left = rect.X + (rect.Width - line.Width) * fx;
            foreach (var run in line.Runs)
            {
                var origin = new Vector2(left + run.X, lineTop);
                if (ShadowColor is { } shadow)
                {
                    // The shadow fades with the run it belongs to.
                    var offset = ShadowOffset * (size / fontSize);
                    builder.AddText(run.Text, size, Modulate(shadow with { A = shadow.A * run.Color.A }, node.Alpha),
                        origin + offset, lineHeight, rect, node.Clip);
                }
                builder.AddText(run.Text, size, Modulate(run.Color, node.Alpha), origin, lineHeight, rect, node.Clip);
            }
        }
    }

    private void SetAndRebuild<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        RequestRebuild();
    }
}
