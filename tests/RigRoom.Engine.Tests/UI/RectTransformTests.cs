/*
 * Pins down how anchors, pivot, anchored position and size delta combine into a canvas rectangle,
 * and how they stay in step with the plain local and world positions. The tests place rectangles
 * with UiBuilder, change one side of that relation and read the other. Rectangles are read without
 * stepping the host, so a change must show at once. The screen canvas measures 1280 by 720 with
 * its pivot at the centre, which is where 640 and 360 come from.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void ALocalPositionFromBeforeTheTakeOverBecomesTheAnchoredPosition()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var go = new GameObject("Child");
        go.Transform.SetParent(canvas.Transform, false);
        go.Transform.LocalPosition = new Vector3(30, 40, 3);

        var rt = go.AddComponent<RectTransform>();

        // Centre anchors on a centred canvas: the anchor point is the canvas's pivot, so nothing moves.
        Assert.Equal(new Vector2(30, 40), rt.AnchoredPosition);
        // The new rectangle is 100 by 100 with a centred pivot, so its corner lies 50 below and
        // left of the pivot: 640 + 30 - 50 = 620 and 360 + 40 - 50 = 350.
        Assert.Equal(new Rect(640 + 30 - 50, 360 + 40 - 50, 100, 100), rt.GetCanvasRect());
        Assert.Equal(3f, rt.LocalPosition.Z);
    }

    [Fact]
    public void StretchedChildrenFollowTheirParentsSize()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var panel = UiBuilder.Rect(canvas, "Panel", 0, 0, 400, 200);
        var child = UiBuilder.Rect(panel, "Bar", 0, 0, 0, 0);
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        // Width is 400 - 10 - 30 = 360 and height 200 - 20 - 40 = 140; the insets stay fixed when
        // the panel grows, giving 560 by 240.
        Assert.Equal(new Rect(10, 20, 360, 140), child.GetCanvasRect());
        panel.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Rect(10, 20, 560, 240), child.GetCanvasRect());
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        // The upper offset is measured from the parent's top-right corner, so insets of 30 and 40
        // read as negative values.
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        // The local position is kept in step: the pivot (centre) relative to the parent's pivot (bottom-left).
        Assert.Equal(new Vector3(290, 140, 0), child.LocalPosition);
    }

    [Fact]
    public void WritingTheLocalPositionMovesTheAnchoredPosition()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var knob = UiBuilder.Rect(canvas, "Knob", 100, 50, 20, 20);

        knob.LocalPosition += new Vector3(5, -5, 0);
        Assert.Equal(new Vector2(105, 45), knob.AnchoredPosition);
        knob.Position = new Vector3(0, 0, 0); // world = canvas space here (root at the origin)
        // The knob is anchored at the canvas's bottom-left corner, which lies at Rect.Min, (-640,
        // -360), from the pivot; standing on the pivot therefore means an anchored position of
        // (640, 360).
        Assert.Equal(new Vector2(0, 0) - canvas.RectTransform.Rect.Min, knob.AnchoredPosition);
    }

    [Fact]
    public void ParentingKeepingLocalValuesKeepsAnchorsAndPositionLikeATemplateCopy()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var list = UiBuilder.Rect(canvas, "List", 100, 100, 300, 300);
        var entry = new GameObject("Entry").AddComponent<RectTransform>();
        // The arguments are minimum anchor, maximum anchor, pivot, anchored position and size
        // delta: a 40-high strip hung 10 below its parent's top edge and as wide as the parent.
        entry.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(0, 40));

        entry.SetParent(list, worldPositionStays: false);

        Assert.Equal(new Vector2(0, -10), entry.AnchoredPosition);
        // The list's top is at 400, so the strip's top is at 390 and its bottom at 350.
        Assert.Equal(new Rect(100, 350, 300, 40), entry.GetCanvasRect());
    }

    [Fact]
    public void ParentingKeepingTheWorldPoseDerivesTheAnchoredPosition()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var a = UiBuilder.Rect(canvas, "A", 100, 100, 300, 300);
        var b = UiBuilder.Rect(canvas, "B", 500, 100, 300, 300);
        var item = UiBuilder.Rect(a, "Item", 10, 10, 20, 20);

        item.SetParent(b, worldPositionStays: true);

        Assert.Equal(new Rect(110, 110, 20, 20), item.GetCanvasRect());
        // The item stays at canvas point (110, 110) while its anchor moves to B's corner (500,
        // 100): 110 - 500 = -390 and 110 - 100 = 10.
        Assert.Equal(new Vector2(-390, 10), item.AnchoredPosition);
    }
}
