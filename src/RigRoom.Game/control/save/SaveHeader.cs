
namespace RigRoom.Game.Control.Save;

/// <summary>
/// The nine header values of a save text, read and checked: the lines in their order with their keys, every value
/// in its form. A text that fails is a damaged room: listed, never opened and never written over.
/// </summary>
public sealed record SaveHeader(
    string versionText, System.Version version, string roomName, int coin, int room,
    bool gravity, bool hardcore, float temperature, bool AC, float played, string content)
{
    /// <summary>The scene the room opens in: the hardcore room, or the room of its layout.</summary>
    public int Scene => hardcore ? Scenes.HardcoreRoom : Scenes.SmallRoom + room;

    /// <summary>The longest value but the room's name that the game writes, with room to spare (a version is at most 43).</summary>
    public const int MaxValueLength = 64;

    /// <summary>The header of <paramref name="text"/>, or false with what is wrong with it.</summary>
    public static bool TryRead(string text, out SaveHeader header, out SaveFault fault)
    {
        header = null!;
        string[] pieces = text.Split('\n', DataLoader.count);
        for (int i = 0; i < SaveText.HeaderKeys.Length; i++)
        {
            string key = SaveText.HeaderKeys[i];
            if (i >= pieces.Length || !pieces[i].StartsWith(key + "=", StringComparison.Ordinal))
            {
                fault = new SaveFault(SaveFault.HeaderOutOfPlace, "line " + (i + 1) + ", " + key);
                return false;
            }
            // Measured on the line: the value would be cut at a second "=", the line is what is read and shown.
            int limit = key == SaveText.RoomName ? SaveText.MaxRoomNameLength : MaxValueLength;
            if (pieces[i].Length - key.Length - 1 > limit)
            {
                fault = new SaveFault(SaveFault.HeaderTooLong, key + ", " + (pieces[i].Length - key.Length - 1) + " > " + limit);
                return false;
            }
        }
        var loader = new DataLoader(text);
        if (loader.problem.Length > 0)
        {
            fault = new SaveFault(SaveFault.HeaderTwice, loader.problem);
            return false;
        }
        if (pieces.Length < DataLoader.count)
        {
            fault = new SaveFault(SaveFault.NoContent);
            return false;
        }
        if (pieces[^1].Contains('='))
        {
            fault = new SaveFault(SaveFault.ContentEquals);
            return false;
        }
        var v = loader.value;
        string? bad = null;
        if (!SaveText.TryVersion(v[SaveText.Version], out var version)) bad = SaveText.Version;
        else if (!SaveText.TryInt(v[SaveText.Coin], out int coin)) bad = SaveText.Coin;
        else if (coin is < 0 or > Main.MaxMoney)
        {
            // The game never holds less than nothing or more than its cap; such a file was made elsewhere.
            fault = new SaveFault(SaveFault.MoneyOutOfRange, SaveText.Coin + "=" + v[SaveText.Coin]);
            return false;
        }
        else if (!SaveText.TryInt(v[SaveText.Room], out int room) || room is < 0 or > 1) bad = SaveText.Room;
        else if (!SaveText.TryFlag(v[SaveText.Gravity], out bool gravity)) bad = SaveText.Gravity;
        else if (!SaveText.TryFlag(v[SaveText.Hardcore], out bool hardcore)) bad = SaveText.Hardcore;
        else if (!SaveText.TryFloat(v[SaveText.Temperature], out float temperature)) bad = SaveText.Temperature;
        else if (!SaveText.TryFlag(v[SaveText.AC], out bool ac)) bad = SaveText.AC;
        else if (!SaveText.TryFloat(v[SaveText.Played], out float played)) bad = SaveText.Played;
        else
        {
            header = new SaveHeader(v[SaveText.Version], version, v[SaveText.RoomName], coin, room, gravity, hardcore,
                temperature, ac, played, loader.content);
            fault = default;
            return true;
        }
        fault = new SaveFault(SaveFault.HeaderUnreadable, bad + "=\"" + v[bad] + "\"");
        return false;
    }
}
