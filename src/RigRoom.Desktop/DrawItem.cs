using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace RigRoom.Desktop;

/// <summary>One mesh part with one material, placed in the world, waiting for its pass.</summary>
internal readonly record struct DrawItem(RlMesh Mesh, Matrix4x4 World, Engine.Material Material, Vector3 Center, float Radius);
