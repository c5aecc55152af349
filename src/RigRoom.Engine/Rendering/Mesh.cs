using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and optional colours. Front faces wind counter-clockwise
/// seen from outside; texture coordinate (0, 0) is the bottom-left of a texture. Every change bumps
/// <see cref="Version"/> so the renderer knows to upload it again; after editing an array in place, call
/// <see cref="MarkChanged"/>. Triangles may be split into sub-meshes, one per material of the renderer.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[]? colors;
    private int[][] subMeshes = [[]];
    private int[]? allTriangles;

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A custom mesh; missing normals are computed from the faces, missing coordinates are zero.</summary>
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null)
        : this(name)
    {
        this.vertices = vertices;
        subMeshes = [triangles];
        this.uv = uv ?? new Vector2[vertices.Length];
        if (normals != null) this.normals = normals;
        else RecalculateNormals();
    }

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? []; MarkChanged(); }
    }

    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? []; MarkChanged(); }
    }

    public Vector2[] Uv
    {
        get => uv;
        set { uv = value ?? []; MarkChanged(); }
    }

    /// <summary>Vertex colours multiplied into the material colour; none means white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set { colors = value; MarkChanged(); }
    }

    /// <summary>Vertex indices, three per triangle: every sub-mesh in order. Setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => allTriangles ??= subMeshes.Length == 1 ? subMeshes[0] : subMeshes.SelectMany(t => t).ToArray();
        set
        {
            subMeshes = [value ?? []];
            MarkChanged();
        }
    }

    public int SubMeshCount => subMeshes.Length;

    public int[] GetTriangles(int subMesh) => subMesh >= 0 && subMesh < subMeshes.Length ? subMeshes[subMesh] : [];

    /// <summary>Sets the triangles of one sub-mesh, adding empty sub-meshes up to it when needed.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0)
        {
            Log.Error($"Mesh {Name}: sub-mesh {subMesh} does not exist.");
            return;
        }
        if (subMesh >= subMeshes.Length)
        {
            int old = subMeshes.Length;
            Array.Resize(ref subMeshes, subMesh + 1);
            for (int i = old; i < subMeshes.Length; i++) subMeshes[i] = [];
        }
        subMeshes[subMesh] = triangles ?? [];
        MarkChanged();
    }

    public int VertexCount => vertices.Length;

    /// <summary>Goes up by one with every change.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        allTriangles = null;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its faces.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        var triangles = Triangles;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (!InRange(a) || !InRange(b) || !InRange(c)) continue;
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        Normals = result;
    }

    /// <summary>Why this mesh cannot be drawn, or null when it can.</summary>
    public string? Problem()
    {
        foreach (var triangles in subMeshes)
            if (triangles.Length % 3 != 0) return $"{triangles.Length} indices is not a whole number of triangles";
        if (normals.Length != vertices.Length) return $"{normals.Length} normals for {vertices.Length} vertices";
        if (uv.Length != vertices.Length) return $"{uv.Length} texture coordinates for {vertices.Length} vertices";
        if (colors != null && colors.Length != vertices.Length) return $"{colors.Length} colours for {vertices.Length} vertices";
        foreach (int index in Triangles)
            if (!InRange(index)) return $"index {index} is outside the {vertices.Length} vertices";
        return null;
    }

    /// <summary>Smallest box holding every vertex, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) GetBounds()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    public Mesh Clone() => new(Name)
    {
        vertices = (Vector3[])vertices.Clone(),
        normals = (Vector3[])normals.Clone(),
        uv = (Vector2[])uv.Clone(),
        colors = (Color[]?)colors?.Clone(),
        subMeshes = subMeshes.Select(t => (int[])t.Clone()).ToArray(),
    };

    /// <summary>A cube of side 1 centred on the origin.</summary>
    public static Mesh Box()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        return b.ToMesh("Cube");
    }

    /// <summary>Radius 0.5 and height 2 along Y, centred on the origin, with flat caps.</summary>
    public static Mesh Cylinder(int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, angle = t * MathF.Tau;
            var n = new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle));
            b.Vertex(n * 0.5f + new Vector3(0, -1, 0), n, new Vector2(t, 0));
            b.Vertex(n * 0.5f + new Vector3(0, 1, 0), n, new Vector2(t, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int v = i * 2;
            b.Triangle(v, v + 2, v + 3);
            b.Triangle(v, v + 3, v + 1);
        }
        b.AddDisc(new Vector3(0, 1, 0), Vector3.UnitY, 0.5f, segments);
        b.AddDisc(new Vector3(0, -1, 0), -Vector3.UnitY, 0.5f, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>Radius 0.5, centred on the origin.</summary>
    public static Mesh Sphere(int rings = 16, int segments = 32)
    {
        var b = new MeshBuilder();
        b.AddCapsuleBody(0.5f, 0f, Math.Max(2, rings), Math.Max(3, segments));
        return b.ToMesh("Sphere");
    }

    /// <summary>Radius 0.5 and total height 2 along Y, centred on the origin.</summary>
    public static Mesh Capsule(int rings = 16, int segments = 24)
    {
        var b = new MeshBuilder();
        b.AddCapsuleBody(0.5f, 0.5f, Math.Max(2, rings), Math.Max(3, segments));
        return b.ToMesh("Capsule");
    }

    /// <summary>A 10 by 10 square on the XZ plane facing +Y.</summary>
    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(0, 0, -10), Vector3.UnitY);
        return b.ToMesh("Plane");
    }

    /// <summary>A 1 by 1 square on the XY plane facing +Z, the side a default camera sees.</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    private bool InRange(int index) => index >= 0 && index < vertices.Length;
}
