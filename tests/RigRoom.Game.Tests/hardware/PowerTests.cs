/*
 * Checks how a part's power follows two sources, a direct on/off state and a running count, and
 * when its callbacks fire. Parse turns a row's step string into pairs that go one by one to
 * Switch, while a subscriber records each call as a sign. The recorded string shows that a step
 * which leaves the power as it was calls nobody.
 */
using RigRoom.Engine;
using RigRoom.Game.hardware;

// Hardware tests sit in the root test namespace so that "Hardware" names the part, not a namespace.
namespace RigRoom.Game.Tests;

public class PowerTests
{
    // Steps: "D+"/"D-" switch directly on/off, "C+"/"C-" counted on/off; "C+x256" repeats a step.
    // Calls: the values the callbacks saw, in order, "+" for on and "-" for off.
    [Theory]
    [InlineData("D-", false, "")]
    [InlineData("D+", true, "+")]
    [InlineData("D+ D+ D-", false, "+-")]
    [InlineData("C+ C+ C-", true, "+")]
    [InlineData("C+ C+ C- C-", false, "+-")]
    [InlineData("D+ C+ D-", true, "+")]
    [InlineData("D+ C+ C- D-", false, "+-")]
    [InlineData("C+ D+ D- D- C-", false, "+-")]
    [InlineData("C-", true, "+")]
    [InlineData("C- C+", false, "+-")]
    [InlineData("C+x255", true, "+")]
    [InlineData("C+x256", false, "+-")]
    [InlineData("C+x256 D+", true, "+-+")]
    public void Power_follows_direct_and_counted_sources(string steps, bool powered, string calls)
    {
        using var host = new HeadlessHost();
        var part = new GameObject("Graphics card").AddComponent<Hardware>();
        var seen = "";
        part.function += on => seen += on ? "+" : "-";

        // The expected rows describe a count that wraps at 256: after 255 counted ons the part is
        // on, the 256th brings the count back to zero and turns it off, and a counted off from
        // zero turns it on.
        foreach (var (on, count) in Parse(steps)) part.Switch(on, count);

        Assert.Equal(powered, part.power);
        Assert.Equal(calls, seen);
    }

    [Fact]
    public void Every_subscriber_is_told_in_subscription_order()
    {
        using var host = new HeadlessHost();
        var part = new GameObject("Memory").AddComponent<Hardware>();
        var order = new List<string>();
        part.function += on => order.Add("first " + on);
        part.function += on => order.Add("second " + on);

        part.Switch(true);
        part.Switch(false);

        Assert.Equal(["first True", "second True", "first False", "second False"], order);
    }

    private static IEnumerable<(bool On, bool Count)> Parse(string steps)
    {
        foreach (var token in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split('x');
            int repeat = parts.Length > 1 ? int.Parse(parts[1]) : 1;
            // The first character picks the source and the second the state, so "C+x256" yields
            // (true, true) 256 times.
            var step = (parts[0][1] == '+', parts[0][0] == 'C');
            for (int i = 0; i < repeat; i++) yield return step;
        }
    }
}
