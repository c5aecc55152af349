namespace RigRoom.Engine;

/// <summary>Sizes its rectangle to its content each frame (scroll contents that grow with their lists).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    internal void Fit()
    {
        var rt = (RectTransform)Transform;
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSize(0, LayoutUtility.ContentSize(rt).X);
        if (VerticalFit == FitMode.PreferredSize) rt.SetSize(1, LayoutUtility.ContentHeight(rt, rt.Size.X));
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        RectTransform.Ensure(owner);
    }
}
