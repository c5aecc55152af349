using System.Numerics;

namespace RigRoom.Engine;

/// <summary>Collects vertices and triangles for the primitive and procedural meshes.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uv = new();
    private readonly List<List<int>> subMeshes = [new()];

    public int VertexCount => vertices.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        vertices.Add(position);
        normals.Add(normal);
        uv.Add(texCoord);
        return vertices.Count - 1;
    }

    /// <summary>A triangle of indices counter-clockwise seen from its front.</summary>
    public void Triangle(int a, int b, int c) => subMeshes[^1].AddRange([a, b, c]);

    /// <summary>Triangles from here on go into a new sub-mesh, drawn with the renderer's next material.</summary>
    public void BeginSubMesh()
    {
        if (subMeshes[^1].Count > 0) subMeshes.Add(new List<int>());
    }

    /// <summary>
    /// A flat rectangle centred on <paramref name="center"/> spanning <paramref name="right"/> and <paramref name="up"/>
    /// (full edge vectors); it faces <paramref name="normal"/>, which decides the winding.
    /// </summary>
    public void AddQuad(Vector3 center, Vector3 right, Vector3 up, Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        if (Vector3.Dot(Vector3.Cross(right, up), n) < 0) right = -right;
        int v = Vertex(center - right * 0.5f - up * 0.5f, n, new Vector2(0, 0));
        Vertex(center + right * 0.5f - up * 0.5f, n, new Vector2(1, 0));
        Vertex(center + right * 0.5f + up * 0.5f, n, new Vector2(1, 1));
        Vertex(center - right * 0.5f + up * 0.5f, n, new Vector2(0, 1));
        Triangle(v, v + 1, v + 2);
        Triangle(v, v + 2, v + 3);
    }

    /// <summary>An axis-aligned box with a flat normal per face.</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        var x = new Vector3(size.X, 0, 0);
        var y = new Vector3(0, size.Y, 0);
        var z = new Vector3(0, 0, size.Z);
        AddQuad(center + z * 0.5f, x, y, Vector3.UnitZ);
        AddQuad(center - z * 0.5f, -x, y, -Vector3.UnitZ);
        AddQuad(center + x * 0.5f, -z, y, Vector3.UnitX);
        AddQuad(center - x * 0.5f, z, y, -Vector3.UnitX);
        AddQuad(center + y * 0.5f, x, -z, Vector3.UnitY);
        AddQuad(center - y * 0.5f, x, z, -Vector3.UnitY);
    }

    /// <summary>A filled circle facing <paramref name="normal"/> (±Y).</summary>
    public void AddDisc(Vector3 center, Vector3 normal, float radius, int segments)
    {
        int middle = Vertex(center, normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float angle = i / (float)segments * MathF.Tau;
            float c = MathF.Cos(angle), s = MathF.Sin(angle);
            Vertex(center + new Vector3(c, 0, -s) * radius, normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = middle + 1 + i, b = a + 1;
            if (normal.Y > 0) Triangle(middle, a, b);
            else Triangle(middle, b, a);
        }
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> whose two halves sit <paramref name="halfLength"/> above and below the
    /// origin; 0 gives a sphere, more a capsule.
    /// </summary>
    public void AddCapsuleBody(float radius, float halfLength, int rings, int segments)
    {
        // An even ring count puts the equator on a ring, where the halves split apart.
        rings += rings % 2;
        int first = VertexCount;
        int rows = rings + 1 + (halfLength > 0 ? 1 : 0);
        int row = 0;
        for (int r = 0; r <= rings; r++)
        {
            float phi = r / (float)rings * MathF.PI;
            float y = MathF.Cos(phi), ringRadius = MathF.Sin(phi);
            if (halfLength > 0 && r == rings / 2)
            {
                AddRing(row++, rows, radius, ringRadius, y, halfLength, segments);
                AddRing(row++, rows, radius, ringRadius, y, -halfLength, segments);
            }
            else
            {
                AddRing(row++, rows, radius, ringRadius, y, r < rings / 2 ? halfLength : -halfLength, segments);
            }
        }
        for (int r = 0; r < rows - 1; r++)
        for (int s = 0; s < segments; s++)
        {
            int a = first + r * (segments + 1) + s, b = a + segments + 1;
            Triangle(a, b, b + 1);
            Triangle(a, b + 1, a + 1);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name, vertices.ToArray(), subMeshes[0].ToArray(), normals.ToArray(), uv.ToArray());
        for (int i = 1; i < subMeshes.Count; i++) mesh.SetTriangles(subMeshes[i].ToArray(), i);
        return mesh;
    }

    private void AddRing(int row, int rows, float radius, float ringRadius, float y, float offset, int segments)
    {
        float v = 1f - row / (float)(rows - 1);
        for (int s = 0; s <= segments; s++)
        {
            float angle = s / (float)segments * MathF.Tau;
            var n = new Vector3(MathF.Cos(angle) * ringRadius, y, -MathF.Sin(angle) * ringRadius);
            Vertex(n * radius + new Vector3(0, offset, 0), n, new Vector2(s / (float)segments, v));
        }
    }
}
