using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Interface;

/// <summary>Small builders for interface objects made in code: rectangles, panels, labels and buttons.</summary>
public static class InterfaceParts
{
    /// <summary>An empty rectangle under <paramref name="parent"/> (none: a root object).</summary>
    public static RectTransform Rect(Transform? parent, string name)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        if (parent != null) rect.SetParent(parent, false);
        return rect;
    }

    /// <summary>A rectangle of one colour, or of a picture when given.</summary>
    public static Image Panel(Transform? parent, string name, Color color, Sprite? sprite = null)
    {
        var image = Rect(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text filling its rectangle; it lets the pointer through to what lies below.</summary>
    public static Text Label(Transform? parent, string name, string content, float size, TextAnchor alignment, Color color)
    {
        var text = Rect(parent, name).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A coloured button with a centred caption.</summary>
    public static Button Button(Transform? parent, string name, Color color, string caption, float captionSize, Color captionColor)
    {
        var image = Panel(parent, name, color);
        var button = image.GameObject.AddComponent<Button>();
        var label = Label(image.Transform, "Text", caption, captionSize, TextAnchor.MiddleCenter, captionColor);
        label.RectTransform.Stretch();
        return button;
    }

    /// <summary>
    /// Lets a list take the mouse wheel and show, by a bar along its edge (right, or bottom for a sideways list), that
    /// it holds more than it shows.
    /// </summary>
    public static ScrollRect Scrollable(this ScrollRect scroll)
    {
        scroll.GameObject.AddComponent<WheelScroll>();
        var track = Panel(scroll.ViewRect, "Scroll Bar", new Color(0.5f, 0.55f, 0.62f, 0.25f));
        track.RaycastTarget = false;
        if (scroll.Vertical) track.RectTransform.Set(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-2f, 0f), new Vector2(6f, -8f));
        else track.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(-8f, 6f));
        var thumb = Panel(track.Transform, "Thumb", new Color(0.5f, 0.55f, 0.62f, 0.85f));
        thumb.RaycastTarget = false;
        var indicator = scroll.GameObject.AddComponent<ScrollIndicator>();
        indicator.view = scroll;
        indicator.track = track.RectTransform;
        indicator.thumb = thumb.RectTransform;
        track.GameObject.SetActive(false);
        return scroll;
    }

    /// <summary>Places a rectangle by its anchors (fractions of the parent), pivot, offset and size.</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.Set(anchor, anchor, anchor, position, size);
        return rect;
    }
}
