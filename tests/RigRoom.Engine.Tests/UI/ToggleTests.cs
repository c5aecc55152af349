/*
 * Checks the rules of a toggle group and the link between a toggle and its check mark. Build
 * returns the group, three toggles and a shared list to which each toggle's listener adds its
 * index and new state, so the tests can compare the order of events as well as the final states.
 * All toggles start off. Toggle number i covers x from 100 x i to 100 x i + 80, which gives the
 * click positions.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class ToggleTests
{
    private static (ToggleGroup Group, Toggle[] Toggles, List<string> Events) Build(bool allowSwitchOff)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var events = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var image = UiBuilder.Image(canvas, "T" + i, 100 * i, 0, 80, 80);
            var toggle = image.GameObject.AddComponent<Toggle>();
            toggle.Group = group;
            // The listener needs its own copy: a captured loop variable is shared, and every
            // toggle would report 3.
            int index = i;
            toggle.OnValueChanged.AddListener(on => events.Add($"{index}:{on}"));
            toggles[i] = toggle;
        }
        return (group, toggles, events);
    }

    [Fact]
    public void SwitchingOneOnSwitchesTheOthersOff()
    {
        using var host = new HeadlessHost();
        var (group, t, events) = Build(allowSwitchOff: false);

        t[0].IsOn = true;
        t[2].IsOn = true;
        t[1].IsOn = true;

        Assert.Equal(new[] { false, true, false }, t.Select(x => x.IsOn));
        // The old toggle reports off before the new one reports on, so a listener never hears of
        // two toggles being on.
        Assert.Equal(new[] { "0:True", "0:False", "2:True", "2:False", "1:True" }, events);
        Assert.Same(t[1], group.ActiveToggles().Single());
    }

    [Fact]
    public void WithoutSwitchOffTheLastOneStaysOnAndClicksOnItChangeNothing()
    {
        using var host = new HeadlessHost();
        var (_, t, events) = Build(allowSwitchOff: false);
        t[1].IsOn = true;
        // Drops the event from switching toggle 1 on, so that the list shows just what follows.
        events.Clear();

        // Refused, as it would leave the group with none on; the state stays and no event fires.
        t[1].IsOn = false;
        host.Click(new System.Numerics.Vector2(140, 40));

        Assert.True(t[1].IsOn);
        Assert.Empty(events);
    }

    [Fact]
    public void WithSwitchOffAllowedAClickTurnsItOff()
    {
        using var host = new HeadlessHost();
        var (group, t, events) = Build(allowSwitchOff: true);
        host.Click(new System.Numerics.Vector2(240, 40));
        host.Click(new System.Numerics.Vector2(240, 40));

        Assert.Equal(new[] { "2:True", "2:False" }, events);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void CheckMarkShowsOnlyWhileOn()
    {
        using var host = new HeadlessHost();
        var (_, t, _) = Build(allowSwitchOff: true);
        var mark = UiBuilder.Image(t[0], "Check", 0, 0, 10, 10);
        t[0].Graphic = mark;
        // Assigning the graphic applies the current state at once: the toggle is off, so the mark
        // is hidden without a frame being run.
        Assert.Equal(0f, mark.FadeAlpha);
        t[0].IsOn = true;
        Assert.Equal(1f, mark.FadeAlpha);
    }
}
