using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Ready-made shapes: an object with a mesh, a renderer with its own plain material, and the matching collider
/// (a capsule for the cylinder, a thin box for the plane and the quad).
/// </summary>
public static class Primitives
{
    // By shape; a part's model asks for these a dozen times over, so once made they are read without the lock.
    private static readonly Mesh?[] Shared = new Mesh?[Enum.GetValues<PrimitiveType>().Length];
    private static readonly Lock Making = new();

    /// <summary>The shared mesh of a shape; edit a copy (<see cref="MeshFilter.Mesh"/>), never this one.</summary>
    public static Mesh SharedMesh(PrimitiveType type)
    {
        if (Volatile.Read(ref Shared[(int)type]) is { } made) return made;
        lock (Making)
        {
            var mesh = Shared[(int)type] ?? type switch
            {
                PrimitiveType.Sphere => Mesh.Sphere(),
                PrimitiveType.Capsule => Mesh.Capsule(),
                PrimitiveType.Cylinder => Mesh.Cylinder(),
                PrimitiveType.Plane => Mesh.Plane(),
                PrimitiveType.Quad => Mesh.Quad(),
                _ => Mesh.Box(),
            };
            Volatile.Write(ref Shared[(int)type], mesh);
            return mesh;
        }
    }

    public static GameObject Create(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().SharedMesh = SharedMesh(type);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(new Color(0.8f, 0.8f, 0.8f), "Default");
        switch (type)
        {
            case PrimitiveType.Sphere:
                go.AddComponent<SphereCollider>();
                break;
            case PrimitiveType.Capsule:
            case PrimitiveType.Cylinder:
                go.AddComponent<CapsuleCollider>();
                break;
            case PrimitiveType.Plane:
                // A thin slab whose top is the plane, so bodies rest on the surface they see.
                var slab = go.AddComponent<BoxCollider>();
                slab.Size = new Vector3(10f, 0.02f, 10f);
                slab.Center = new Vector3(0f, -0.01f, 0f);
                break;
            case PrimitiveType.Quad:
                var card = go.AddComponent<BoxCollider>();
                card.Size = new Vector3(1f, 1f, 0.02f);
                card.Center = new Vector3(0f, 0f, -0.01f);
                break;
            default:
                go.AddComponent<BoxCollider>();
                break;
        }
        return go;
    }
}
