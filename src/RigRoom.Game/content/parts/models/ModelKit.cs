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

    // The cylinder primitive's top face alone, where it lies on the cylinder.
    private static readonly Lazy<Mesh> CylinderTop = new(() =>
    {
        var builder = new MeshBuilder();
        builder.AddDisc(new Vector3(0, 1, 0), Vector3.UnitY, 0.5f, 24);
        return builder.ToMesh("Cylinder Top");
    });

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

    /// <summary>
    /// The top face of a <see cref="Cylinder"/> of these measures, for one a millimetre or less high lying on a
    /// surface (a badge, a hub cap, a fan's opening): its sides and underside cannot be seen, and a room full of
    /// parts would draw them by the thousand.
    /// </summary>
    public static GameObject Cap(Transform parent, string name, Material material, Vector3 centre, float radius,
        float height, Quaternion? rotation = null) =>
        Piece(parent, name, CylinderTop.Value, material, centre, new Vector3(radius * 2f, height * 0.5f, radius * 2f), rotation);

    /// <summary>
    /// The outward faces of thin plates lying on a surface, one quad each (gold fingers on a board's edge, contact
    /// pads under a chip): their sides are a fraction of a millimetre and their backs lie on the board, so boxes would
    /// draw six times the triangles for the same look. Each plate is a centre, its width along X and its height along
    /// Y (along Z for a plate facing up or down), and the way it faces.
    /// </summary>
    public static Mesh Plates(string name, IEnumerable<(Vector3 Centre, Vector2 Size, Vector3 Facing)> plates)
    {
        var builder = new MeshBuilder();
        foreach (var (centre, size, facing) in plates)
        {
            var across = MathF.Abs(facing.Y) > 0.5f ? new Vector3(0, 0, size.Y) : new Vector3(0, size.Y, 0);
            builder.AddQuad(centre, new Vector3(size.X, 0, 0), across, facing);
        }
        return builder.ToMesh(name);
    }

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
    public static Mesh Boxes(string name, object key, Func<IEnumerable<(Vector3 Centre, Vector3 Size)>> boxes) =>
        Once(name, key, () => Boxes(name, boxes()));

    /// <summary>A mesh made once for each name and key (the measures it depends on) and shared by every part of them.</summary>
    public static Mesh Once(string name, object key, Func<Mesh> make)
    {
        if (!Shared.TryGetValue((name, key), out var mesh)) Shared[(name, key)] = mesh = make();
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
