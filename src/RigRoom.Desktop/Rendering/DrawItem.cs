using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// One mesh part with one material, placed in the world, waiting for its pass: <paramref name="Center"/> and
/// <paramref name="Extent"/> are the centre and half size of a box round it along the world's axes;
/// <paramref name="Order"/> is its place in the scene, which keeps parts at the same distance in the same order every
/// frame. <paramref name="Glow"/> is light added to its own, as for what the pointer is on.
/// </summary>
internal readonly record struct DrawItem(RlMesh Mesh, Matrix4x4 World, Engine.Material Material, Vector3 Center, Vector3 Extent, int Order,
    Vector3 Glow = default);
