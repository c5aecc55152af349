/*
 * Covers scrolling by code and by pointer, the change event, clipping and the elastic return.
 * BuildList supplies a list whose height comes from its rows through a layout group and a size
 * fitter, so the scroll range follows the number of rows. With the content hung from the
 * viewport's top edge, its anchored Y equals the distance scrolled down. The pointer tests build
 * their scene in the host's callback and call Step after each Press, Move or Release, so that a
 * frame handles it before the result is read.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 200x200 view at (100, 100) over a list of ten 100-unit rows (1000 tall), laid out by a group.</summary>
    private static ScrollRect BuildList(out RectTransform content)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var scroll = UiBuilder.Image(canvas, "Scroll", 100, 100, 200, 200).GameObject.AddComponent<ScrollRect>();
        var viewport = UiBuilder.Rect(scroll, "Viewport", 0, 0, 200, 200);
        content = UiBuilder.Rect(viewport, "Content", 0, 0, 200, 0);
        // Anchored along the viewport's top with a top-left pivot, so the content takes the
        // viewport's width and grows downwards; at anchored Y 0 the first row is in view.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.ChildControlWidth = true;
        // Replaces the zero height given above with the rows' total, 10 x 100 = 1000.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 10; i++) UiBuilder.Image(content, "Row" + i, 0, 0, 50, 100);
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }

    [Fact]
    public void VerticalNormalisedPositionRunsFromBottomZeroToTopOne()
    {
        using var host = new HeadlessHost();
        var scroll = BuildList(out var content);

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4); // lays the list out first
        Assert.Equal(1000f, content.Size.Y, 3);

        // The range is 1000 - 200 = 800 and the position is 1 - Y / 800, so 0 gives Y = 800 and
        // 0.5 gives Y = 400.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        // BuildList adds no mask to the viewport, so the scroll rectangle has to provide it.
        Assert.True(scroll.GetComponent<ScrollRect>()!.Viewport!.GetComponent<RectMask>() != null);
    }

    [Fact]
    public void RowsAddedThisFrameCountWhenScrollingToTheTop()
    {
        using var host = new HeadlessHost();
        var scroll = BuildList(out var content);
        scroll.VerticalNormalizedPosition = 0f;
        // No frame runs between adding these rows and scrolling, so the setter must measure the
        // list anew: 2000 - 200 = 1800 of range instead of 800.
        for (int i = 0; i < 10; i++) UiBuilder.Image(content, "More" + i, 0, 0, 50, 100);

        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1800f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ValueChangedFiresOncePerFrameInWhichTheContentMoved()
    {
        ScrollRect scroll = null!;
        using var host = new HeadlessHost(() => scroll = BuildList(out _));
        // Lets the first layout settle before the listener is added, so its movement is not
        // counted.
        host.Step();
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);

        scroll.VerticalNormalizedPosition = 0.25f;
        // Both writes fall in one frame, so a single event carries the later value; the second
        // Step moves nothing and adds none.
        scroll.VerticalNormalizedPosition = 0.5f;
        host.Step();
        host.Step();

        Assert.Single(seen);
        Assert.Equal(0.5f, seen[0].Y, 4);
    }

    [Fact]
    public void DraggingMovesTheContentAndAnOverPullSpringsBack()
    {
        ScrollRect scroll = null!;
        RectTransform content = null!;
        using var host = new HeadlessHost(() => scroll = BuildList(out content));
        host.Step();

        // Drag up by 100: the list scrolls down by 100.
        host.Press(new Vector2(200, 150));
        host.Step();
        // The pointer moves up by 100 and the content follows one to one, as Y = 100 lies inside
        // the range of 0 to 800.
        host.Move(new Vector2(200, 250));
        host.Step();
        Assert.True(scroll.Dragging);
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);
        host.Release();
        host.Step();
        Assert.False(scroll.Dragging);

        // Pull down past the top: rubber band, then back to the top after release.
        scroll.VerticalNormalizedPosition = 1f;
        // Without this, speed left over from the drag could carry the content on after the release
        // and blur the spring-back.
        scroll.Inertia = false;
        host.Press(new Vector2(200, 250));
        host.Step();
        host.Move(new Vector2(200, 150));
        host.Step();
        float pulled = content.AnchoredPosition.Y;
        // The pointer went down by 100, but beyond the end of the list the content follows by less
        // than that, so the pull must stay short of -100.
        Assert.InRange(pulled, -99f, -1f);
        host.Release();
        host.Advance(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ContentIsClippedToTheViewport()
    {
        using var host = new HeadlessHost();
        var scroll = BuildList(out _);
        var list = scroll.GetComponentInParent<Canvas>()!.BuildDrawList();

        // Commands without a clip are left out, such as the Scroll image, which lies behind the
        // viewport and not under its mask.
        var rows = list.Commands.Where(c => c.Clip != null).ToList();
        Assert.Equal(2, rows.Count); // only the two rows inside the 200-tall view are drawn
        Assert.All(rows, r => Assert.Equal(new Rect(100, 100, 200, 200), r.Clip));
    }

    [Fact]
    public void AKnobSmallerThanItsAreaSpringsBackToTheCentre()
    {
        RectTransform knob = null!;
        using var host = new HeadlessHost(() =>
        {
            var area = UiBuilder.Image(UiBuilder.ScreenCanvas(), "Joystick", 100, 100, 200, 200);
            var scroll = area.GameObject.AddComponent<ScrollRect>();
            knob = UiBuilder.Rect(area, "Knob", 0, 0, 0, 0);
            // A 60 by 60 knob anchored and pivoted at the centre of its 200 by 200 area, so an
            // anchored position of zero means centred.
            knob.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60));
            scroll.Content = knob;
        });
        host.Press(new Vector2(200, 200));
        host.Step();
        host.Move(new Vector2(260, 200));
        host.Step();
        // The knob has no scroll range, so the whole 60-unit pull is an over-pull; the test asks
        // for a clear shift to the right and none in Y, as the pointer kept its height.
        Assert.True(knob.AnchoredPosition.X > 10f);
        Assert.Equal(0f, knob.AnchoredPosition.Y, 3);

        host.Release();
        host.Advance(1f);
        Assert.Equal(0f, knob.AnchoredPosition.X, 1);
    }
}
