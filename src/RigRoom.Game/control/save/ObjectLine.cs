using System.Numerics;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// One saved object: whether it belongs to the room's scene, its name, world position and rotation, and the
/// settings that follow (LED animation, damaged flag, monitor numbers) for <c>LoadSetting</c> to consume in order.
/// </summary>
public sealed record ObjectLine(bool exist, string name, Vector3 position, Quaternion rotation, string[] settings)
{
    public const int Fields = 9;

    /// <summary>The object of a content line, or false with what is wrong with it; nothing is half read.</summary>
    public static bool TryParse(string line, out ObjectLine obj, out string problem)
    {
        obj = null!;
        string[] f = line.Split(SaveText.Separator);
        if (f.Length < Fields)
        {
            problem = "it has " + f.Length + " fields, not at least " + Fields;
            return false;
        }
        if (!SaveText.TryFlag(f[0], out bool exist))
        {
            problem = "its first field is not True or False";
            return false;
        }
        var n = new float[7];
        for (int i = 0; i < n.Length; i++)
        {
            if (SaveText.TryFloat(f[2 + i], out n[i])) continue;
            problem = "its field " + (3 + i) + " is not a number";
            return false;
        }
        obj = new ObjectLine(exist, f[1], new Vector3(n[0], n[1], n[2]), new Quaternion(n[3], n[4], n[5], n[6]), f[Fields..]);
        problem = "";
        return true;
    }

    /// <summary>The line for an object: the nine fields, then each setting behind its own backquote.</summary>
    public static string Format(bool exist, string name, Vector3 p, Quaternion r, IEnumerable<string> settings) =>
        string.Join(SaveText.Separator, new[]
        {
            SaveText.Flag(exist), name, SaveText.Float(p.X), SaveText.Float(p.Y), SaveText.Float(p.Z),
            SaveText.Float(r.X), SaveText.Float(r.Y), SaveText.Float(r.Z), SaveText.Float(r.W),
        }.Concat(settings));
}
