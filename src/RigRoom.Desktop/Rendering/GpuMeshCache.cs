using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RigRoom.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again whenever a mesh's version moves on. Meshes
/// no longer drawn for a while are freed. A mesh that cannot be drawn is logged once per version and skipped.
/// Each sub-mesh becomes a GPU mesh of its own holding only the vertices it uses.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Engine.Mesh, (RlMesh[]? Gpu, int Version, int LastFrame, Vector3 Center, Vector3 Extent)> entries = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>How many times a mesh has been uploaded so far: when it moves on, some GPU mesh may have changed.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU parts of a mesh (one per sub-mesh) and its bounding box in mesh space (centre and half size).</summary>
    public bool TryGet(Engine.Mesh mesh, out RlMesh[] parts, out Vector3 center, out Vector3 extent)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, mesh, out bool known);
        if (!known) entry.Version = mesh.Version - 1;
        entry.LastFrame = frame;
        if (entry.Version != mesh.Version)
        {
            entry.Version = mesh.Version;
            Release(ref entry.Gpu);
            var problem = mesh.Problem();
            if (problem != null) Log.Error($"Mesh {mesh.Name} is not drawn: {problem}.");
            else if (mesh.Triangles.Length > 0) entry.Gpu = Upload(mesh);
            Uploads++;
            var (min, max) = mesh.GetBounds();
            entry.Center = (min + max) * 0.5f;
            entry.Extent = (max - min) * 0.5f;
        }
        center = entry.Center;
        extent = entry.Extent;
        parts = entry.Gpu ?? [];
        return entry.Gpu != null;
    }

    /// <summary>Frees meshes not drawn for a while; call once per frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (mesh, entry) in entries.Where(e => frame - e.Value.LastFrame > EvictAfterFrames).ToList())
        {
            var gpu = entry.Gpu;
            Release(ref gpu);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            var gpu = entry.Gpu;
            Release(ref gpu);
        }
        entries.Clear();
    }

    private static void Release(ref RlMesh[]? gpu)
    {
        foreach (var part in gpu ?? [])
            if (part.VertexCount > 0) Raylib.UnloadMesh(part);
        gpu = null;
    }

    private static RlMesh[] Upload(Engine.Mesh mesh)
    {
        var parts = new RlMesh[mesh.SubMeshCount];
        for (int i = 0; i < parts.Length; i++) parts[i] = UploadPart(mesh, mesh.GetTriangles(i));
        return parts;
    }

    /// <summary>Indexed when the used vertices fit 16-bit indices, else spelled out triangle by triangle.</summary>
    private static RlMesh UploadPart(Engine.Mesh mesh, int[] tris)
    {
        if (tris.Length == 0) return default;
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        foreach (int index in tris)
        {
            if (remap[index] >= 0) continue;
            remap[index] = used.Count;
            used.Add(index);
        }
        bool indexed = used.Count <= ushort.MaxValue;
        var gpu = new RlMesh
        {
            VertexCount = indexed ? used.Count : tris.Length,
            TriangleCount = tris.Length / 3,
        };
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        if (mesh.Colors != null) gpu.AllocColors();
        var v = gpu.VerticesAs<Vector3>();
        var n = gpu.NormalsAs<Vector3>();
        var t = gpu.TexCoordsAs<Vector2>();
        var c = mesh.Colors != null ? gpu.ColorsAs<Raylib_cs.Color>() : default;
        for (int i = 0; i < gpu.VertexCount; i++)
        {
            int src = indexed ? used[i] : tris[i];
            v[i] = mesh.Vertices[src];
            n[i] = mesh.Normals[src];
            t[i] = mesh.Uv[src];
            if (mesh.Colors != null) c[i] = ColorConvert.ToRaylib(mesh.Colors[src]);
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var idx = gpu.IndicesAs<ushort>();
            for (int i = 0; i < tris.Length; i++) idx[i] = (ushort)remap[tris[i]];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
