namespace RigRoom.Engine;

/// <summary>
/// Screenshots. A request is handed to the window, which writes the PNG once the frame is drawn; without a window
/// nothing is written and the request is only logged.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Set by the desktop: takes the path of a PNG to write at the end of the frame.</summary>
    public static Action<string>? Handler { get; set; }

    /// <summary>A requested picture is complete at its path (the path as it was requested).</summary>
    public static event Action<string>? Saved;

    public static void CaptureScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("Screenshot refused: no file path.");
            return;
        }
        if (Handler == null)
        {
            Log.Info($"Screenshot {path} not written: no window.");
            return;
        }
        Handler(path);
    }

    /// <summary>Called by the desktop once a requested picture is in place.</summary>
    public static void ReportSaved(string path) => Saved?.Invoke(path);
}
