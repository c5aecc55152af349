/*
 * Checks the built-in shapes, custom meshes, the mesh builder and the objects made from
 * primitives. Shape tests read the shared meshes directly, while those that need game objects
 * first start a HeadlessHost. Problem is the common validity check: it gives null for a sound mesh
 * and otherwise a text naming the fault.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Rendering;

public class MeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void PrimitivesAreWellFormedAndFaceOutward(PrimitiveType type)
    {
        var mesh = Primitives.SharedMesh(type);
        Assert.Null(mesh.Problem());
        Assert.NotEmpty(mesh.Triangles);
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product points to the side from which the corners run counter-clockwise,
            // and its length is twice the triangle's area, so near zero means no usable direction.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.LengthSquared() < 1e-12f) continue; // the poles of a sphere have degenerate slivers
            // The solid shapes are centred on the origin, so the centroid itself serves as the
            // outward direction.
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Flat shapes face along their vertex normals; solid ones face away from their centre.
            var outward = type is PrimitiveType.Plane or PrimitiveType.Quad ? mesh.Normals[t[i]] : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{type} triangle {i / 3} faces inward");
            // Smooth normals lean away from a flat face, so a cosine above 0.1, within about 84
            // degrees, is enough; a flipped normal would be negative.
            foreach (int k in t.AsSpan(i, 3))
                Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.Normals[k]) > 0.1f, $"{type} normal {k} disagrees with its face");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 1f)]
    [InlineData(PrimitiveType.Plane, 5f, 0f)]
    public void PrimitivesHaveTheDocumentedSize(PrimitiveType type, float halfWidth, float halfHeight)
    {
        // Both ends are compared, so a shape of the right size that sits off centre fails too.
        var (min, max) = Primitives.SharedMesh(type).GetBounds();
        Assert.Equal(halfWidth, max.X, 3);
        Assert.Equal(-halfWidth, min.X, 3);
        Assert.Equal(halfHeight, max.Y, 3);
        Assert.Equal(-halfHeight, min.Y, 3);
    }

    [Fact]
    public void ProblemNamesBrokenCustomMeshes()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var mesh = new Mesh("Bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]);
        Assert.Contains("index 3", mesh.Problem());
        // Each assignment cures the previous fault and brings in the next, so every message is
        // seen alone.
        mesh.Triangles = [0, 1];
        Assert.Contains("whole number", mesh.Problem());
        mesh.Triangles = [0, 1, 2];
        mesh.Normals = [Vector3.UnitZ];
        Assert.Contains("1 normals for 3 vertices", mesh.Problem());
    }

    [Fact]
    public void CustomMeshGetsFaceNormalsAndEveryChangeBumpsTheVersion()
    {
        var mesh = new Mesh("Tri", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        // The mesh was given no normals; they come from the winding, and X cross Y is Z.
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        int before = mesh.Version;
        // Writing an array element does not pass through a setter, so MarkChanged must announce
        // it. Assigning Uv counts by itself, which makes two changes.
        mesh.Vertices[0] = new Vector3(0, 0, 1);
        mesh.MarkChanged();
        mesh.Uv = new Vector2[3];
        Assert.Equal(before + 2, mesh.Version);
    }

    [Fact]
    public void MeshFilterCopiesTheSharedMeshBeforeEdits()
    {
        using var host = new HeadlessHost();
        var a = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshFilter>()!;
        var b = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshFilter>()!;
        Assert.Same(a.SharedMesh, b.SharedMesh);
        // Reading Mesh, unlike SharedMesh, first gives this filter its own copy, so emptying it
        // leaves the other cube whole.
        a.Mesh!.Vertices = [];
        Assert.NotSame(a.SharedMesh, b.SharedMesh);
        Assert.Same(a.Mesh, a.SharedMesh);
        // Six faces with four corners each, since corners are not shared between faces with
        // different normals.
        Assert.Equal(24, b.SharedMesh!.VertexCount);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, typeof(BoxCollider))]
    [InlineData(PrimitiveType.Sphere, typeof(SphereCollider))]
    [InlineData(PrimitiveType.Capsule, typeof(CapsuleCollider))]
    [InlineData(PrimitiveType.Cylinder, typeof(CapsuleCollider))]
    [InlineData(PrimitiveType.Plane, typeof(BoxCollider))]
    public void PrimitiveObjectsCarryTheirCollider(PrimitiveType type, Type collider)
    {
        using var host = new HeadlessHost();
        var go = Primitives.Create(type);
        Assert.Equal(type.ToString(), go.Name);
        // IsType demands the exact class. A cylinder gets a capsule collider, so its physical ends
        // are not flat like the drawn ones.
        Assert.IsType(collider, go.GetComponent<Collider>());
        Assert.NotNull(go.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void BoxRestsOnAPlaneAtTheSurfaceItShows()
    {
        using var host = new HeadlessHost();
        Rigidbody? body = null;
        host.LoadScene(() =>
        {
            Primitives.Create(PrimitiveType.Plane);
            var box = Primitives.Create(PrimitiveType.Cube);
            box.Transform.Position = new Vector3(0, 1.5f, 0);
            body = box.AddComponent<Rigidbody>();
        });
        host.Advance(3f);
        // The cube drops one unit and rests with its centre half its height up, which holds only
        // if the plane's collider has its top at the drawn surface, y = 0.
        Assert.Equal(0.5f, body!.Transform.Position.Y, 1);
    }

    [Fact]
    public void SubMeshesKeepTheirOwnTrianglesAndTrianglesJoinsThem()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        // Triangles added from here on go into the second sub-mesh: the box has 6 * 2 * 3 = 36
        // indices, the quad 6, and Triangles joins them to 42.
        b.BeginSubMesh();
        b.AddQuad(new Vector3(0, 0, 0.6f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        var mesh = b.ToMesh("Led");
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(36, mesh.GetTriangles(0).Length);
        Assert.Equal(6, mesh.GetTriangles(1).Length);
        Assert.Equal(42, mesh.Triangles.Length);
        Assert.Empty(mesh.GetTriangles(5));
        Assert.Null(mesh.Problem());
        // Setting slot 3 of a mesh with two sub-meshes also creates slot 2, so the count becomes
        // 4. Problem looks into the added slot as well.
        mesh.SetTriangles([0, 1, 99], 3);
        Assert.Equal(4, mesh.SubMeshCount);
        Assert.Contains("index 99", mesh.Problem());
    }
}
