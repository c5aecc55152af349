using System.Numerics;

namespace RigRoom.Engine;

/// <summary>Where the ears are and which way they face, for working out each voice's loudness and pan.</summary>
public readonly record struct AudioListenerPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>Ears at the world origin facing -Z: used while the scene has no active listener.</summary>
    public static AudioListenerPose Origin => new(Vector3.Zero, Quaternion.Identity);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
}
