/*
 * Carries matrix, opacity, raycast switch and clip down a canvas's tree by depth-first recursion.
 * Walk seeds the root's node, and Visit derives each rectangle's node from its parent's, so
 * siblings cannot affect each other. Both callbacks receive that same node, one before the
 * children and one after.
 */
namespace RigRoom.Engine;

/// <summary>
/// Visits the shown rectangles of a canvas in drawing order: parents before children, earlier siblings before later
/// ones, so the last visited is the top-most. Hidden objects and disabled inner canvases end their branch.
/// </summary>
internal static class CanvasWalker
{
    internal static void Walk(Canvas canvas, Action<RectTransform, CanvasNode> visit, Action<RectTransform, CanvasNode>? afterChildren = null)
    {
        var root = canvas.RectTransform;
        var node = new CanvasNode(root.RootMatrix(), 1f, true, null);
        Visit(root, node, isRoot: true, visit, afterChildren);
    }

    private static void Visit(RectTransform rt, CanvasNode parent, bool isRoot,
        Action<RectTransform, CanvasNode> visit, Action<RectTransform, CanvasNode>? afterChildren)
    {
        var go = rt.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        if (!isRoot && go.GetComponent<Canvas>() is { Enabled: false }) return;

        // Local step first, then the parent's; the root's matrix already came complete from Walk.
        var matrix = isRoot ? parent.ToCanvas : rt.LocalMatrix2D() * parent.ToCanvas;
        float alpha = parent.Alpha;
        bool blocks = parent.BlocksRaycasts;
        foreach (var group in go.GetComponents<CanvasGroup>())
        {
            if (!group.Enabled) continue;
            // Drops what was inherited before applying this group: under a parent at 0.5, a group
            // at 0.8 gives 0.8, not 0.4. The clip still holds.
            if (group.IgnoreParentGroups)
            {
                alpha = 1f;
                blocks = true;
            }
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        var clip = parent.Clip;
        if (go.GetComponent<RectMask>() is { Enabled: true })
        {
            var bounds = RectTransform.Bounds(rt.Rect, matrix);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        var node = new CanvasNode(matrix, alpha, blocks, clip);
        visit(rt, node);
        // Iterates a copy, so a callback may add or remove children during the walk.
        foreach (var child in rt.Children.ToArray())
            if (child is RectTransform childRect) Visit(childRect, node, isRoot: false, visit, afterChildren);
        afterChildren?.Invoke(rt, node);
    }
}
