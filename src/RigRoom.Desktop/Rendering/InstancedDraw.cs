using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// One mesh drawn at many places in one draw, through a program whose model matrix slot names its per-instance
/// matrix attribute. Every such program puts that attribute at <see cref="Location"/>, past the library's own vertex
/// attributes: left to the linker, a program without texture coordinates or normals got it at their places, and its
/// draw overwrote them in the mesh's vertex array for every later draw of the mesh.
/// </summary>
internal static class InstancedDraw
{
    /// <summary>The first of the four attribute locations of the per-instance matrix, as the programs declare it.</summary>
    public const int Location = 12;

    public static unsafe void Draw(RlMesh mesh, Raylib_cs.Material material, List<Matrix4x4> worlds)
    {
        var places = CollectionsMarshal.AsSpan(worlds);
        fixed (Matrix4x4* first = places) Raylib.DrawMeshInstanced(mesh, material, first, places.Length);
        // The library leaves the per-instance attributes switched on in the mesh's vertex array, reading a buffer it
        // has already freed; a later single draw of the mesh must not find them there.
        int location = material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (location < 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return;
        for (int i = 0; i < 4; i++)
        {
            Rlgl.SetVertexAttributeDivisor((uint)(location + i), 0);
            Rlgl.DisableVertexAttribute((uint)(location + i));
        }
        Rlgl.DisableVertexArray();
    }
}
