using System.Text;
using RigRoom.Engine;

namespace RigRoom.Desktop.Fonts;

/// <summary>
/// Fontconfig's answers kept in a file between starts, so a start asks its tools (another process each, and the
/// libraries to run one) only when the fonts may have changed: when the stamp of the font set differs from the
/// one the answers were kept with, or when a font file an answer names is gone. A missing or damaged file is only
/// asked again; the file is written beside and renamed into place.
/// </summary>
internal sealed class FontconfigAnswers
{
    private const string Header = "fontconfig answers, stamp ";

    private readonly string path;
    private readonly string stamp;
    private readonly Func<string, string[], List<string>> ask;
    private readonly object gate = new();
    private Dictionary<string, List<string>>? answers;

    /// <param name="path">The file the answers are kept in.</param>
    /// <param name="stamp">What the system's font set looks like now (see <see cref="Stamp"/>).</param>
    /// <param name="ask">Runs a fontconfig tool with its arguments and gives its output lines.</param>
    public FontconfigAnswers(string path, string stamp, Func<string, string[], List<string>> ask)
    {
        this.path = path;
        this.stamp = stamp;
        this.ask = ask;
    }

    /// <summary>
    /// When the system's fonts or fontconfig's settings last changed, as far as their folders tell: installing or
    /// removing fonts touches the font folders and rebuilds fontconfig's cache.
    /// </summary>
    public static string Stamp()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".cache");
        string[] places = ["/etc/fonts", "/etc/fonts/conf.d", "/etc/fonts/fonts.conf", "/var/cache/fontconfig",
            Path.Combine(cache, "fontconfig"), "/usr/share/fonts", "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts")];
        long newest = 0;
        foreach (var place in places)
        {
            var info = new FileInfo(place);
            var time = info.Exists ? info.LastWriteTimeUtc : Directory.Exists(place) ? Directory.GetLastWriteTimeUtc(place) : DateTime.MinValue;
            newest = Math.Max(newest, time.Ticks);
        }
        return newest.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The tool's output lines for these arguments, kept or asked afresh.</summary>
    /// <param name="filesOf">The font files named by an answer's lines, which must all still be there.</param>
    public List<string> Lines(string tool, string[] args, Func<string, string?> filesOf)
    {
        // One line of the file: the arguments' own line breaks (a list format ends in one) are written as another mark.
        string question = string.Join('\u001f', [tool, .. args]).Replace('\n', '\u001e');
        lock (gate)
        {
            answers ??= Read();
            if (answers.TryGetValue(question, out var kept) && kept.Select(filesOf).All(f => f == null || File.Exists(f)))
                return kept;
        }
        var lines = ask(tool, args);
        lock (gate)
        {
            answers[question] = lines;
            Write(answers);
        }
        return lines;
    }

    private Dictionary<string, List<string>> Read()
    {
        var read = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        try
        {
            // Anything but a plain file (a pipe would hold the start up for good) is asked again.
            if (DataFile.Check(path) != FileFault.None) return read;
            var lines = File.ReadAllLines(path);
            if (lines.Length == 0 || lines[0] != Header + stamp) return read;
            List<string>? current = null;
            foreach (var line in lines.Skip(1))
            {
                if (line.StartsWith("? ", StringComparison.Ordinal)) read[line[2..]] = current = new List<string>();
                else if (line.StartsWith("= ", StringComparison.Ordinal) && current != null) current.Add(line[2..]);
                else return new Dictionary<string, List<string>>(StringComparer.Ordinal);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Kept font answers {path} could not be read ({e.Message}); fontconfig is asked again.");
        }
        return read;
    }

    private void Write(Dictionary<string, List<string>> all)
    {
        var text = new StringBuilder(Header + stamp + "\n");
        foreach (var (question, lines) in all)
        {
            text.Append("? ").Append(question).Append('\n');
            foreach (string line in lines.Where(l => !l.Contains('\n') && !l.Contains('\r'))) text.Append("= ").Append(line).Append('\n');
        }
        if (!DataFile.TryReplace(path, new UTF8Encoding(false).GetBytes(text.ToString()), ".tmp", out var problem))
            Log.Warning($"Font answers could not be kept in {path}: {problem}.");
    }
}
