namespace RigRoom.Engine;

/// <summary>Ready-made shapes: an object with a mesh, a renderer with its own plain material, and a collider.</summary>
public static class Primitives
{
    private static readonly Dictionary<PrimitiveType, Mesh> Shared = new();

    /// <summary>The shared mesh of a shape; edit a copy (<see cref="MeshFilter.Mesh"/>), never this one.</summary>
    public static Mesh SharedMesh(PrimitiveType type)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(type, out var mesh))
            {
                mesh = type switch
                {
                    PrimitiveType.Sphere => Mesh.Sphere(),
                    PrimitiveType.Capsule => Mesh.Capsule(),
                    PrimitiveType.Cylinder => Mesh.Cylinder(),
                    PrimitiveType.Plane => Mesh.Plane(),
                    PrimitiveType.Quad => Mesh.Quad(),
                    _ => Mesh.Box(),
                };
                Shared[type] = mesh;
            }
            return mesh;
        }
    }

    public static GameObject Create(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().SharedMesh = SharedMesh(type);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(new Color(0.8f, 0.8f, 0.8f), "Default");
        return go;
    }
}
