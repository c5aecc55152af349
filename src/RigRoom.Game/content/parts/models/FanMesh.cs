using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// The rotor of a fan: a round hub and swept, pitched blades, turning about its local Y axis. It fits a circle of
/// diameter 1, so a fan's object scale is its size.
/// </summary>
public static class FanMesh
{
    private const int BladeCount = 7;
    private const float HubRadius = 0.17f;
    private const float TipRadius = 0.48f;

    private static readonly Lazy<Mesh> Shared = new(Build);
    private static readonly Lazy<Mesh> SharedRing = new(BuildRing);

    public static Mesh Rotor => Shared.Value;

    /// <summary>A flat ring in the rotor's plane just outside its blades, seen from both sides: a fan's light.</summary>
    public static Mesh Ring => SharedRing.Value;

    /// <summary>Makes a rotor piece turn with the part it belongs to.</summary>
    public static GameObject Spinning(GameObject rotor)
    {
        var spin = rotor.AddComponent<FanSpin>();
        spin.tex_idle = FanPictures.Idle;
        spin.tex_blur = FanPictures.Blur;
        return rotor;
    }

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        b.AddDisc(new Vector3(0, 0.06f, 0), Vector3.UnitY, HubRadius, 24);
        b.AddDisc(new Vector3(0, -0.06f, 0), -Vector3.UnitY, HubRadius, 24);
        for (int i = 0; i < BladeCount; i++)
        {
            float start = i * MathF.Tau / BladeCount;
            AddBlade(b, start, start + MathF.Tau / BladeCount * 0.62f);
        }
        return b.ToMesh("Fan Rotor");
    }

    private static Mesh BuildRing()
    {
        const int segments = 40;
        const float inner = 0.41f, outer = 0.5f;
        var b = new MeshBuilder();
        foreach (float side in new[] { 1f, -1f })
        {
            var normal = new Vector3(0, side, 0);
            for (int i = 0; i < segments; i++)
            {
                float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
                Quad(b, Point(inner, a0, 0), Point(outer, a0, 0), Point(outer, a1, 0), Point(inner, a1, 0), normal);
            }
        }
        return b.ToMesh("Fan Ring");
    }

    /// <summary>One blade between two angles; its outer edge is swept back and its leading edge raised.</summary>
    private static void AddBlade(MeshBuilder b, float from, float to)
    {
        const float sweep = 0.35f;
        var innerLead = Point(HubRadius * 0.95f, from, 0.05f);
        var innerTrail = Point(HubRadius * 0.95f, to, -0.05f);
        var outerTrail = Point(TipRadius, to + sweep, -0.03f);
        var outerLead = Point(TipRadius, from + sweep, 0.03f);
        var normal = Vector3.Normalize(Vector3.Cross(outerLead - innerLead, innerTrail - innerLead));
        if (normal.Y < 0) normal = -normal;
        Quad(b, innerLead, innerTrail, outerTrail, outerLead, normal);
        Quad(b, innerLead, outerLead, outerTrail, innerTrail, -normal);
    }

    /// <summary>Adds the quad p0-p1-p2-p3, wound to face <paramref name="normal"/>.</summary>
    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int v = b.Vertex(p0, normal, new Vector2(0, 0));
        b.Vertex(p1, normal, new Vector2(1, 0));
        b.Vertex(p2, normal, new Vector2(1, 1));
        b.Vertex(p3, normal, new Vector2(0, 1));
        bool facing = Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0;
        b.Triangle(v, facing ? v + 1 : v + 2, facing ? v + 2 : v + 1);
        b.Triangle(v, facing ? v + 2 : v + 3, facing ? v + 3 : v + 2);
    }

    private static Vector3 Point(float radius, float angle, float height) =>
        new(MathF.Cos(angle) * radius, height, -MathF.Sin(angle) * radius);
}
