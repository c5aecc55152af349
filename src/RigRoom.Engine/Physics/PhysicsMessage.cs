namespace RigRoom.Engine;

/// <summary>The physics callbacks a behaviour can take.</summary>
[Flags]
internal enum PhysicsMessage
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    JointBreak = 16,
}
