namespace RigRoom.Desktop.Platform;

/// <summary>How the window starts and, for scripted runs, when it takes its screenshot and closes.</summary>
public sealed record GameWindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Build index of the first scene.</summary>
    public int StartScene { get; init; }

    /// <summary>Frames a second the loop waits down to; 0 draws as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Smooths the 3D view's jagged edges in its finishing pass.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>
    /// A fixed step per frame instead of the measured frame time, for repeatable scripted runs; background loads then
    /// build a fixed count of objects a frame instead of a slice of real time.
    /// </summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>A PNG written once <see cref="ScreenshotAfterFrames"/> frames have been drawn.</summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotAfterFrames { get; init; } = 60;

    /// <summary>Close the window right after the screenshot of <see cref="ScreenshotPath"/>.</summary>
    public bool ExitAfterScreenshot { get; init; }
}
