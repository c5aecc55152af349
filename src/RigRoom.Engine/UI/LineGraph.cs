namespace RigRoom.Engine;

/// <summary>
/// A line graph of a run of values across its rectangle: the newest value at the right edge, one of
/// <see cref="Slots"/> steps apart, older ones to the left (a short run leaves the left empty). The line is drawn in
/// <see cref="Graphic.Color"/> over an optional fill below it, with an optional dashed mark line at one value.
/// Values outside <see cref="MinValue"/> to <see cref="MaxValue"/> are drawn at the edge.
/// </summary>
public sealed class LineGraph : Graphic
{
    private const float DashUnits = 8f;
    private const float GapUnits = 5f;

    private float[] values = [];
    private int slots = 60;
    private float minValue;
    private float maxValue = 1f;
    private float? mark;
    private float thickness = 2f;
    private Color fillColor = Color.Clear;
    private Color markColor = Color.Red;

    /// <summary>How many values fit across the graph.</summary>
    public int Slots
    {
        get => slots;
        set => Change(ref slots, Math.Max(2, value));
    }

    public float MinValue
    {
        get => minValue;
        set => Change(ref minValue, value);
    }

    public float MaxValue
    {
        get => maxValue;
        set => Change(ref maxValue, value);
    }

    /// <summary>The line's thickness in layout units.</summary>
    public float Thickness
    {
        get => thickness;
        set => Change(ref thickness, Math.Max(0f, value));
    }

    /// <summary>The area under the line; clear draws none.</summary>
    public Color FillColor
    {
        get => fillColor;
        set => Change(ref fillColor, value);
    }

    /// <summary>A value marked by a dashed line across the graph, or none.</summary>
    public float? Mark
    {
        get => mark;
        set => Change(ref mark, value);
    }

    public Color MarkColor
    {
        get => markColor;
        set => Change(ref markColor, value);
    }

    /// <summary>The values shown, oldest first; only the last <see cref="Slots"/> fit.</summary>
    public IReadOnlyList<float> Values => values;

    /// <summary>Shows <paramref name="run"/>, oldest first.</summary>
    public void SetValues(ReadOnlySpan<float> run)
    {
        if (run.SequenceEqual(values)) return;
        values = run.ToArray();
        RequestRebuild();
    }

    /// <summary>Where <paramref name="value"/> sits up the graph, 0 at the bottom to 1 at the top.</summary>
    public float Height01(float value)
    {
        float span = maxValue - minValue;
        if (!(span > 0f) || !float.IsFinite(value)) return 0f;
        return Math.Clamp((value - minValue) / span, 0f, 1f);
    }

    internal override void Emit(DrawListBuilder builder, CanvasNode node)
    {
        var r = builder.ToPixels(RectTransform.Bounds(RectTransform.Rect, node.ToCanvas));
        if (r.Width <= 0f || r.Height <= 0f) return;
        float thick = Math.Max(1f, thickness * builder.PixelsPerUnit);
        var line = Modulate(Color, node.Alpha);
        var fill = Modulate(fillColor, node.Alpha);
        int shown = Math.Min(values.Length, slots);
        float step = r.Width / (slots - 1);
        float X(int i) => r.X + r.Width - (shown - 1 - i) * step;
        float Y(int i) => r.Y + Height01(values[values.Length - shown + i]) * r.Height;

        if (shown == 1) Quad(builder, X(0) - thick, Y(0) - thick / 2f, thick, thick, line, node);
        for (int i = 1; i < shown; i++)
        {
            float x0 = X(i - 1), x1 = X(i), y0 = Y(i - 1), y1 = Y(i);
            // Columns as wide as the line: each spans the segment's rise over it, so steep parts stay joined.
            for (float x = x0; x < x1 - 0.01f; x += thick)
            {
                float xe = Math.Min(x + thick, x1);
                float ya = y0 + (y1 - y0) * ((x - x0) / (x1 - x0));
                float yb = y0 + (y1 - y0) * ((xe - x0) / (x1 - x0));
                float low = Math.Min(ya, yb), high = Math.Max(ya, yb);
                if (fill.A > 0f && low - thick / 2f > r.Y) Quad(builder, x, r.Y, xe - x, low - thick / 2f - r.Y, fill, node);
                Quad(builder, x, low - thick / 2f, xe - x, high - low + thick, line, node);
            }
        }

        if (mark is { } m)
        {
            var dash = Modulate(markColor, node.Alpha);
            float y = r.Y + Height01(m) * r.Height;
            float on = DashUnits * builder.PixelsPerUnit, off = GapUnits * builder.PixelsPerUnit;
            for (float x = r.X; x < r.X + r.Width; x += on + off)
                Quad(builder, x, y - thick / 2f, Math.Min(on, r.X + r.Width - x), thick, dash, node);
        }
    }

    private static void Quad(DrawListBuilder builder, float x, float y, float w, float h, Color color, CanvasNode node)
    {
        if (color.A <= 0f || w <= 0f || h <= 0f) return;
        builder.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Rect = new Rect(x, y, w, h),
            Color = color,
            UvRect = new Rect(0f, 0f, 1f, 1f),
            Clip = node.Clip,
        });
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        RequestRebuild();
    }
}
