using RigRoom.Game.Content;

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

    /// <summary>The header of <paramref name="text"/>, or false with what is wrong with it.</summary>
    public static bool TryRead(string text, out SaveHeader header, out string problem)
    {
        header = null!;
        string[] pieces = text.Split('\n', DataLoader.count);
        for (int i = 0; i < SaveText.HeaderKeys.Length; i++)
        {
            string key = SaveText.HeaderKeys[i];
            if (i >= pieces.Length || !pieces[i].StartsWith(key + "=", StringComparison.Ordinal))
            {
                problem = "line " + (i + 1) + " should hold " + key;
                return false;
            }
        }
        var loader = new DataLoader(text);
        if (loader.problem.Length > 0)
        {
            problem = loader.problem;
            return false;
        }
        if (pieces.Length < DataLoader.count)
        {
            problem = "it ends after its header";
            return false;
        }
        if (pieces[^1].Contains('='))
        {
            problem = "its content holds \"=\"";
            return false;
        }
        var v = loader.value;
        string? bad = null;
        if (!SaveText.TryVersion(v[SaveText.Version], out var version)) bad = SaveText.Version;
        else if (!SaveText.TryInt(v[SaveText.Coin], out int coin)) bad = SaveText.Coin;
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
            problem = "";
            return true;
        }
        problem = "its " + bad + " is not readable (\"" + v[bad] + "\")";
        return false;
    }
}
