using System.Text;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Turns a room's name into a file name that stays in the save folder and is valid wherever the folder is copied:
/// path separators, characters other systems forbid, control characters and the invisible marks that turn text
/// right to left (which would show "cp.exe" for "exe.pc") become "_", as do other invisible format marks at the
/// name's ends, a leading dot (hidden files, "..") and trailing dots and spaces, a reserved device name gets a leading "_", and a long
/// name is cut. The room keeps its name as typed in its text; only the file is named this way.
/// </summary>
public static class SaveFileName
{
    /// <summary>Bytes of the name before its number and extension; file systems allow 255.</summary>
    public const int MaxBytes = 180;

    private const string Forbidden = "/\\<>:\"|?*";

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>The file name (without extension) for a room's name; null for an empty or blank name.</summary>
    public static string? For(string roomName)
    {
        if (string.IsNullOrWhiteSpace(roomName)) return null;
        var name = new StringBuilder(roomName.Length);
        foreach (char c in roomName) name.Append(char.IsControl(c) || Forbidden.Contains(c) || IsDirectionMark(c) ? '_' : c);
        // Joiners and other format marks inside a name join letters and emoji; at its ends they only hide.
        if (IsFormat(name[0])) name[0] = '_';
        if (IsFormat(name[^1])) name[^1] = '_';
        if (name[0] == '.') name[0] = '_';
        for (int i = name.Length - 1; i >= 0 && name[i] is '.' or ' '; i--) name[i] = '_';
        string stem = Cut(name.ToString());
        string device = stem.Split('.')[0].TrimEnd();
        return DeviceNames.Contains(device) ? "_" + stem : stem;
    }

    // The marks that set or override the direction of text: embeddings, overrides, isolates and the bare marks.
    private static bool IsDirectionMark(char c) =>
        c is '\u061C' or '\u200E' or '\u200F' or >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';

    private static bool IsFormat(char c) => char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format;

    // Cut whole characters (never half a surrogate pair) until the name fits.
    private static string Cut(string name)
    {
        if (Encoding.UTF8.GetByteCount(name) <= MaxBytes) return name;
        int bytes = 0, end = 0;
        while (end < name.Length)
        {
            int width = char.IsHighSurrogate(name[end]) && end + 1 < name.Length ? 2 : 1;
            int size = Encoding.UTF8.GetByteCount(name.AsSpan(end, width));
            if (bytes + size > MaxBytes) break;
            bytes += size;
            end += width;
        }
        return name[..end];
    }
}
