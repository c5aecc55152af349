/*
 * Follows UI.instance through three scene loads on one host: the later of two interfaces wins, and
 * a scene without one leaves it null.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;

namespace RigRoom.Game.Tests.Control;

public sealed class UIInstanceTests
{
    [Fact]
    public void TheSingletonIsTheNewestWokenInterfaceAndEmptyWithoutOne()
    {
        using var host = new HeadlessHost();
        UI? first = null, second = null, seenWhileBuilding = null;

        host.LoadScene(() =>
        {
            first = new GameObject("First").AddComponent<UI>();
            second = new GameObject("Second").AddComponent<UI>();
        });
        Assert.Same(second, UI.instance);

        host.LoadScene(() => new GameObject("Nothing"));
        Assert.Null(UI.instance);

        host.LoadScene(() =>
        {
            new GameObject("Third").AddComponent<UI>();
            seenWhileBuilding = UI.instance;
        });
        // Components wake only after the build callback returns, so the interface just added is
        // not yet the instance.
        Assert.Null(seenWhileBuilding);
        Assert.NotNull(UI.instance);
        Assert.NotSame(second, UI.instance);
    }
}
