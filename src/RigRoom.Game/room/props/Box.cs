using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Room.Props;

/// <summary>A holder that sets a fresh copy of a prepared object on itself at a set pose when the room starts.</summary>
public class Box : Behaviour
{
    public Template? prefab;

    /// <summary>Local position of the copy.</summary>
    public Vector3 position;

    /// <summary>Local Euler angles of the copy, in degrees.</summary>
    public Vector3 rotation;

    protected override void Start()
    {
        if (prefab == null) return;
        var copy = Instantiate(prefab, Transform);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = MathUtil.Euler(rotation);
    }
}
