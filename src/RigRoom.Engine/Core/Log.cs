namespace RigRoom.Engine;

/// <summary>The debug log: standard error, a log file in the data folder, and any listeners (tests).</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>Called for every line, with its level and text.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Also echo to standard error (off in tests to keep their output readable).</summary>
    public static bool ToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Opens (or moves) the log file to the given folder.</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            string path = Path.Combine(folder, "rigroom.log");
            if (path == filePath) return;
            file?.Dispose();
            file = null;
            filePath = path;
            try
            {
                Directory.CreateDirectory(folder);
                file = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                filePath = null;
                Console.Error.WriteLine($"[warning] Log file unavailable: {e.Message}");
            }
        }
    }

    private static void Write(LogLevel level, string message)
    {
        string line = $"[{level.ToString().ToLowerInvariant()}] {message}";
        lock (Gate)
        {
            if (ToStandardError) Console.Error.WriteLine(line);
            try { file?.WriteLine(line); }
            catch (IOException) { file = null; }
        }
        Written?.Invoke(level, message);
    }
}
