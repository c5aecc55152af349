using System.Diagnostics;
using System.Globalization;

namespace RigRoom.Engine;

/// <summary>
/// The debug log: standard error, a log file in the data folder, and any listeners (tests). The file keeps the run
/// before it beside it, so the session a player wants to report survives their next start; its lines carry the
/// seconds since the game started.
/// </summary>
public static class Log
{
    public const string FileName = "rigroom.log";
    public const string PreviousFileName = "rigroom.previous.log";

    private static readonly object Gate = new();
    private static readonly long Started = Stopwatch.GetTimestamp();
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>Called for every line, with its level and text.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Also echo to standard error (off in tests to keep their output readable).</summary>
    public static bool ToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Opens (or moves) the log file to the given folder: the log found there becomes the previous one, and the new
    /// one starts with <paramref name="header"/> (what a report needs first: version, options, window).
    /// </summary>
    public static void OpenFile(string folder, string header = "")
    {
        string? problem = null;
        lock (Gate)
        {
            string path = Path.Combine(folder, FileName);
            if (path == filePath) return;
            file?.Dispose();
            file = null;
            filePath = path;
            try
            {
                if (File.Exists(folder)) throw new IOException($"{folder} is a file, not a folder");
                Directory.CreateDirectory(folder);
                if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
                if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
                file = new StreamWriter(path, append: false) { AutoFlush = true };
                if (header.Length > 0) file.WriteLine(Stamp("[info] " + header));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                filePath = null;
                file = null;
                problem = e.Message;
            }
        }
        if (problem != null) Warning($"Log file unavailable: {problem}");
    }

    private static void Write(LogLevel level, string message)
    {
        string line = $"[{level.ToString().ToLowerInvariant()}] {message}";
        lock (Gate)
        {
            if (ToStandardError) Console.Error.WriteLine(line);
            try { file?.WriteLine(Stamp(line)); }
            catch (IOException) { file = null; }
        }
        Written?.Invoke(level, message);
    }

    private static string Stamp(string line) =>
        string.Create(CultureInfo.InvariantCulture, $"{Stopwatch.GetElapsedTime(Started).TotalSeconds,9:0.000} {line}");
}
