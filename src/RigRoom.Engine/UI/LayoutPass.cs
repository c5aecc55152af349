namespace RigRoom.Engine;

/// <summary>
/// Lays out one canvas: size fitters from the leaves up (a parent's size can follow its children), then layout
/// groups from the root down; twice, so wrapped texts settle on their final widths. Then every rectangle's local
/// position is brought up to date (for world use) and graphics note size changes (texts ask for a rebuild when
/// their rectangle changed).
/// </summary>
internal static class LayoutPass
{
    internal static void Run(RectTransform root)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            Fit(root);
            Arrange(root);
        }
        NoteSizes(root);
    }

    private static IEnumerable<RectTransform> Shown(RectTransform rt) =>
        rt.Children.OfType<RectTransform>().Where(c => c.GameObject.ActiveSelf).ToArray();

    private static void Fit(RectTransform rt)
    {
        foreach (var child in Shown(rt)) Fit(child);
        foreach (var fitter in rt.GameObject.GetComponents<ContentSizeFitter>())
            if (fitter.Enabled) fitter.Fit();
    }

    private static void Arrange(RectTransform rt)
    {
        foreach (var group in rt.GameObject.GetComponents<LayoutGroup>())
            if (group.Enabled) group.Arrange();
        foreach (var child in Shown(rt)) Arrange(child);
    }

    private static void NoteSizes(RectTransform rt)
    {
        if (!rt.GameObject.ActiveSelf) return;
        rt.Follow();
        foreach (var g in rt.GameObject.GetComponents<Graphic>()) g.NoteLaidOut();
        foreach (var child in Shown(rt)) NoteSizes(child);
    }
}
