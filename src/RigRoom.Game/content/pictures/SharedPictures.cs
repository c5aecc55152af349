namespace RigRoom.Game.Content.Pictures;

/// <summary>The pictures the rooms share, read from the cache or painted on other threads while the window opens.</summary>
public static class SharedPictures
{
    /// <summary>Starts and returns at once; a scene asking for a picture before it is ready waits for that one only.</summary>
    public static void PrepareInBackground() => Task.Run(() => Parallel.Invoke(
        () => _ = StartupPicture.Sprite,
        () => _ = DesktopWallpaper.Sprite,
        () => _ = BlueScreenPicture.Sprite,
        () => _ = WoodPicture.Planks,
        () => _ = CircuitPicture.Board,
        () => _ = PosterPicture.Landscape,
        () => _ = ProgramIcons.Info,
        () => _ = ProgramIcons.Benchmark,
        () => _ = ProgramIcons.Overclock,
        () => _ = ProgramIcons.Cmd,
        () => _ = ProgramIcons.ColorSetting,
        () => _ = ProgramIcons.Market,
        () => _ = HudIcons.Lock,
        () => _ = HudIcons.Unlock,
        () => _ = HudIcons.Remove,
        () => _ = HudIcons.Select,
        () => _ = HudIcons.AutoOn,
        () => _ = HudIcons.AutoOff,
        () => _ = HudIcons.ZoomIn,
        () => _ = HudIcons.ZoomOut,
        () => _ = HudIcons.Pause,
        () => _ = HudIcons.Disc,
        () => _ = HudIcons.Ring,
        () => _ = HudIcons.Crosshair));
}
