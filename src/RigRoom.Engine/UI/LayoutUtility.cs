using System.Numerics;

namespace RigRoom.Engine;

/// <summary>The sizes layout groups and fitters ask of a rectangle.</summary>
internal static class LayoutUtility
{
    /// <summary>A layout element's override, else what the content needs, else the rectangle's own size.</summary>
    internal static Vector2 PreferredSize(RectTransform rt)
    {
        var size = ContentSizeOrNull(rt) ?? rt.Size;
        if (rt.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element)
        {
            if (element.PreferredWidth >= 0f) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0f) size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>Preferred height when the rectangle is <paramref name="width"/> wide (wrapped texts grow taller).</summary>
    internal static float PreferredHeight(RectTransform rt, float width)
    {
        if (rt.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, PreferredHeight: >= 0f } element) return element.PreferredHeight;
        return ContentHeight(rt, width);
    }

    /// <summary>What a layout group or text on the rectangle needs; its own size when it has neither.</summary>
    internal static Vector2 ContentSize(RectTransform rt) => ContentSizeOrNull(rt) ?? rt.Size;

    internal static float ContentHeight(RectTransform rt, float width)
    {
        if (rt.GetComponent<Text>() is { IsActiveAndEnabled: true } text && rt.GetComponent<LayoutGroup>() == null)
            return text.PreferredHeightFor(width);
        return ContentSize(rt).Y;
    }

    private static Vector2? ContentSizeOrNull(RectTransform rt)
    {
        if (rt.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) return group.PreferredSize;
        if (rt.GetComponent<Text>() is { IsActiveAndEnabled: true } text) return text.PreferredSize;
        return null;
    }
}
