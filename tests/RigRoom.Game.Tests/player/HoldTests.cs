/*
 * Runs carried parts through the physics on a headless host and measures where they settle. One
 * test builds a bare floor and player for each shipped part, grabs the part by a press, and
 * compares the gripped point on the body with the position of the spring that pulls it. The other
 * uses RoomHand to push a memory module at the case and measures how far the case shifts and
 * leans. Both let the scene settle before they measure.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Rooms;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

/// <summary>How the hand carries: on the aim whatever the part weighs, and never hard enough to shove what it touches.</summary>
public class HoldTests
{
    public static TheoryData<string> EveryShippedPart() => new(ShippedParts.List.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(EveryShippedPart))]
    public void A_held_part_rests_on_the_aim_whatever_it_weighs(string name)
    {
        using var scope = new ContentScope();
        Input.ScreenSize = new Vector2(1280, 720);
        Player? player = null;
        GameObject? part = null;
        scope.Host.LoadScene(() =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
            player = PlayerRig.Build(new Vector3(0, 1.6f, 2.2f), Vector3.Zero);
            part = EngineObject.Instantiate(Resources.LoadTemplate(ResourcePaths.Component + name)!);
            part.Transform.Position = new Vector3(0, 0.02f, 0);
        });
        // The part starts just above the floor, so it has to settle before its centre of mass is
        // projected to the screen, or the press could miss it.
        scope.Host.Advance(1.5f);
        var hand = player!.raycast!;
        var camera = player.cam!.GetComponent<Camera>()!;
        var body = part!.GetComponent<Rigidbody>()!;

        var aim = camera.WorldToScreenPoint(body.WorldCenterOfMass);
        scope.Host.Press(new Vector2(aim.X, aim.Y));
        scope.Host.Step();
        hand.CalculateHit();
        Assert.Same(body, hand.Holding?.rb);
        // Up off the floor toward the eye, then held still until it comes to rest; the held drag makes a case creep.
        hand.ChangeDistance(-0.6f);
        scope.Host.Advance(1f);
        // Below 1 mm/s counts as rest. The wait is bounded, so a part that keeps drifting fails
        // here and not in the distance check below.
        Assert.True(scope.Host.StepUntil(() => body.Velocity.Length() < 0.001f, 1200), $"{name} still moves at {body.Velocity}");

        var spring = GameObject.Find(Raycast.DraggerName)!.GetComponent<SpringJoint>()!;
        // The anchor is stored in the body's own space. Turned into world space it is the point
        // that was gripped, so a grip away from the origin does not count as a miss.
        var held = body.Transform.TransformPoint(spring.ConnectedAnchor);
        var aimed = spring.Transform.Position;
        float miss = Vector3.Distance(held, aimed);
        Assert.True(miss < 0.01f, $"{name} ({body.Mass} kg) rests {miss * 100:0.0} cm off the aim, at {held} for {aimed}");
        Assert.Equal(hand.Holding!.distance, Vector3.Distance(camera.Transform.Position, aimed), 2);

        scope.Host.Release();
        scope.Host.Step();
        Assert.True(body.UseGravity, "a part let go falls again");
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void A_module_pushed_into_the_case_at_full_reach_leaves_the_case_where_it_stood()
    {
        using var room = new RoomHand();
        var pc = GameObject.FindObjectOfType<Case>()!;
        var memory = GameObject.Find("Memory 1")!;
        var stood = pc.Transform.Position;

        room.PressOn(memory.GetComponent<Collider>()!.Bounds.Center);
        room.CarryTo(memory.GetComponent<Collider>()!.Bounds.Center + new Vector3(0, 0.3f, 0));
        // Aimed at the case's front wall and pushed out to the hand's full reach, well beyond the case.
        var front = pc.Transform.TransformPoint(new Vector3(-0.2f, 0.3f, 0f));
        // CarryTo changes the hold distance by at most 0.05 m a frame, so 60 frames allow 3 m of
        // change where the default 40 allow 2 m.
        room.CarryTo(front, frames: 60);
        Input.Scroll(200f);
        room.Host.Advance(3f);
        Assert.Equal(room.Hand.maxDistance, room.Hand.Holding!.distance, 3);

        float moved = Vector3.Distance(stood, pc.Transform.Position);
        Assert.True(moved < 0.01f, $"the case moved {moved * 100:0.0} cm");
        // A dot product of 0.999 allows a lean of about 2.6 degrees.
        Assert.True(Vector3.Dot(pc.Transform.Up, Vector3.UnitY) > 0.999f, $"the case leans: up is {pc.Transform.Up}");
        room.Release();
        Assert.Empty(room.Errors);
    }
}
