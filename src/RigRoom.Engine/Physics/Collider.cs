namespace RigRoom.Engine;

/// <summary>A collision shape. Colliders on child objects belong to the nearest rigid body above them.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports enter, stay and exit instead of colliding.</summary>
    public bool IsTrigger { get; set; }
}
