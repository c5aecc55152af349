using RigRoom.Engine;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Whether a save text can be opened: a readable header and player line, and a template for every bought object
/// it names (opening it without one and saving would lose that object for good). A single object line that cannot
/// be read does not stop the room: loading skips it and the next save keeps it as it was.
/// </summary>
public static class SaveCheck
{
    /// <summary>The header of <paramref name="text"/> when the room opens; otherwise false with what makes it unopenable.</summary>
    public static bool TryOpen(string text, out SaveHeader header, out SaveFault fault)
    {
        if (!SaveHeader.TryRead(text, out header, out fault)) return false;
        if (header.content == SaveText.NewRoomContent) return true;
        string[] lines = header.content.Split('\n');
        string[] player = lines[0].Split(SaveText.Separator);
        if (player.Length != 5 || !player.All(f => SaveText.TryFloat(f, out _)))
        {
            fault = new SaveFault(SaveFault.PlayerLine);
            return false;
        }
        foreach (string line in lines.Skip(1))
        {
            if (ObjectLine.TryParse(line, out var obj, out _) && !obj.exist && !Resources.Exists(ResourcePaths.Component + obj.name))
            {
                // A player's part names its mod, so the player knows which one to put back.
                string? mod = obj.settings.LastOrDefault(f => f.StartsWith(ModdedParts.SaveField, StringComparison.Ordinal));
                fault = mod == null
                    ? new SaveFault(SaveFault.UnknownPart, obj.name)
                    : new SaveFault(SaveFault.MissingMod, mod[ModdedParts.SaveField.Length..]);
                return false;
            }
        }
        return true;
    }
}
