/*
 * Flips a Toggle and checks when ToggleEvent raises selected and how ToggleEffect, which is a
 * ToggleEvent too, colours the label under the toggle. Build creates the toggle, one of the two
 * components and a child label within a scene load, so the components have started by the time a
 * test flips the toggle. The last test builds its own scene because it needs a switch before that
 * start.
 */
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

public sealed class ToggleEventTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The count is the number of changes from off to on: true, false, true gives 2, while a lone
    /// false on a toggle that is already off gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true }, 1)]
    [InlineData(false, new[] { true, false }, 1)]
    [InlineData(false, new[] { true, false, true }, 2)]
    [InlineData(true, new[] { true, false, true }, 2)]
    [InlineData(true, new[] { false }, 0)]
    public void OnlySwitchingOnRaisesSelected(bool effect, bool[] switches, int raised)
    {
        var (toggle, events, _) = Build(effect);
        int count = 0;
        events.selected.AddListener(() => count++);

        foreach (bool on in switches) toggle.IsOn = on;

        Assert.Equal(raised, count);
    }

    [Theory]
    [InlineData(new[] { true }, 0f)]
    [InlineData(new[] { true, false }, 1f)]
    public void TheEffectColoursItsLabelBlackWhenOnAndWhiteWhenOff(bool[] switches, float shade)
    {
        var (toggle, _, label) = Build(effect: true);
        // Gray is neither expected result, so a label the effect never touched fails the test.
        label.Color = Color.Gray;

        foreach (bool on in switches) toggle.IsOn = on;

        Assert.Equal(new Color(shade, shade, shade, 1f), label.Color);
    }

    [Fact]
    public void ASwitchBeforeStartIsNotReported()
    {
        Toggle toggle = null!;
        int count = 0;
        host.LoadScene(() =>
        {
            toggle = new GameObject("Entry").AddComponent<Toggle>();
            var events = toggle.GameObject.AddComponent<ToggleEvent>();
            events.selected.AddListener(() => count++);
            // The listener is already attached, so a count of 0 shows that the component had not
            // begun reporting.
            toggle.IsOn = true;
        });

        Assert.Equal(0, count);
        // The toggle is still on from the load, so it must go off before switching it on counts as
        // a change.
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal(1, count);
    }

    private (Toggle Toggle, ToggleEvent Events, Text Label) Build(bool effect)
    {
        Toggle toggle = null!;
        ToggleEvent events = null!;
        Text label = null!;
        host.LoadScene(() =>
        {
            toggle = new GameObject("Entry").AddComponent<Toggle>();
            events = effect ? toggle.GameObject.AddComponent<ToggleEffect>() : toggle.GameObject.AddComponent<ToggleEvent>();
            var child = new GameObject("Label");
            child.Transform.SetParent(toggle.Transform);
            label = child.AddComponent<Text>();
        });
        return (toggle, events, label);
    }
}
