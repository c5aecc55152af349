/*
 * Builds canvases and widgets for the interface tests, with Button resting on Image and Image on
 * Rect, so they share one placement rule. Objects are created in the current scene, so a
 * HeadlessHost is set up first.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

/// <summary>Small helpers for building interfaces in tests: objects placed by their bottom-left corner in canvas units.</summary>
internal static class UiBuilder
{
    public static Canvas ScreenCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child rectangle anchored at the parent's bottom-left corner.</summary>
    public static RectTransform Rect(Component parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name);
        // Attached before the RectTransform is added and without keeping the world pose, so the
        // values set below count from the parent.
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors and the pivot at zero, the anchored position is the offset between the
        // two bottom-left corners.
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rt;
    }

    public static Image Image(Component parent, string name, float x, float y, float width, float height) =>
        Rect(parent, name, x, y, width, height).GameObject.AddComponent<Image>();

    public static Button Button(Component parent, string name, float x, float y, float width, float height)
    {
        var image = Image(parent, name, x, y, width, height);
        return image.GameObject.AddComponent<Button>();
    }
}
