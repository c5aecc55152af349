namespace RigRoom.Engine;

/// <summary>Lays out one canvas: graphics note size changes (texts rebuild when their rectangle changes).</summary>
internal static class LayoutPass
{
    internal static void Run(RectTransform root)
    {
        Visit(root);
    }

    private static void Visit(RectTransform rt)
    {
        if (!rt.GameObject.ActiveSelf) return;
        foreach (var g in rt.GameObject.GetComponents<Graphic>()) g.NoteLaidOut();
        foreach (var child in rt.Children.ToArray())
            if (child is RectTransform c) Visit(c);
    }
}
