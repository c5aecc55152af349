using System.Numerics;

namespace RigRoom.Desktop.Rendering;

/// <summary>Draws that can go as one: the index of the first of them in its pass, and every one's place.</summary>
internal sealed class InstanceGroup
{
    public int First { get; set; }

    /// <summary>The places in raylib's matrix convention, in the order they came.</summary>
    public List<Matrix4x4> Worlds { get; } = new();
}
