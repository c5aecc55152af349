namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// A class of windowed tests: the shared virtual display and a data folder of its own, whose pictures are kept for a
/// look (RIGROOM_SHOTS) before it is removed, whether the test passed or not.
/// </summary>
public abstract class WindowedRun : IDisposable
{
    protected readonly XvfbDisplay display;
    protected readonly string folder;

    protected WindowedRun(XvfbDisplay display, string name)
    {
        this.display = display;
        folder = Path.Combine(Path.GetTempPath(), "rigroom-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        KeptShots.Keep(folder);
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
