namespace RigRoom.Engine;

/// <summary>Frame and physics time of the running loop, in seconds.</summary>
public static class Time
{
    /// <summary>Game time of the last frame (scaled by <see cref="TimeScale"/>); inside a physics step, the step.</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Length of one physics step.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time since the loop started.</summary>
    public static float GameTime { get; internal set; }

    /// <summary>Real time since the loop started, independent of the time scale.</summary>
    public static float RealTime { get; internal set; }

    public static int FrameCount { get; internal set; }

    /// <summary>Speed of game time; 0 pauses the game, routines waiting in real time go on.</summary>
    public static float TimeScale { get; set; } = 1f;

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = GameTime = RealTime = 0f;
        FrameCount = 0;
        TimeScale = 1f;
        FixedDeltaTime = 0.02f;
    }
}
