using System.Numerics;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// A collider box of a part. A box with a <see cref="Shell"/> is hollow: five walls of that thickness, the +Z side
/// left open so parts go in and the inside shows.
/// </summary>
public sealed record PartBox
{
    public Vector3 Centre { get; init; }

    public Vector3 Size { get; init; }

    /// <summary>Wall thickness of a hollow box; 0 makes it solid.</summary>
    public float Shell { get; init; }

    /// <summary>The solid boxes this one is made of: itself, or the five walls of a shell.</summary>
    public IEnumerable<(string Name, Vector3 Centre, Vector3 Size)> Solids()
    {
        if (Shell <= 0f)
        {
            yield return ("Box", Centre, Size);
            yield break;
        }
        var half = Size / 2;
        float w = Shell;
        yield return ("Floor", Centre + new Vector3(0, -half.Y + w / 2, 0), Size with { Y = w });
        yield return ("Roof", Centre + new Vector3(0, half.Y - w / 2, 0), Size with { Y = w });
        yield return ("Far Side", Centre + new Vector3(0, 0, -half.Z + w / 2), Size with { Z = w });
        yield return ("Front", Centre + new Vector3(-half.X + w / 2, 0, 0), Size with { X = w });
        yield return ("Back", Centre + new Vector3(half.X - w / 2, 0, 0), Size with { X = w });
    }
}
