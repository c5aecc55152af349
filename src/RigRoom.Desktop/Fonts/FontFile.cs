using System.Diagnostics;
using RigRoom.Engine;

namespace RigRoom.Desktop.Fonts;

/// <summary>
/// A system font file found through fontconfig (its answers kept between starts, see <see cref="FontconfigAnswers"/>)
/// or the usual folders. Collections (.ttc) are unpacked to their one wanted font in memory, since the glyph loader
/// only reads a font at the start of its data.
/// </summary>
internal sealed class FontFile
{
    private static readonly string[] Folders = ["/usr/share/fonts", "/usr/local/share/fonts", "/usr/X11R6/lib/X11/fonts",
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "fonts")];

    private static readonly FontconfigAnswers Answers = new(
        System.IO.Path.Combine(Application.PersistentDataPath, "cache", "fonts.txt"), FontconfigAnswers.Stamp(), RunFontconfig);

    private FontFile(string path, byte[] data)
    {
        Path = path;
        Data = data;
        (EmPerPixel, BaselineRatio) = FontCollection.VerticalMetrics(data);
    }

    public string Path { get; }

    /// <summary>The font's bytes, a single font even when the file was a collection.</summary>
    public byte[] Data { get; }

    /// <summary>
    /// Em size per pixel of requested size. Glyphs are scaled so ascent to descent fills the size, so fonts with tall
    /// line metrics (CJK) draw smaller letters at the same size; this tells by how much.
    /// </summary>
    public float EmPerPixel { get; }

    /// <summary>Where the baseline sits in a line box of one size, from its top (ascent over ascent plus descent).</summary>
    public float BaselineRatio { get; }

    /// <summary>The file fontconfig picks for a pattern such as "DejaVu Sans:bold", if it names that family.</summary>
    public static FontFile? Match(string pattern, string familyMustContain, string[] fallbackNames)
    {
        var line = Ask("fc-match", ["-f", "%{file}|%{index}|%{family}", pattern]).FirstOrDefault();
        if (line != null && Parse(line) is var (file, index, family) && family.Contains(familyMustContain, StringComparison.OrdinalIgnoreCase))
        {
            var found = Load(file, index);
            if (found != null) return found;
        }
        foreach (var name in fallbackNames)
        {
            var path = Search(name);
            if (path != null && Load(path, 0) is { } f) return f;
        }
        return null;
    }

    /// <summary>A regular sans font covering a language ("zh-cn", "ja", "ko"), preferring non-monospaced ones.</summary>
    public static FontFile? ForLanguage(string language, string[] fallbackNames)
    {
        var candidates = Ask("fc-list", [$":lang={language}", "-f", "%{file}|%{index}|%{family[0]}|%{style[0]}\n"])
            .Select(Parse4).Where(c => c != null).Select(c => c!.Value)
            .OrderBy(c => c.Style.Contains("Regular", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
            .ThenBy(c => c.Family.Contains("Sans", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
            .ThenBy(c => c.Family.Contains("Mono", StringComparison.OrdinalIgnoreCase) ? 1 : 0)
            .ThenBy(c => c.Family.Contains(language == "ko" ? "KR" : language == "ja" ? "JP" : "SC", StringComparison.Ordinal) ? 0 : 1)
            .ThenBy(c => c.File, StringComparer.Ordinal);
        foreach (var c in candidates)
            if (Load(c.File, c.Index) is { } f) return f;
        foreach (var name in fallbackNames)
        {
            var path = Search(name);
            if (path != null && Load(path, 0) is { } f) return f;
        }
        return null;
    }

    /// <summary>Reads a font file; for a collection, the font at <paramref name="index"/>.</summary>
    public static FontFile? Load(string path, int index)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            var single = FontCollection.Extract(data, index);
            if (single == null)
            {
                Log.Warning($"Font {path} has no font number {index}.");
                return null;
            }
            return new FontFile(path, single);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {path} could not be read: {e.Message}");
            return null;
        }
    }

    private static string? Search(string fileName)
    {
        foreach (var folder in Folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                var hit = Directory.EnumerateFiles(folder, fileName, SearchOption.AllDirectories).FirstOrDefault();
                if (hit != null) return hit;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder just holds no font for us.
            }
        }
        return null;
    }

    private static (string File, int Index, string Family)? Parse(string line)
    {
        var parts = line.Split('|');
        if (parts.Length < 3 || !File.Exists(parts[0])) return null;
        return (parts[0], int.TryParse(parts[1], out int i) ? i : 0, parts[2]);
    }

    private static (string File, int Index, string Family, string Style)? Parse4(string line)
    {
        var parts = line.Split('|');
        if (parts.Length < 4 || !File.Exists(parts[0])) return null;
        return (parts[0], int.TryParse(parts[1], out int i) ? i : 0, parts[2], parts[3]);
    }

    private static List<string> Ask(string tool, string[] args) => Answers.Lines(tool, args, line => line.Split('|')[0]);

    private static List<string> RunFontconfig(string tool, string[] args)
    {
        var lines = new List<string>();
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process == null) return lines;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) process.Kill();
            lines.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No fontconfig on this machine: the folder search takes over.
        }
        return lines;
    }
}
