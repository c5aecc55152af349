using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Os;

/// <summary>
/// Puts a processor's last minute on a program's line graph: from 0 degrees up to a little above its burn
/// temperature, which the graph marks.
/// </summary>
public static class TemperatureGraph
{
    /// <summary>The top of the graph as a multiple of the burn temperature, so the mark sits below the top.</summary>
    public const float Headroom = 1.2f;

    /// <summary>
    /// Redraws <paramref name="graph"/> when the processor has a reading newer than <paramref name="shown"/>, the
    /// reading count it showed last, which this updates.
    /// </summary>
    public static void Show(LineGraph? graph, CPU? cpu, ref int shown)
    {
        if (graph == null) return;
        if (cpu == null)
        {
            graph.Mark = null;
            graph.SetValues([]);
            shown = -1;
            return;
        }
        if (cpu.history.Readings == shown) return;
        shown = cpu.history.Readings;
        graph.Slots = TemperatureHistory.Count;
        graph.MinValue = 0f;
        graph.MaxValue = Math.Max(1f, cpu.burnTemp * Headroom);
        graph.Mark = cpu.burnTemp;
        graph.SetValues(cpu.history.Values());
    }
}
