namespace RigRoom.Game.hardware;

/// <summary>
/// A processor's temperature over the last minute, one reading every half second, for the programs' graphs. The
/// first reading is taken at once, so a graph opened early shows where the processor stands.
/// </summary>
public sealed class TemperatureHistory
{
    /// <summary>Seconds between readings.</summary>
    public const float Interval = 0.5f;

    /// <summary>Readings kept: one minute's worth, and the reading at its start.</summary>
    public const int Count = 121;

    private readonly float[] ring = new float[Count];
    private int next;
    private int filled;
    private float since;

    /// <summary>Grows with every reading, so a graph redraws only when there is something new.</summary>
    public int Readings { get; private set; }

    /// <summary>Moves on by <paramref name="dt"/> seconds at <paramref name="temp"/> degrees.</summary>
    public void Step(float dt, float temp)
    {
        if (filled == 0)
        {
            Add(temp);
            return;
        }
        since += dt;
        // A long frame (a loading hitch) takes one reading, not a burst of equal ones.
        if (since < Interval) return;
        since = since >= 2f * Interval ? 0f : since - Interval;
        Add(temp);
    }

    /// <summary>The readings, oldest first.</summary>
    public float[] Values()
    {
        var list = new float[filled];
        int start = filled < Count ? 0 : next;
        for (int i = 0; i < filled; i++) list[i] = ring[(start + i) % Count];
        return list;
    }

    private void Add(float temp)
    {
        ring[next] = temp;
        next = (next + 1) % Count;
        filled = Math.Min(filled + 1, Count);
        Readings++;
    }
}
