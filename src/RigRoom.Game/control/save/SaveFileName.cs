using System.Text;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Turns a room's name into a file name that stays in the save folder and is valid wherever the folder is copied:
/// path separators, characters other systems forbid and control characters become "_", a leading dot (hidden
/// files, "..") and trailing dots and spaces become "_", a reserved device name gets a leading "_", and a long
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
        foreach (char c in roomName) name.Append(char.IsControl(c) || Forbidden.Contains(c) ? '_' : c);
        if (name[0] == '.') name[0] = '_';
        for (int i = name.Length - 1; i >= 0 && name[i] is '.' or ' '; i--) name[i] = '_';
        string stem = Cut(name.ToString());
        string device = stem.Split('.')[0].TrimEnd();
        return DeviceNames.Contains(device) ? "_" + stem : stem;
    }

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
