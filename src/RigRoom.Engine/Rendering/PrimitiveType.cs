/*
 * Lists shapes whose values index the shared mesh array, so they run gapless from zero.
 */
namespace RigRoom.Engine;

public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
