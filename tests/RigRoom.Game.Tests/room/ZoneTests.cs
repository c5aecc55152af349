/*
 * Tests three kinds of room prop on a headless host: zones that push bodies, zones that run
 * actions for the player, and holders that set out a copy of an object. Each test builds a small
 * scene with the PropScene helpers, steps the host and reads back velocities, layers, logged
 * actions or poses. The constructor names the layer that force zones use, and the test without
 * gravity puts the shared setting back when it ends.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.player;
using RigRoom.Game.Room.Props;
using static RigRoom.Game.Tests.Room.PropScene;

namespace RigRoom.Game.Tests.Room;

/// <summary>Force zones, player zones and holders.</summary>
public sealed class ZoneTests : IDisposable
{
    private const int Cross = 9;
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Runs after the host field is created and before a test loads its scene, so the name AddForce
    /// uses already stands for layer 9 when a zone exists.
    /// </summary>
    public ZoneTests() => Layers.SetName(Cross, AddForce.CrossLayerName);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_force_zone_carries_a_body_across_and_lets_it_fall_where_it_leaves()
    {
        Rigidbody box = null!;
        host.LoadScene(() =>
        {
            Floor();
            Zone("Lift", new Vector3(0, 1.5f, 0), new Vector3(1, 3, 1)).GameObject.AddComponent<AddForce>().velocity = new Vector3(1.5f, 1f, 0);
            box = Body("Box", new Vector3(0, 0.1f, 0));
        });
        // The box starts at rest within the zone, which reaches from the floor to y = 3, and
        // should by now move at the zone's own velocity.
        host.Advance(0.3f);
        Assert.Equal(1.5f, box.Velocity.X, 2);
        Assert.Equal(1f, box.Velocity.Y, 2);

        // Out past the zone's side, nothing holds it up any more.
        Assert.True(host.StepUntil(() => box.Transform.Position.X > 0.7f, 120));
        float leftAt = box.Transform.Position.Y;
        host.Advance(0.25f);
        // It left rising at about 1, so gravity must have turned that into a fall, while the
        // sideways speed below is kept.
        Assert.True(box.Velocity.Y < -1f);
        Assert.InRange(box.Velocity.X, 1.3f, 1.6f);
        Assert.True(box.Transform.Position.Y < leftAt);
    }

    [Fact]
    public void With_ignore_a_two_collider_object_is_on_cross_from_its_first_collider_in_to_its_last_one_out()
    {
        Rigidbody sled = null!;
        // Held to the end of the method, so gravity is restored even when an assertion fails.
        using var _ = NoGravity();
        host.LoadScene(() =>
        {
            var zone = Zone("Zone", new Vector3(0, 0, 0), new Vector3(1, 1, 1)).GameObject.AddComponent<AddForce>();
            zone.velocity = new Vector3(1f, 0, 0);
            zone.ignore = true;
            // Two boxes a metre apart on one object, so the one leads by a whole zone's width.
            sled = new GameObject("Sled").AddComponent<Rigidbody>();
            sled.Transform.Position = new Vector3(-1.2f, 0, 0);
            // The trailing box begins to enter at x = 0.5 and the leading one is not out until
            // 0.6. At least one is therefore in the zone throughout, and the layer must not flip
            // when the first leaves.
            foreach (float x in new[] { 0f, -1.1f })
            {
                var box = sled.GameObject.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.2f);
                box.Center = new Vector3(x, 0, 0);
            }
        });
        // Already the zone's own speed, so the sled needs no push to reach it and arrives with the
        // zone still ahead.
        sled.Velocity = new Vector3(1f, 0, 0);

        var seen = new List<(float X, int Layer)>();
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            seen.Add((sled.Transform.Position.X, sled.GameObject.Layer));
        }
        // Leading box: inside from x -0.6; trailing box: out past x 0.6 + 1.1.
        Assert.All(seen.Where(s => s.X < -0.65f), s => Assert.Equal(Layers.Default, s.Layer));
        // The limits stay 0.1 inside the crossing points of -0.6 and 1.7, as a layer change may
        // show a frame or so late.
        Assert.All(seen.Where(s => s.X > -0.5f && s.X < 1.6f), s => Assert.Equal(Cross, s.Layer));
        Assert.All(seen.Where(s => s.X > 1.8f), s => Assert.Equal(Layers.Default, s.Layer));
        // Assert.All passes on an empty sequence, so this proves that the sled really came out on
        // the far side.
        Assert.Contains(seen, s => s.X > 1.8f);
    }

    [Fact]
    public void A_player_zone_runs_its_actions_for_the_player_alone()
    {
        var log = new List<string>();
        GameObject player = null!, crate = null!;
        host.LoadScene(() =>
        {
            Floor();
            var zone = Zone("Doorway", new Vector3(0, 1, 0), new Vector3(1, 2, 1)).GameObject.AddComponent<Trigger>();
            zone.triggerEnter.AddListener(() => log.Add("in"));
            zone.triggerExit.AddListener(() => log.Add("out"));
            player = new GameObject("Player") { Tag = Player.PlayerTag };
            player.Transform.Position = new Vector3(-3, 1, 0);
            player.AddComponent<CharacterController>();
            crate = Body("Crate", new Vector3(3, 0.1f, 0)).GameObject;
        });
        // Runs a frame with both objects outside, so that moving them in afterwards counts as an
        // entry.
        host.Step();
        player.Transform.Position = new Vector3(0, 1, 0);
        // The crate is put inside with the player and stays there; had it set off the actions, the
        // log would hold a second "in".
        crate.Transform.Position = new Vector3(0.3f, 0.1f, 0);
        host.Advance(0.2f);
        Assert.Equal(new[] { "in" }, log);
        player.Transform.Position = new Vector3(3, 1, 0);
        host.Advance(0.2f);
        Assert.Equal(new[] { "in", "out" }, log);
    }

    [Fact]
    public void A_holder_sets_a_copy_of_its_object_on_itself_at_its_pose()
    {
        Box holder = null!;
        host.LoadScene(() =>
        {
            holder = new GameObject("Shelf").AddComponent<Box>();
            holder.Transform.Position = new Vector3(1, 2, 3);
            holder.prefab = new Template("Trophy", () => new GameObject("Trophy"));
            holder.position = new Vector3(0, 0.5f, 0);
            holder.rotation = new Vector3(0, 90, 0);
        });
        // The holder's fields are set during loading, and its copy is expected after this first
        // frame.
        host.Step();

        var copy = Assert.Single(holder.Transform.Children);
        Assert.Equal("Trophy(Clone)", copy.Name);
        // The offset is added to the holder's place: 2 + 0.5 gives 2.5 in Y, with X and Z
        // unchanged.
        Assert.Equal(new Vector3(1, 2.5f, 3), copy.Position);
        Assert.Equal(90f, MathUtil.ToEuler(copy.LocalRotation).Y, 2);
    }
}
