using System.Globalization;

namespace RigRoom.Game.Frontend;

/// <summary>
/// The main menu's lines about the players' mods: each loaded one with its parts (and how many entries were left
/// out, which the log names), each refused one with the reason. Empty when there are no mods.
/// </summary>
public static class ModsNotice
{
    public static string Text(IReadOnlyList<ModReport> reports)
    {
        if (reports.Count == 0) return "";
        var lines = new List<string> { Localization.GetText("Mods") };
        foreach (var mod in reports)
        {
            if (!mod.Loaded)
            {
                lines.Add("<color=Orange>" + mod.Folder + ": " + Localization.GetText("refused") + " (" + mod.Reason + ")</color>");
                continue;
            }
            string line = mod.Folder + ": " + Count(mod.Parts) + " " + Localization.GetText("parts");
            if (mod.LeftOut > 0) line += ", " + Count(mod.LeftOut) + " " + Localization.GetText("left out");
            lines.Add((mod.LeftOut > 0 ? "<color=Orange>" : "<color=lime>") + line + "</color>");
        }
        return string.Join('\n', lines);
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
