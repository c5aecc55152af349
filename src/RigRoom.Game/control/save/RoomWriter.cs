using RigRoom.Engine;
using RigRoom.Game.Room;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Writes a room back into its text: the header lines that change are rewritten by position in the text the room
/// was opened from, the others stay as they were; the content is the player's place and one line per object.
/// </summary>
public static class RoomWriter
{
    private const string Clone = "(Clone)";

    /// <summary>
    /// The text of the room as it is now, starting from <paramref name="load"/>, the text it was opened from.
    /// <paramref name="kept"/> are object lines the loading could not read, written again as they were.
    /// </summary>
    public static string Write(string load, int money, bool hardcore, float playedTime, IEnumerable<string> kept)
    {
        string[] pieces = load.Split('\n', DataLoader.count);
        if (pieces.Length < DataLoader.count) Array.Resize(ref pieces, DataLoader.count);
        pieces[0] = SaveText.Line(SaveText.Version, Application.Version);
        pieces[2] = SaveText.Line(SaveText.Coin, SaveText.Int(money));
        if (!hardcore && AirConditioner.instance is { } ac)
        {
            pieces[6] = SaveText.Line(SaveText.Temperature, SaveText.Float(ac.targetTemperature));
            pieces[7] = SaveText.Line(SaveText.AC, SaveText.Flag(ac.Power));
        }
        pieces[8] = SaveText.Line(SaveText.Played, SaveText.Float(playedTime));
        pieces[9] = string.Join('\n', Content().Concat(kept));
        return string.Join('\n', pieces);
    }

    private static IEnumerable<string> Content()
    {
        var monitors = GameObject.FindObjectsOfType<Monitor>().ToList();
        yield return Player.instance?.PositionData ?? string.Join(SaveText.Separator, "0", "0", "0", "0", "0");
        foreach (var item in GameObject.FindObjectsOfType<Item>()) yield return Line(item, monitors);
    }

    private static string Line(Item item, List<Monitor> monitors)
    {
        var go = item.GameObject;
        var settings = new List<string>();
        if (go.GetComponent<LED>() is { } led) settings.Add(led.animations.ToJson());
        if (go.GetComponent<Hardware>() is { } part) settings.Add(SaveText.Flag(part.Damaged));
        if (go.Tag == Monitor.MonitorTag) settings.Add(SaveText.Int(go.GetComponent<Monitor>() is { } own ? monitors.IndexOf(own) : -1));
        if (go.Tag == Case.CaseTag)
        {
            var pc = go.GetComponent<Case>();
            var linked = pc?.monitor;
            settings.Add(SaveText.Int(linked == null ? -1 : monitors.IndexOf(linked)));
            // Written only once there is a run, so rooms without one keep the lines they always had.
            if (pc is { benchmarks.Count: > 0 }) settings.Add(SaveText.Runs(pc.benchmarks));
        }
        var t = go.Transform;
        return ObjectLine.Format(item.exist, go.Name.Replace(Clone, ""), t.Position, t.Rotation, settings);
    }
}
