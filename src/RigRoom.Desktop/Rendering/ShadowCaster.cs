using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace RigRoom.Desktop.Rendering;

/// <summary>One mesh part that blocks the sun, with the ball round it that the shadow map is fitted to.</summary>
internal readonly record struct ShadowCaster(RlMesh Mesh, Matrix4x4 World, Vector3 Center, float Radius);
