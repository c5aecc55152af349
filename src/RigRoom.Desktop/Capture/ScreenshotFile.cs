namespace RigRoom.Desktop.Capture;

/// <summary>
/// Where a screenshot may go and how it gets there. A target is checked before the run, so a bad one stops it before
/// the window opens; the picture is written beside the target under a temporary name and renamed over it only once
/// complete, so a failed or interrupted shot leaves whatever was there untouched.
/// </summary>
public static class ScreenshotFile
{
    /// <summary>Why <paramref name="path"/> cannot take a screenshot, or null when it can.</summary>
    public static string? Problem(string path) => TargetFile.Problem(path, ".png", "screenshots are PNG pictures");

    /// <summary>
    /// Writes a screenshot to <paramref name="path"/> through <paramref name="export"/>, which writes the picture to
    /// the file it is given and says whether it did. False, with the reason, when no picture took the target's place.
    /// </summary>
    public static bool TryWrite(string path, Func<string, bool> export, out string error)
    {
        error = Problem(path) ?? "";
        if (error.Length > 0) return false;
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        // The picture writer picks the format by the last extension, so the temporary name ends in ".png" as well.
        string temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp.png");
        try
        {
            Directory.CreateDirectory(folder);
            if (!export(temporary) || !File.Exists(temporary))
            {
                error = $"{full} could not be written";
                return false;
            }
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = Directory.Exists(full) ? $"{full} is a folder, not a file" : $"{full} could not be written: {e.Message}";
            return false;
        }
        finally
        {
            try { File.Delete(temporary); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
