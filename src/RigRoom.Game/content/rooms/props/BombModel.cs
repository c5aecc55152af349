/*
 * Builds a bomb as a physics prop and, separately, the template of the explosion it sets off.
 * Register puts BuildExplosion under ResourcePaths.Explosion, and Build looks that same path up to
 * fill the bomb's explode field, so Register has to come first for the template to be found. The
 * explosion gathers three particle bursts, a point light and a sound under one root, so they are
 * spawned as a single object.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Content.Rooms.Props;

/// <summary>
/// A round black bomb with a brass cap and a short fuse, and its explosion: a flash of fire, a cloud of smoke, a
/// burst of sparks and the blast, gone in two seconds.
/// </summary>
public static class BombModel
{
    /// <summary>
    /// Metres. Shell, collider and resting height all follow this value, and the cap and fuse move
    /// with it but keep their own fixed sizes.
    /// </summary>
    public const float Radius = 0.07f;

    private static readonly Material Iron = new(new Color(0.07f, 0.07f, 0.08f), "Bomb Iron") { Smoothness = 0.65f };
    private static readonly Material Brass = new(new Color(0.78f, 0.6f, 0.3f), "Brass") { Smoothness = 0.75f };
    private static readonly Material Fuse = new(new Color(0.62f, 0.52f, 0.38f), "Fuse") { Smoothness = 0.1f };

    public static void Register() => Resources.RegisterTemplate(ResourcePaths.Explosion, BuildExplosion);

    public static Bomb Build(string name, Vector3 position)
    {
        // The given position is the point the bomb rests on: the centre is lifted by one radius,
        // so at height 0 it sits at 0.07 and the shell just touches the floor.
        var go = PropBody.Create(name, GameObject.Untagged, "{Bomb}", 1f, position + new Vector3(0, Radius, 0), Quaternion.Identity);
        // Fits the shell alone; the fuse sticks out beyond it.
        go.AddComponent<SphereCollider>().Radius = Radius;
        var t = go.Transform;
        ModelKit.Piece(t, "Shell", Primitives.SharedMesh(PrimitiveType.Sphere), Iron, Vector3.Zero, new Vector3(Radius * 2));
        ModelKit.Cylinder(t, "Cap", Brass, new Vector3(0, Radius - 0.002f, 0), 0.022f, 0.016f);
        ModelKit.Cylinder(t, "Fuse", Fuse, new Vector3(0.006f, Radius + 0.022f, 0), 0.003f, 0.03f, ModelKit.Turn(0, 0, -15));
        ModelKit.Box(t, "Band", Brass, Vector3.Zero, new Vector3(Radius * 2.02f, 0.008f, 0.008f));
        var bomb = go.AddComponent<Bomb>();
        bomb.explode = Resources.LoadTemplate(ResourcePaths.Explosion);
        return bomb;
    }

    private static GameObject BuildExplosion()
    {
        var root = new GameObject("Explosion");
        // Negative gravity lets fire and smoke drift upwards, while the sparks' positive value
        // pulls them down. Smoke lasts longest: 0.1 s of emission plus a 1.8 s lifetime.
        Burst(root.Transform, "Fire", new Color(1f, 0.55f, 0.15f, 0.9f), 60, 0.5f, 3f, 0.22f, additive: true, gravity: -0.05f);
        Burst(root.Transform, "Smoke", new Color(0.25f, 0.24f, 0.23f, 0.6f), 45, 1.8f, 1.2f, 0.35f, additive: false, gravity: -0.08f);
        Burst(root.Transform, "Sparks", new Color(1f, 0.85f, 0.4f, 1f), 50, 0.8f, 6f, 0.03f, additive: true, gravity: 0.6f);
        var flash = ModelKit.Node(root.Transform, "Flash", Vector3.Zero).AddComponent<Light>();
        flash.Type = LightType.Point;
        flash.Color = new Color(1f, 0.7f, 0.35f);
        flash.Intensity = 3f;
        flash.Range = 5f;
        // The light sits on a child node, so the fading component on the root is handed it
        // explicitly.
        root.AddComponent<FadingLight>().light = flash;
        var blast = root.AddComponent<AudioSource>();
        blast.Clip = RoomSounds.Blast;
        blast.SpatialBlend = 1f;
        blast.MinDistance = 5f;
        return root;
    }

    private static void Burst(Transform parent, string name, Color color, int count, float lifetime, float speed, float size,
        bool additive, float gravity)
    {
        var system = ModelKit.Node(parent, name, Vector3.Zero).AddComponent<ParticleSystem>();
        system.Loop = false;
        system.Duration = 0.1f;
        // Spreads the count over the 0.1 s duration: 60 particles become a rate of 600 a second.
        // Change both 0.1 values together, or the count no longer holds.
        system.EmissionRate = count / 0.1f;
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 0.08f;
        system.StartColor = color;
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.Additive = additive;
        system.GravityModifier = gravity;
    }
}
