using System.Globalization;
using System.Text.RegularExpressions;
using RigRoom.Game.Room;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// The save text's shape: nine header lines in a fixed order, then the content, whose fields are separated by a
/// backquote. Numbers are written and read in one culture everywhere, so a room saved on a machine that writes a
/// decimal comma opens on every other.
/// </summary>
public static partial class SaveText
{
    public const char Separator = '`';
    public const string NewRoomContent = "CONTENT";

    // The header keys, in line order; the writer rewrites lines by position.
    public const string Version = "version";
    public const string RoomName = "room-name";
    public const string Coin = "coin";
    public const string Room = "room";
    public const string Gravity = "gravity";
    public const string Hardcore = "hardcore";
    public const string Temperature = "temperature";
    public const string AC = "AC";
    public const string Played = "played";

    /// <summary>Starts a case's optional field with the totals of its benchmark runs (the content may hold no "=").</summary>
    public const string Benchmarks = "benchmarks:";

    /// <summary>The longest room name a save holds: far past the name field's 40, the most a file name could carry.</summary>
    public const int MaxRoomNameLength = 255;

    public const int HardcoreCoins = 1000;
    public const int NormalCoins = 100000;

    public static readonly string[] HeaderKeys = [Version, RoomName, Coin, Room, Gravity, Hardcore, Temperature, AC, Played];

    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>The text of a room that has just been made and never saved.</summary>
    public static string Initial(string version, string name, int layout, bool gravity, bool hardcore) => string.Join('\n',
        Line(Version, version), Line(RoomName, name), Line(Coin, Int(hardcore ? HardcoreCoins : NormalCoins)),
        Line(Room, Int(layout)), Line(Gravity, Flag(gravity)), Line(Hardcore, Flag(hardcore)),
        Line(Temperature, Float(AirConditioner.temperatureNormal)), Line(AC, Flag(false)), Line(Played, Float(0f)), NewRoomContent);

    public static string Line(string key, string value) => key + "=" + value;

    /// <summary>
    /// Why a room cannot be called <paramref name="name"/>, as a message for the player; null when it can. "=", the
    /// backquote and line breaks would break the text the name is kept in.
    /// </summary>
    public static string? CheckRoomName(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "A room needs a name.";
        if (name.Length > MaxRoomNameLength) return "A room's name can have at most " + MaxRoomNameLength + " characters.";
        if (name.Contains('=')) return "A room's name cannot hold \"=\".";
        if (name.Contains(Separator)) return "A room's name cannot hold \"`\".";
        if (name.IndexOfAny(['\n', '\r', '\u0085', '\u2028', '\u2029']) >= 0) return "A room's name must be one line.";
        return null;
    }

    public static string Flag(bool value) => value ? "True" : "False";

    public static string Int(int value) => value.ToString(Culture);

    /// <summary>At most seven significant digits, the exponent form outside 0.0001 to 10 000 000; zero is "0".</summary>
    public static string Float(float value) => value == 0f ? "0" : value.ToString("G7", Culture);

    /// <summary>A case's benchmark totals, oldest first, as its save field.</summary>
    public static string Runs(IEnumerable<int> totals) => Benchmarks + string.Join(',', totals.Select(Int));

    /// <summary>The totals of a benchmark field; false when it is not one or a total is not a whole number.</summary>
    public static bool TryRuns(string field, out List<int> totals)
    {
        totals = new List<int>();
        if (!field.StartsWith(Benchmarks, StringComparison.Ordinal)) return false;
        string list = field[Benchmarks.Length..];
        if (list.Length == 0) return true;
        foreach (string total in list.Split(','))
        {
            if (!TryInt(total, out int n)) return false;
            totals.Add(n);
        }
        return true;
    }

    public static bool TryFlag(string text, out bool value) => bool.TryParse(text.Trim(), out value);

    public static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.Integer, Culture, out value);

    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Culture, out value) && float.IsFinite(value);

    /// <summary>A version text major.minor with optional build and revision.</summary>
    public static bool TryVersion(string text, out System.Version version)
    {
        version = new System.Version();
        return VersionForm().IsMatch(text) && System.Version.TryParse(text, out version!);
    }

    [GeneratedRegex(@"^[0-9]+(\.[0-9]+){1,3}$")]
    private static partial Regex VersionForm();
}
