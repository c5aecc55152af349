/*
 * Follows simulated presses, moves and releases to the objects that receive them. Press, Move and
 * Release set the pointer and the next Step delivers it, so each change that must be seen on its
 * own is followed by a Step. A press goes to the handler under the pointer, a drag to a drag
 * handler there or further up the tree, and a press that no enabled canvas claims goes to the
 * LookArea. On release, the end of the drag is reported last.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class PointerDragTests
{
    /// <summary>
    /// Writes down the callbacks in order, so that a test can compare the whole sequence at once.
    /// Drags note only the horizontal delta, rounded to whole units.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add($"drag {e.Delta.X:0}");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Fact]
    public void ADragPastTheThresholdBeginsDragsAndEndsWithoutAClickElsewhere()
    {
        Recorder pad = null!;
        using var host = new HeadlessHost(() =>
        {
            var canvas = UiBuilder.ScreenCanvas();
            pad = UiBuilder.Image(canvas, "Pad", 0, 0, 400, 400).GameObject.AddComponent<Recorder>();
        });

        host.Press(new Vector2(100, 100));
        host.Step();
        host.Move(new Vector2(105, 100)); // under the threshold: no drag yet
        host.Step();
        // 30 away from the press, which starts the drag. The delta is measured from the last
        // position and not from the press: 130 - 105 = 25.
        host.Move(new Vector2(130, 100));
        host.Step();
        host.Move(new Vector2(150, 100));
        host.Step();
        host.Release();
        host.Step();

        // The drag handler is also the press handler, so released over it the click still counts.
        Assert.Equal(new[] { "down", "begin", "drag 25", "drag 20", "up", "click", "end" }, pad.Events);
    }

    [Fact]
    public void DraggingAButtonInsideAScrollViewCancelsItsClick()
    {
        Button button = null!;
        Recorder scroll = null!;
        using var host = new HeadlessHost(() =>
        {
            var canvas = UiBuilder.ScreenCanvas();
            scroll = UiBuilder.Image(canvas, "Scroll", 0, 0, 400, 400).GameObject.AddComponent<Recorder>();
            // The button takes presses but no drags, so a drag that starts on it goes up to the
            // Recorder on its parent.
            button = UiBuilder.Button(scroll, "Row", 0, 0, 400, 100);
        });
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Press(new Vector2(50, 50));
        host.Step();
        Assert.True(button.IsPointerDown);
        // A vertical move of 40, which is why the recorded horizontal delta is 0.
        host.Move(new Vector2(50, 90));
        host.Step();
        host.Release();
        host.Step();

        Assert.Equal(0, clicks);
        // Once the drag begins on another object the button loses its press, so the release cannot
        // click it.
        Assert.False(button.IsPointerDown);
        // No "down" or "up" appears, because the press belonged to the button.
        Assert.Equal(new[] { "begin", "drag 0", "end" }, scroll.Events);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonIsNoClick()
    {
        Button button = null!;
        using var host = new HeadlessHost(() => button = UiBuilder.Button(UiBuilder.ScreenCanvas(), "B", 0, 0, 100, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Press(new Vector2(50, 50));
        host.Step();
        // Nothing here handles drags. The click is lost only because the release does not happen
        // over the button.
        host.Move(new Vector2(500, 50));
        host.Step();
        host.Release();
        host.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheLookAreaGetsTheWholeDragOfAnUnclaimedPress()
    {
        LookArea look = null!;
        using var host = new HeadlessHost(() =>
        {
            // An Image without any handler is enough to keep a press from the look area.
            UiBuilder.Image(UiBuilder.ScreenCanvas(), "Panel", 0, 0, 100, 100);
            look = new GameObject("Look").AddComponent<LookArea>();
        });
        var events = new List<string>();
        look.Pressed.AddListener(e => events.Add($"press {e.Position.X:0}"));
        look.DragStarted.AddListener(_ => events.Add("begin"));
        look.Dragged.AddListener(e => events.Add($"drag {e.Delta.X:0}"));
        look.DragEnded.AddListener(_ => events.Add("end"));
        look.Released.AddListener(_ => events.Add("release"));

        host.Click(new Vector2(50, 50)); // on the panel: blocked, the look area hears nothing
        // Press, move and release carry the same finger number, so that they belong to one
        // pointer.
        host.Press(new Vector2(600, 300), finger: 1);
        host.Step();
        host.Move(new Vector2(640, 300), finger: 1);
        host.Step();
        host.Release(finger: 1);
        host.Step();

        Assert.Equal(new[] { "press 600", "begin", "drag 40", "release", "end" }, events);
    }

    [Fact]
    public void ADisabledCanvasNeitherBlocksNorReceives()
    {
        Canvas canvas = null!;
        Button button = null!;
        LookArea look = null!;
        using var host = new HeadlessHost(() =>
        {
            canvas = UiBuilder.ScreenCanvas();
            button = UiBuilder.Button(canvas, "B", 0, 0, 100, 100);
            look = new GameObject("Look").AddComponent<LookArea>();
        });
        int clicks = 0, looks = 0;
        button.OnClick.AddListener(() => clicks++);
        look.Pressed.AddListener(_ => looks++);

        canvas.Enabled = false;
        // With the canvas disabled the click passes through to the look area. Once it is enabled,
        // the same click reaches the button and stops there, hence one of each.
        host.Click(new Vector2(50, 50));
        canvas.Enabled = true;
        host.Click(new Vector2(50, 50));

        Assert.Equal(1, clicks);
        Assert.Equal(1, looks);
    }

    [Fact]
    public void NonInteractableButtonBlocksButDoesNotClickAndIsTintedDisabled()
    {
        Button button = null!;
        LookArea look = null!;
        using var host = new HeadlessHost(() =>
        {
            button = UiBuilder.Button(UiBuilder.ScreenCanvas(), "B", 0, 0, 100, 100);
            look = new GameObject("Look").AddComponent<LookArea>();
        });
        int clicks = 0, looks = 0;
        button.OnClick.AddListener(() => clicks++);
        look.Pressed.AddListener(_ => looks++);

        button.Interactable = false;
        host.Click(new Vector2(50, 50));

        // The button still takes the hit without acting on it, so neither counter moves.
        Assert.Equal(0, clicks);
        Assert.Equal(0, looks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // The tint is checked where it shows, in the one quad drawn for the button.
        var quad = button.GetComponentInParent<Canvas>()!.BuildDrawList().Commands.Single();
        Assert.Equal(ColorBlock.Default.Disabled, quad.Color);
    }

    [Fact]
    public void TheButtonUnderThePointerIsHighlightedAndPressedWhileHeld()
    {
        Button button = null!;
        using var host = new HeadlessHost(() => button = UiBuilder.Button(UiBuilder.ScreenCanvas(), "B", 0, 0, 100, 100));
        // Moves the pointer without pressing. The highlight is worked out on the next Step.
        Input.SetPointer(new Vector2(50, 50));
        host.Step();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        host.Press(new Vector2(50, 50));
        host.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        host.Release();
        host.Step();
        // After the release the pointer is still over the button, so it has to leave before the
        // state can be Normal.
        Input.SetPointer(new Vector2(500, 500));
        host.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }
}
