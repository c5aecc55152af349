using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.Os;
using RigRoom.Game.Os.Programs;

namespace RigRoom.Game.Tests;

public class TemperatureGraphTests
{
    [Fact]
    public void The_history_keeps_a_reading_every_half_second_for_one_minute_oldest_first()
    {
        var history = new TemperatureHistory();
        history.Step(0.016f, 20f);
        Assert.Equal([20f], history.Values());

        // Readings at 0.5 s steps of one degree each; a frame shorter than the interval takes none.
        for (int i = 1; i <= 200; i++)
        {
            history.Step(0.2f, 20f + i);
            history.Step(0.3f, 20f + i);
        }
        var values = history.Values();
        Assert.Equal(TemperatureHistory.Count, values.Length);
        Assert.Equal(220f, values[^1]);
        Assert.Equal(220f - (TemperatureHistory.Count - 1), values[0]);
        Assert.Equal(201, history.Readings);

        // A hitch of several seconds is one reading, not a run of equal ones.
        history.Step(5f, 99f);
        Assert.Equal(202, history.Readings);
        history.Step(0.25f, 98f);
        Assert.Equal(202, history.Readings);
    }

    public static TheoryData<string> Programs => new() { "Info", "Overclock" };

    [Theory]
    [MemberData(nameof(Programs))]
    public void The_program_draws_the_processors_last_minute_with_its_burn_temperature_marked(string name)
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        // Without a cooler, heating toward about 50 degrees, where the room takes what it gains.
        pc.Cpu.burnTemp = 120f;
        pc.Cpu.heat = 1f;
        var graph = name == "Info" ? pc.Open<Info>().CPU_graph : pc.Open<Overclock>().tempGraph;
        Assert.NotNull(graph);

        pc.Host.Advance(20f);
        Assert.Equal(120f, graph!.Mark);
        Assert.Equal(120f * TemperatureGraph.Headroom, graph.MaxValue);
        Assert.Equal(TemperatureHistory.Count, graph.Slots);
        // Readings since the processor came into being: the rig's start and boot, then the twenty seconds.
        Assert.InRange(graph.Values.Count, 40, 46);
        Assert.Equal(pc.Cpu.temp, graph.Values[^1], 1f);
        Assert.True(graph.Values[^1] > graph.Values[0] + 10f, "a heating processor's line does not rise");

        // Another minute fills the graph, and it keeps no more than a minute.
        pc.Host.Advance(70f);
        Assert.Equal(TemperatureHistory.Count, graph.Values.Count);
    }
}
