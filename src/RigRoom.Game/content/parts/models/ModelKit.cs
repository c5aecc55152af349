using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// Builds the looks of parts and rooms from primitives. Pieces made here only draw: colliders are added on purpose
/// where the physics needs them, so a slot's acceptance sees the part's own root collider and nothing else.
/// </summary>
public static class ModelKit
{
    private static readonly Dictionary<(string, object), Mesh> Shared = new();

    /// <summary>A drawn-only object with a shared mesh and material, as a child of <paramref name="parent"/>.</summary>
    public static GameObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position,
        Vector3 scale, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>A box <paramref name="size"/> big around <paramref name="centre"/>.</summary>
    public static GameObject Box(Transform parent, string name, Material material, Vector3 centre, Vector3 size,
        Quaternion? rotation = null) =>
        Piece(parent, name, Primitives.SharedMesh(PrimitiveType.Cube), material, centre, size, rotation);

    /// <summary>A cylinder standing along the local Y axis, turned by <paramref name="rotation"/>.</summary>
    public static GameObject Cylinder(Transform parent, string name, Material material, Vector3 centre, float radius,
        float height, Quaternion? rotation = null) =>
        Piece(parent, name, Primitives.SharedMesh(PrimitiveType.Cylinder), material, centre,
            new Vector3(radius * 2f, height * 0.5f, radius * 2f), rotation);

    /// <summary>Many boxes of one material as one mesh: pins, fins, grille bars, chips.</summary>
    public static Mesh Boxes(string name, IEnumerable<(Vector3 Centre, Vector3 Size)> boxes)
    {
        var builder = new MeshBuilder();
        foreach (var (centre, size) in boxes) builder.AddBox(centre, size);
        return builder.ToMesh(name);
    }

    /// <summary>
    /// <see cref="Boxes(string, IEnumerable{ValueTuple{Vector3, Vector3}})"/> made once for each name and key (the
    /// measures it depends on), so every part of those measures shares the mesh.
    /// </summary>
    public static Mesh Boxes(string name, object key, Func<IEnumerable<(Vector3 Centre, Vector3 Size)>> boxes)
    {
        if (!Shared.TryGetValue((name, key), out var mesh)) Shared[(name, key)] = mesh = Boxes(name, boxes());
        return mesh;
    }

    /// <summary>A solid box collider on the object, in its local space.</summary>
    public static BoxCollider Collider(GameObject go, Vector3 centre, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        return box;
    }

    /// <summary>An empty child node, such as a slot's insert position.</summary>
    public static GameObject Node(Transform parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return go;
    }

    /// <summary>A turn in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public static Quaternion Turn(float x, float y, float z) => MathUtil.Euler(x, y, z);
}
