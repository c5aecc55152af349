using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Places the shown child rectangles inside this one, within <see cref="Padding"/>, packed toward
/// <see cref="ChildAlignment"/>. Placed children get top-left anchors and pivot-correct positions each frame.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectPadding Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size the children need, padding included, in layout units.</summary>
    public abstract Vector2 PreferredSize { get; }

    internal abstract void Arrange();

    protected RectTransform Rect => (RectTransform)Transform;

    /// <summary>Shown children that take part in the layout, in sibling order.</summary>
    protected List<RectTransform> LayoutChildren() =>
        Transform.Children.OfType<RectTransform>()
            .Where(c => c.GameObject.ActiveSelf && c.GetComponent<LayoutElement>() is not { IsActiveAndEnabled: true, IgnoreLayout: true })
            .ToList();

    /// <summary>Puts a child's top-left corner at (x, down from the top) with the given size.</summary>
    protected static void Place(RectTransform child, float x, float fromTop, Vector2 size)
    {
        var pivot = child.Pivot;
        var topLeft = new Vector2(0f, 1f);
        child.Set(topLeft, topLeft, pivot, new Vector2(x + size.X * pivot.X, -fromTop - size.Y * (1f - pivot.Y)), size);
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Engine.RectTransform.Ensure(owner);
    }
}
