using System.Numerics;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// One saved object: whether it belongs to the room's scene, its name, world position and rotation, and the
/// settings that follow (LED animation, damaged flag, monitor numbers) for <c>LoadSetting</c> to consume in order.
/// </summary>
public sealed record ObjectLine(bool exist, string name, Vector3 position, Quaternion rotation, string[] settings)
{
    public const int Fields = 9;

    /// <summary>How far from the room's origin a saved place may lie, in metres: past it the physics cannot hold a body.</summary>
    public const float MaxDistance = 10000f;

    // A rotation is stored as a unit quaternion rounded to seven digits; one this short points nowhere.
    private const double MinRotationLength = 1e-3;

    /// <summary>
    /// The object of a content line, its rotation of unit length, or false with what is wrong with it; nothing is
    /// half read, and a place or rotation the room cannot hold is wrong.
    /// </summary>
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
        if (!InRoom(n[0], n[1], n[2]))
        {
            problem = "its place lies beyond " + MaxDistance + " m";
            return false;
        }
        // In double: a float's squares overflow long before its values do.
        double length = Math.Sqrt((double)n[3] * n[3] + (double)n[4] * n[4] + (double)n[5] * n[5] + (double)n[6] * n[6]);
        if (length < MinRotationLength)
        {
            problem = "its rotation has no length";
            return false;
        }
        // Seven digits rarely give a length of exactly one; only a rotation plainly off is made of unit length, so a
        // room saved and opened again saves to the same text.
        var rotation = Math.Abs(length - 1) <= 1e-3 ? new Quaternion(n[3], n[4], n[5], n[6])
            : new Quaternion((float)(n[3] / length), (float)(n[4] / length), (float)(n[5] / length), (float)(n[6] / length));
        obj = new ObjectLine(exist, f[1], new Vector3(n[0], n[1], n[2]), rotation, f[Fields..]);
        problem = "";
        return true;
    }

    /// <summary>Whether a place lies within <see cref="MaxDistance"/> on every axis.</summary>
    public static bool InRoom(float x, float y, float z) =>
        MathF.Abs(x) <= MaxDistance && MathF.Abs(y) <= MaxDistance && MathF.Abs(z) <= MaxDistance;

    /// <summary>The line for an object: the nine fields, then each setting behind its own backquote.</summary>
    public static string Format(bool exist, string name, Vector3 p, Quaternion r, IEnumerable<string> settings) =>
        string.Join(SaveText.Separator, new[]
        {
            SaveText.Flag(exist), name, SaveText.Float(p.X), SaveText.Float(p.Y), SaveText.Float(p.Z),
            SaveText.Float(r.X), SaveText.Float(r.Y), SaveText.Float(r.Z), SaveText.Float(r.W),
        }.Concat(settings));
}
