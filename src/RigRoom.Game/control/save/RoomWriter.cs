using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.player;
using RigRoom.Game.Room;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Writes a room back into its text: the header lines that change are rewritten by position in the text the room
/// was opened from, the others stay as they were; the content is the player's place and one line per object.
/// </summary>
public static class RoomWriter
{
    private const string Clone = "(Clone)";

    /// <summary>
    /// The text of the room as it is now, starting from <paramref name="load"/>, the text it was opened from, or false
    /// with what holds a number that is no number (a body the physics threw out of the world), which no save may hold.
    /// <paramref name="kept"/> are object lines the loading could not read, written again as they were.
    /// </summary>
    public static bool TryWrite(string load, int money, bool hardcore, float playedTime, IEnumerable<string> kept,
        out string text, out string beyond)
    {
        text = "";
        string[] pieces = load.Split('\n', DataLoader.count);
        if (pieces.Length < DataLoader.count) Array.Resize(ref pieces, DataLoader.count);
        pieces[0] = SaveText.Line(SaveText.Version, Application.Version);
        pieces[2] = SaveText.Line(SaveText.Coin, SaveText.Int(money));
        if (!hardcore && AirConditioner.instance is { } ac)
        {
            if (!float.IsFinite(ac.targetTemperature))
            {
                beyond = ac.GameObject.Name;
                return false;
            }
            pieces[6] = SaveText.Line(SaveText.Temperature, SaveText.Float(ac.targetTemperature));
            pieces[7] = SaveText.Line(SaveText.AC, SaveText.Flag(ac.Power));
        }
        if (!float.IsFinite(playedTime))
        {
            beyond = SaveText.Played;
            return false;
        }
        pieces[8] = SaveText.Line(SaveText.Played, SaveText.Float(playedTime));
        var items = GameObject.FindObjectsOfType<Item>();
        if (Unsaveable(items) is { } what)
        {
            beyond = what;
            return false;
        }
        pieces[9] = string.Join('\n', Content(items).Concat(kept));
        text = string.Join('\n', pieces);
        beyond = "";
        return true;
    }

    // The first thing whose place or turn is not a number at all, by its name; null when everything is.
    private static string? Unsaveable(Item[] items)
    {
        if (Player.instance is { } player)
        {
            var t = player.Transform;
            if (!Finite(t.Position) || !Finite(t.Rotation) || player.cam != null && !Finite(player.cam.Transform.LocalRotation))
                return player.GameObject.Name;
        }
        foreach (var item in items)
        {
            var t = item.GameObject.Transform;
            if (!Finite(t.Position) || !Finite(t.Rotation)) return item.GameObject.Name.Replace(Clone, "");
        }
        return null;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    // The room's parts found once, in the scene's order; a monitor is a part, so its number is its place among them.
    private static IEnumerable<string> Content(Item[] items)
    {
        var monitors = items.OfType<Monitor>().ToList();
        yield return Player.instance?.PositionData ?? string.Join(SaveText.Separator, "0", "0", "0", "0", "0");
        foreach (var item in items) yield return Line(item, monitors);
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
        // Last, so the fields before it keep their places: which mod a player's part needs, for a save listed later.
        string name = go.Name.Replace(Clone, "");
        if (!item.exist && ModdedParts.ModOf(name) is { } mod) settings.Add(ModdedParts.SaveField + mod);
        var t = go.Transform;
        return ObjectLine.Format(item.exist, name, t.Position, t.Rotation, settings);
    }
}
