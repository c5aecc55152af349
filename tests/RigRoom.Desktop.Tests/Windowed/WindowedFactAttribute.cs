namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// A test that opens the game's real window on a virtual display. Skipped, with the reason shown, only on a
/// machine without Xvfb outside CI; under CI a missing Xvfb fails the test instead.
/// </summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (XvfbDisplay.Executable == null && !XvfbDisplay.UnderCi)
            Skip = "Xvfb is not installed (apt-get install xvfb), so the game's window cannot be opened here.";
    }
}
