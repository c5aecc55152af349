/*
 * Builds the vase and, separately, the template of its shards. Register stores BuildShards under a
 * resource path, and Build looks that path up to fill Break.spawn, so Register has to run first;
 * PropContent.Register does this before a room is built. Break also receives the force limit and
 * the shatter sound.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Content.Rooms.Props;

/// <summary>
/// A glazed china vase that shatters when it lands hard, and its shards: small pieces that scatter and lie about
/// for a while.
/// </summary>
public static class VaseModel
{
    private static readonly Material Glaze = new(new Color(0.16f, 0.42f, 0.62f), "Vase Glaze") { Smoothness = 0.85f };
    private static readonly Material Rim = new(new Color(0.92f, 0.9f, 0.84f), "Vase Rim") { Smoothness = 0.8f };

    public static void Register() => Resources.RegisterTemplate(ResourcePaths.VaseShards, BuildShards);

    public static Break Build(string name, Vector3 position)
    {
        var go = PropBody.Create(name, GameObject.Untagged, "{Vase}", 0.8f, position, Quaternion.Identity);
        var t = go.Transform;
        var sphere = Primitives.SharedMesh(PrimitiveType.Sphere);
        ModelKit.Piece(t, "Belly", sphere, Glaze, new Vector3(0, 0.11f, 0), new Vector3(0.17f, 0.2f, 0.17f));
        ModelKit.Cylinder(t, "Foot", Glaze, new Vector3(0, 0.01f, 0), 0.05f, 0.02f);
        ModelKit.Cylinder(t, "Neck", Glaze, new Vector3(0, 0.23f, 0), 0.035f, 0.08f);
        ModelKit.Cylinder(t, "Lip", Rim, new Vector3(0, 0.272f, 0), 0.045f, 0.012f);
        // Its radius is half a millimetre more than the belly's 0.085; any smaller and the band
        // would sink into the glaze.
        ModelKit.Cylinder(t, "Stripe", Rim, new Vector3(0, 0.12f, 0), 0.0855f, 0.012f);
        ModelKit.Collider(go, new Vector3(0, 0.11f, 0), new Vector3(0.15f, 0.22f, 0.15f));
        // Overlaps the belly's box, which ends at 0.22, and covers neck and lip from 0.205 to
        // 0.275.
        ModelKit.Collider(go, new Vector3(0, 0.24f, 0), new Vector3(0.08f, 0.07f, 0.08f));
        var vase = go.AddComponent<Break>();
        vase.force = Break.ChinaForce;
        vase.clip = RoomSounds.Shatter;
        vase.spawn = Resources.LoadTemplate(ResourcePaths.VaseShards);
        return vase;
    }

    private static GameObject BuildShards()
    {
        var root = new GameObject("Shards");
        // The fixed seed gives the same shards on every run of the builder. Adding or reordering
        // draws changes all the later ones.
        var random = new Random(19);
        for (int i = 0; i < 14; i++)
        {
            // Spaces the shards evenly round a ring: i = 7 gives half a turn, at X -0.07. Heights
            // run from 0.03 to 0.23.
            float angle = i / 14f * MathF.Tau, height = 0.03f + (float)random.NextDouble() * 0.2f;
            var at = new Vector3(MathF.Cos(angle) * 0.07f, height, MathF.Sin(angle) * 0.07f);
            var shard = ModelKit.Node(root.Transform, "Shard", at, ModelKit.Turn(random.Next(360), random.Next(360), random.Next(360)));
            var size = new Vector3(0.02f + (float)random.NextDouble() * 0.04f, 0.006f, 0.02f + (float)random.NextDouble() * 0.03f);
            // Shards 0, 5 and 10 take the rim's colour.
            ModelKit.Box(shard.Transform, "Piece", i % 5 == 0 ? Rim : Glaze, Vector3.Zero, size);
            ModelKit.Collider(shard, Vector3.Zero, size);
            // The throw replaces the shard's height with 0.05 before normalising, so all leave at
            // the same upward angle, at 0.8 to 1.8 metres per second.
            var body = shard.AddComponent<Rigidbody>();
            body.Mass = 0.05f;
            // Flung out from the middle, a little upward.
            body.Velocity = Vector3.Normalize(at with { Y = 0.05f }) * (0.8f + (float)random.NextDouble());
        }
        return root;
    }
}
