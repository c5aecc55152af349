/*
 * Checks how a slider limits, rounds and reports its value, and how pointer positions turn into
 * values. Build makes a slider from x = 100 to 300, so a press at x stands for the fraction (x -
 * 100) / 200 of the range. Listeners are added after Build, so setting up the range leaves no
 * trace in the recorded events.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class SliderTests
{
    private static Slider Build(float min, float max, bool whole = false)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var slider = UiBuilder.Rect(canvas, "Slider", 100, 100, 200, 20).GameObject.AddComponent<Slider>();
        slider.GameObject.AddComponent<Image>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        return slider;
    }

    [Fact]
    public void ValuesAreClampedAndEachRealChangeFiresOnce()
    {
        using var host = new HeadlessHost();
        var slider = Build(1f, 5f);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The value starts at 1, since the range begins there, so writing 3 is a real change.
        slider.Value = 3f;
        slider.Value = 3f;   // same value: no event
        slider.Value = 9f;   // clamped to 5
        slider.Value = 7f;   // still 5: no event
        slider.Value = -2f;  // clamped to 1
        slider.SetValueWithoutNotify(2f);
        // Not a number is ignored: the value stays 2 and no event fires.
        slider.Value = float.NaN;

        Assert.Equal(new[] { 3f, 5f, 1f }, seen);
        Assert.Equal(2f, slider.Value);
        // (2 - 1) / (5 - 1) = 0.25, so the fraction counts from the minimum and not from zero.
        Assert.Equal(0.25f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void ShrinkingTheRangeClampsAndReportsTheValue()
    {
        using var host = new HeadlessHost();
        var slider = Build(0f, 10f);
        slider.Value = 8f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // Lowering the maximum below the current 8 pulls the value to 6 and fires the event, just
        // as a write would.
        slider.MaxValue = 6f;
        slider.MaxValue = 7f; // value 6 still inside: no event

        Assert.Equal(new[] { 6f }, seen);
    }

    [Fact]
    public void WholeNumbersRound()
    {
        using var host = new HeadlessHost();
        var slider = Build(0f, 10f, whole: true);
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        // 0.44 of the range is 4.4, which rounds to 4.
        slider.NormalizedValue = 0.44f;
        Assert.Equal(4f, slider.Value);
    }

    [Fact]
    public void PressAndDragSetTheValueAndMoveTheFill()
    {
        Slider slider = null!;
        RectTransform fill = null!;
        using var host = new HeadlessHost(() =>
        {
            slider = Build(0f, 100f);
            // Has no size of its own; its width comes from the anchors that the slider sets.
            fill = UiBuilder.Rect(slider, "Fill", 0, 0, 0, 0);
            slider.FillRect = fill;
        });
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        host.Press(new Vector2(150, 110)); // a quarter along
        host.Step();
        host.Move(new Vector2(250, 112));  // three quarters
        host.Step();
        host.Release();
        host.Step();

        // (150 - 100) / 200 gives 25 and (250 - 100) / 200 gives 75; the small change in Y has no
        // effect, and the release adds no event.
        Assert.Equal(new[] { 25f, 75f }, seen);
        Assert.Equal(0.75f, fill.AnchorMax.X, 4);
        // The right anchor at 0.75 of the 200-wide slider makes the fill 150 wide.
        Assert.Equal(150f, fill.Size.X, 3);
    }

    [Fact]
    public void NonInteractableSliderIgnoresThePointer()
    {
        Slider slider = null!;
        using var host = new HeadlessHost(() => slider = Build(0f, 1f));
        slider.Interactable = false;

        // This point is 95 percent along, so a slider that reacted would end at 0.95.
        host.Click(new Vector2(290, 110));

        Assert.Equal(0f, slider.Value);
    }
}
