namespace RigRoom.Desktop.Capture;

/// <summary>Checks a file the game is asked to write (a screenshot, a recording) before the run starts.</summary>
public static class TargetFile
{
    /// <summary>
    /// Why <paramref name="path"/> cannot take a file ending in <paramref name="extension"/>, or null when it can;
    /// <paramref name="kind"/> says what such files are.
    /// </summary>
    public static string? Problem(string path, string extension, string kind)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"\"{Printable(path)}\" is not a usable file path";
        }
        if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return $"\"{Printable(path)}\" is not a usable file path";
        if (Path.EndsInDirectorySeparator(path) || Directory.Exists(full)) return $"{Path.TrimEndingDirectorySeparator(full)} is a folder, not a file";
        if (!full.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return $"{full} is not a {extension} name; {kind}";
        for (string? dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) break;
            if (File.Exists(dir)) return $"{dir} is a file, so {full} cannot be made";
        }
        return null;
    }

    // A path pasted into a message must not carry control characters into the terminal.
    private static string Printable(string path) =>
        string.Concat(path.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
