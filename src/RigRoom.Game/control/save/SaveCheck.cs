using RigRoom.Engine;
using RigRoom.Game.Content;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Whether a save text can be opened: a readable header and player line, and a template for every bought object
/// it names (opening it without one and saving would lose that object for good). A single object line that cannot
/// be read does not stop the room: loading skips it and the next save keeps it as it was.
/// </summary>
public static class SaveCheck
{
    /// <summary>What makes <paramref name="text"/> unopenable, in words for the player; null when it opens.</summary>
    public static string? Problem(string text)
    {
        if (!SaveHeader.TryRead(text, out var header, out string problem)) return problem;
        if (header.content == SaveText.NewRoomContent) return null;
        string[] lines = header.content.Split('\n');
        string[] player = lines[0].Split(SaveText.Separator);
        if (player.Length != 5 || !player.All(f => SaveText.TryFloat(f, out _)))
            return "its player line is not five numbers";
        foreach (string line in lines.Skip(1))
        {
            if (ObjectLine.TryParse(line, out var obj, out _) && !obj.exist && !Resources.Exists(ResourcePaths.Component + obj.name))
                return "it holds a " + obj.name + ", which this version does not know";
        }
        return null;
    }
}
