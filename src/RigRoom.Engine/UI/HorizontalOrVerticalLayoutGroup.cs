using System.Numerics;
using static RigRoom.Engine.LayoutMath;

namespace RigRoom.Engine;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. With child control on an axis the
/// children take their preferred size on it (and, with force expand, share the free space on the main axis or fill
/// the cross axis); without it they keep their own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>0 lines children up left to right, 1 top to bottom.</summary>
    protected abstract int MainAxis { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var children = LayoutChildren();
            int main = MainAxis, cross = 1 - main;
            var sizes = ChildSizes(children, Inner);
            float along = sizes.Sum(c => Get(c, main)) + Spacing * Math.Max(0, children.Count - 1);
            float across = sizes.Count == 0 ? 0f : sizes.Max(c => Get(c, cross));
            var size = Vector2.Zero;
            Set(ref size, main, along);
            Set(ref size, cross, across);
            return size + new Vector2(Padding.Horizontal, Padding.Vertical);
        }
    }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        int main = MainAxis, cross = 1 - main;
        var inner = Inner;
        bool controlMain = Controls(main);
        var sizes = ChildSizes(children, inner);
        float used = sizes.Sum(s => Get(s, main)) + Spacing * (children.Count - 1);
        float free = Get(inner, main) - used;
        if (controlMain && Expands(main) && free > 0f)
        {
            for (int i = 0; i < sizes.Count; i++)
            {
                var s = sizes[i];
                Set(ref s, main, Get(s, main) + free / sizes.Count);
                sizes[i] = s;
            }
            free = 0f;
        }
        var (fx, fromTop) = Fractions(ChildAlignment);
        float alongFraction = main == 0 ? fx : fromTop, acrossFraction = main == 0 ? fromTop : fx;
        float position = Math.Max(0f, free) * alongFraction;
        for (int i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            float across = (Get(inner, cross) - Get(size, cross)) * acrossFraction;
            float x = Padding.Left + (main == 0 ? position : across);
            float y = Padding.Top + (main == 1 ? position : across);
            Place(children[i], x, y, size);
            position += Get(size, main) + Spacing;
        }
    }

    private Vector2 Inner => Rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);

    /// <summary>Each child's size before free space is shared out: its own, or its preferred where controlled.</summary>
    private List<Vector2> ChildSizes(List<RectTransform> children, Vector2 inner)
    {
        int main = MainAxis, cross = 1 - main;
        var sizes = new List<Vector2>();
        foreach (var child in children)
        {
            var size = child.Size;
            if (Controls(cross)) Set(ref size, cross, Expands(cross) ? Get(inner, cross) : Get(LayoutUtility.PreferredSize(child), cross));
            if (Controls(main)) Set(ref size, main, main == 1 ? LayoutUtility.PreferredHeight(child, size.X) : LayoutUtility.PreferredSize(child).X);
            sizes.Add(size);
        }
        return sizes;
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
}
