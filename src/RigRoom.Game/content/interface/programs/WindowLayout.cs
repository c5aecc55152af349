using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Frontend;
using RigRoom.Game.Os;

namespace RigRoom.Game.Content.Interface.Programs;

/// <summary>
/// A program window being built: its body (below the title bar), its close button, and the widgets of the
/// desktop's style, placed by their top-left corner within a parent as a layout is read. Captions made here are
/// translation keys, translated once when the program is installed.
/// </summary>
public sealed class WindowLayout
{
    /// <summary>The body of a full-size window, in layout units.</summary>
    public static readonly Vector2 PageSize = new(632f, 392f);

    public static readonly Color Ink = new(0.13f, 0.15f, 0.19f);
    public static readonly Color Muted = new(0.38f, 0.42f, 0.49f);
    public static readonly Color Accent = new(0.18f, 0.5f, 0.93f);
    public static readonly Color Card = new(1f, 1f, 1f);
    public static readonly Color Track = new(0.8f, 0.83f, 0.88f);
    public static readonly Color Warm = new(0.93f, 0.42f, 0.16f);

    public const float TextSize = 20f;
    public const float SmallSize = 16f;

    private readonly Software program;

    public WindowLayout(Software program, RectTransform body, Button close)
    {
        this.program = program;
        Close = close;
        // Laid out once at the full window's size; a window squeezed by the desktop shrinks the page evenly.
        Body = InterfaceParts.Rect(body, "Page");
        var fit = Body.GameObject.AddComponent<ScaleToFit>();
        fit.size = PageSize;
        fit.Fit();
    }

    /// <summary>The page the window's widgets go on, <see cref="PageSize"/> big.</summary>
    public RectTransform Body { get; }

    public Button Close { get; }

    /// <summary>Places <paramref name="rect"/> with its top-left corner at (x, y) below its parent's top-left.</summary>
    public static RectTransform At(RectTransform rect, float x, float y, float width, float height)
    {
        rect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
        return rect;
    }

    /// <summary>A white card with a thin border, for grouping.</summary>
    public static Image Panel(Transform parent, string name, float x, float y, float width, float height, Color? color = null)
    {
        var border = InterfaceParts.Panel(parent, name, Track);
        At(border.RectTransform, x, y, width, height);
        border.RaycastTarget = false;
        var inside = InterfaceParts.Panel(border.Transform, "Fill", color ?? Card);
        inside.RectTransform.Stretch(1f, 1f, 1f, 1f);
        inside.RaycastTarget = false;
        return inside;
    }

    /// <summary>A caption whose text is a translation key.</summary>
    public Text Caption(Transform parent, string key, float x, float y, float width, float height,
        float size = TextSize, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var text = Value(parent, key, x, y, width, height, size, alignment, color ?? Muted);
        text.Content = key;
        program.translate.Add(text);
        return text;
    }

    /// <summary>A text the program fills in.</summary>
    public static Text Value(Transform parent, string name, float x, float y, float width, float height,
        float size = TextSize, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var text = InterfaceParts.Label(parent, name, "", size, alignment, color ?? Ink);
        At(text.RectTransform, x, y, width, height);
        return text;
    }

    /// <summary>A flat button with a translated caption.</summary>
    public Button Button(Transform parent, string key, float x, float y, float width, float height, Color? color = null)
    {
        var button = InterfaceParts.Button(parent, key, color ?? Accent, key, TextSize, Color.White);
        At((RectTransform)button.Transform, x, y, width, height);
        program.translate.Add(button.GetComponentInChildren<Text>()!);
        return button;
    }

    /// <summary>
    /// A bar: a track with a fill from its start to the value. Interactive bars get a handle to drag; display bars
    /// take no pointer, so they never look disabled.
    /// </summary>
    public static Slider Bar(Transform parent, string name, float x, float y, float width, float height, Color fill,
        bool interactive, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var root = InterfaceParts.Rect(parent, name);
        At(root, x, y, width, height);
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var track = InterfaceParts.Panel(root, "Track", Track);
        // An interactive bar is a slim track inside a taller touch area.
        float inset = interactive ? (vertical ? width : height) * 0.35f : 0f;
        track.RectTransform.Stretch(vertical ? inset : 0f, vertical ? 0f : inset, vertical ? inset : 0f, vertical ? 0f : inset);
        track.RaycastTarget = interactive;
        var area = InterfaceParts.Rect(track.Transform, "Fill Area");
        area.Stretch();
        var bar = InterfaceParts.Panel(area, "Fill", fill);
        bar.RaycastTarget = false;
        bar.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        var slider = root.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = bar.RectTransform;
        slider.Interactable = interactive;
        if (!interactive) return slider;

        var handleArea = InterfaceParts.Rect(root, "Handle Area");
        handleArea.Stretch();
        var handle = InterfaceParts.Panel(handleArea, "Handle", Color.White);
        float knob = vertical ? width : height;
        handle.RectTransform.Set(Vector2.Zero, vertical ? Vector2.UnitX : Vector2.UnitY, new Vector2(0.5f, 0.5f), Vector2.Zero,
            vertical ? new Vector2(0f, knob * 0.6f) : new Vector2(knob * 0.6f, 0f));
        var ring = InterfaceParts.Panel(handle.Transform, "Ring", fill);
        ring.RectTransform.Stretch(3f, 3f, 3f, 3f);
        ring.RaycastTarget = false;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }

    /// <summary>
    /// A processor's temperature graph over <paramref name="width"/> x <paramref name="height"/>: the line over a
    /// light fill, the burn temperature's dashed mark labelled at its right end, and "Last minute" below.
    /// </summary>
    public LineGraph TemperatureGraph(Transform parent, float x, float y, float width, float height)
    {
        const float label = 18f;
        var area = InterfaceParts.Panel(parent, "Temperature Graph", new Color(0.96f, 0.97f, 0.99f));
        At(area.RectTransform, x, y, width, height - label);
        area.RaycastTarget = false;
        var line = InterfaceParts.Rect(area.Transform, "Line");
        line.Stretch(2f, 2f, 2f, 2f);
        var graph = line.GameObject.AddComponent<LineGraph>();
        graph.Color = Warm;
        graph.FillColor = Warm with { A = 0.16f };
        graph.MarkColor = new Color(0.85f, 0.12f, 0.12f);
        graph.Thickness = 2f;
        graph.RaycastTarget = false;
        // The mark sits at the burn temperature, a fixed share of the graph's height below its top.
        float markFromTop = (height - label - 4f) * (1f - 1f / RigRoom.Game.Os.TemperatureGraph.Headroom);
        Caption(area.Transform, "Burn temperature", 6f, markFromTop - 14f, width - 12f, 14f, 12f, TextAnchor.LowerRight, graph.MarkColor);
        Caption(parent, "Last minute", x, y + height - label, width, label, 13f, TextAnchor.MiddleLeft);
        return graph;
    }

    /// <summary>A check box with a translated caption to its right.</summary>
    public Toggle Toggle(Transform parent, string key, float x, float y, float width, float height)
    {
        var root = InterfaceParts.Panel(parent, key, Color.Clear);
        At(root.RectTransform, x, y, width, height);
        var box = InterfaceParts.Panel(root.Transform, "Box", Track);
        At(box.RectTransform, 0f, (height - 28f) / 2f, 28f, 28f);
        box.RaycastTarget = false;
        var check = InterfaceParts.Panel(box.Transform, "Check", Accent);
        check.RectTransform.Stretch(5f, 5f, 5f, 5f);
        check.RaycastTarget = false;
        Caption(root.Transform, key, 38f, 0f, width - 38f, height, TextSize, TextAnchor.MiddleLeft, Ink);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>A scroll view over <paramref name="width"/> x <paramref name="height"/>, clipping its content.</summary>
    public static (ScrollRect Scroll, RectTransform Content) Scroll(Transform parent, string name, float x, float y,
        float width, float height, bool horizontal)
    {
        var view = InterfaceParts.Panel(parent, name, Color.Clear);
        At(view.RectTransform, x, y, width, height);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        scroll.Viewport = view.RectTransform;
        var content = InterfaceParts.Rect(view.Transform, "Content");
        if (horizontal) content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        else content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        if (horizontal) fitter.HorizontalFit = FitMode.PreferredSize;
        else fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return (scroll.Scrollable(), content);
    }
}
