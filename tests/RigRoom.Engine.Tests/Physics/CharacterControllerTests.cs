/*
 * Runs CharacterController through whole scenes: walking, stepping up, falling, meeting dynamic
 * bodies and being pushed out of walls. A scene is built in the callback given to HeadlessHost,
 * which fills in captured variables, and the test then advances time and reads the pose, flags and
 * logged hits. Most movement comes from small behaviours that call Move or SimpleMove on every
 * update. At rest the transform sits one skin width above the floor, so heights are compared with
 * SkinWidth rather than zero.
 */
using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Engine.Tests.Physics.PhysicsScene;

namespace RigRoom.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>Walks along +X at a steady speed under gravity, as a player script would.</summary>
    private sealed class Walker : Behaviour
    {
        public float Speed = 3f;
        /// <summary>
        /// Vertical speed in m/s, carried between frames so that a fall builds up.
        /// </summary>
        private float fall;

        protected override void Update()
        {
            var cc = GetComponent<CharacterController>()!;
            // On the ground a small downward speed keeps pressing the capsule to the floor, so the
            // next move still finds it. In the air gravity adds up frame by frame.
            fall = cc.IsGrounded ? -1f : fall - 9.81f * Time.DeltaTime;
            // Move takes a displacement, so the speeds are multiplied by the frame time.
            cc.Move(new Vector3(Speed, fall, 0) * Time.DeltaTime);
        }
    }

    private static CharacterController Player(Vector3 feet)
    {
        var go = new GameObject("player");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        // The centre is raised 1 m so that the transform marks the feet; the tests read its Y as
        // the height of the capsule's bottom.
        cc.Center = new Vector3(0, 1, 0);
        // The log sits on the player itself because the tests read the controller's hits from
        // there.
        go.AddComponent<PhysicsEventLog>();
        go.AddComponent<Walker>();
        return cc;
    }

    private static void Wall(float x)
    {
        // One metre thick, so the faces are half a metre either side of x, and the base rests at y
        // = 0.
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(x, 1.5f, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 3, 10);
    }

    [Fact]
    public void WalksAlongTheFloorAndStopsAtAWall()
    {
        CharacterController? cc = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            Wall(5f);
            cc = Player(new Vector3(0, 0.5f, 0));
        });
        // Falling 0.5 m takes about 0.32 s, so the player has landed by now. At 3 m/s it covers
        // about 1.5 m, inside the range below.
        host.Advance(0.5f);
        Assert.True(cc!.IsGrounded);
        Assert.Equal(cc.SkinWidth, cc.Transform.Position.Y, 2);
        Assert.InRange(cc.Transform.Position.X, 0.8f, 1.7f);
        Assert.Equal(3f, cc.Velocity.X, 1);

        // Unhindered, it would go another 9 m, well past the wall at 5.
        host.Advance(3f);
        // The wall's face is at x = 4.5; the capsule stops a radius and a skin before it.
        Assert.Equal(4.5f - 0.5f - cc.SkinWidth, cc.Transform.Position.X, 2);
        Assert.Equal(0f, cc.Velocity.X, 2);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        // The floor is hit as well, so the log is filtered by name. The last entry shows the
        // steady push against the wall: the normal points back at the player, and the move
        // direction into the wall.
        var wallHits = cc.GetComponent<PhysicsEventLog>()!.ControllerHits.Where(h => h.Collider.Name == "wall").ToList();
        Assert.NotEmpty(wallHits);
        Near(-Vector3.UnitX, wallHits[^1].Normal, 1e-3f);
        Near(Vector3.UnitX, wallHits[^1].MoveDirection, 1e-3f);
        Assert.Equal(4.5f, wallHits[^1].Point.X, 2);
    }

    /// <summary>
    /// StepOffset is left at its default, so these cases need that default to lie between the two
    /// heights.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void StepsOntoLedgesNoHigherThanItsStepOffset(float ledge, bool climbs)
    {
        CharacterController? cc = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            var step = new GameObject("step");
            // Centred at 12 and 20 long, the step starts at x = 2, and half its height as Y puts
            // its base on the floor. In 2.5 s the player could walk about 7.5 m, enough to reach
            // it.
            step.Transform.Position = new Vector3(12, ledge / 2f, 0);
            step.AddComponent<BoxCollider>().Size = new Vector3(20, ledge, 10);
            cc = Player(new Vector3(0, 0.1f, 0));
        });
        host.Advance(2.5f);
        if (climbs)
        {
            Assert.True(cc!.Transform.Position.X > 3f, $"should be up on the step, at {cc.Transform.Position}");
            Assert.Equal(ledge + cc.SkinWidth, cc.Transform.Position.Y, 1);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            // Stopped at the ledge's face (x = 2), less a radius, with at most its skin between.
            Assert.InRange(cc!.Transform.Position.X, 2f - 0.5f - cc.SkinWidth - 0.01f, 2f - 0.5f);
            Assert.Equal(cc.SkinWidth, cc.Transform.Position.Y, 2);
        }
    }

    [Fact]
    public void FallsUntilItLands_AndTriggersSeeIt()
    {
        CharacterController? cc = null;
        PhysicsEventLog? zone = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            // The zone spans y from 0 to 2 and the player starts at 4, so it enters once on the
            // way down and stays inside.
            zone = Trigger("zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2)).GameObject.AddComponent<PhysicsEventLog>();
            cc = Player(new Vector3(0, 4, 0));
            cc.GetComponent<Walker>()!.Speed = 0f;
        });
        // No time has passed yet, so the controller has not touched anything.
        Assert.False(cc!.IsGrounded);
        host.Advance(2f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(cc.SkinWidth, cc.Transform.Position.Y, 2);
        Assert.Equal(1, zone!.Count("Enter:player"));
        Assert.Contains(cc.GetComponent<PhysicsEventLog>()!.ControllerHits, h => h.Collider.Name == "floor" && h.Normal.Y > 0.99f);
    }

    private sealed class SimpleWalker : Behaviour
    {
        /// <summary>
        /// SimpleMove takes a speed, not a displacement, so there is no frame time here. The Y of 5
        /// is there to show that it is dropped: if it counted, the player would rise.
        /// </summary>
        protected override void Update() => GetComponent<CharacterController>()!.SimpleMove(new Vector3(0, 5, -2));
    }

    [Fact]
    public void SimpleMoveFallsUnderGravityAndWalksAcrossTheGround()
    {
        CharacterController? cc = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            var go = new GameObject("player");
            go.Transform.Position = new Vector3(0, 3, 0);
            cc = go.AddComponent<CharacterController>();
            cc.Center = new Vector3(0, 1, 0);
            go.AddComponent<SimpleWalker>();
        });
        // The 3 m fall takes about 0.8 s, which leaves time to walk on the ground.
        host.Advance(1.5f);
        Assert.True(cc!.IsGrounded);
        Assert.Equal(cc.SkinWidth, cc.Transform.Position.Y, 2);
        // The speed's Y is ignored; it walks along -Z at 2 m/s once down.
        Assert.Equal(-2f, cc.Velocity.Z, 1);
        Assert.Equal(0f, cc.Velocity.Y, 2);
    }

    [Fact]
    public void DynamicBodiesCollideWithTheController()
    {
        Rigidbody? crate = null;
        CharacterController? player = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            player = Player(Vector3.Zero);
            player.GetComponent<Walker>()!.Speed = 0f;
            crate = Box("crate", new Vector3(0, 4, 0), size: new Vector3(0.5f, 0.5f, 0.5f));
        });
        host.Advance(3f);
        // It lands on the capsule's top and stays there or rolls off, but never falls through or shoves the player.
        Near(new Vector3(0, player!.SkinWidth, 0), player.Transform.Position, 0.01f);
        Assert.True(crate!.Transform.Position.Y > 0.2f, $"crate at {crate.Transform.Position}");
        // Either the crate is still up on the capsule, above 2 m, or it has rolled clear sideways.
        // Low down and near the axis would mean it sank into the player.
        Assert.True(crate.Transform.Position.Y > 2f || MathF.Abs(crate.Transform.Position.X) + MathF.Abs(crate.Transform.Position.Z) > 0.4f, $"crate at {crate.Transform.Position}");
    }

    /// <summary>Where a capsule put into a narrow pen of walls is pushed out to, with boxes tumbling elsewhere.</summary>
    private static Vector3 PushedOutOfPen(int farBoxes)
    {
        CharacterController? cc = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            // Eight to a row, with rows 1.1 m apart: box 9 is at x = -11, y = 1.6. They stay far
            // from the pen and serve to change what else the world holds.
            for (int i = 0; i < farBoxes; i++) Box("far" + i, new Vector3(-12f + i % 8, 0.5f + 1.1f * (i / 8), 0.1f * (i % 3)));
            // Four walls 0.02 thick around the origin. Their inner faces are at 0.09, which leaves
            // a gap of 0.18 for a capsule 0.44 wide, so it overlaps all of them at once.
            foreach (var (centre, size) in new[]
                     {
                         (new Vector3(0.1f, 0.5f, 0f), new Vector3(0.02f, 1f, 0.3f)), (new Vector3(-0.1f, 0.5f, 0f), new Vector3(0.02f, 1f, 0.3f)),
                         (new Vector3(0f, 0.5f, 0.1f), new Vector3(0.3f, 1f, 0.02f)), (new Vector3(0f, 0.5f, -0.1f), new Vector3(0.3f, 1f, 0.02f)),
                     })
            {
                var pen = new GameObject("pen");
                pen.Transform.Position = centre;
                pen.AddComponent<BoxCollider>().Size = size;
            }
            var go = new GameObject("player");
            // The player waits 5 m away while the world runs for 60 steps, so nothing pushes on it
            // before the test does.
            go.Transform.Position = new Vector3(5f, 0f, 0f);
            cc = go.AddComponent<CharacterController>();
            cc.Radius = 0.22f;
            cc.Height = 1.45f;
            cc.Center = new Vector3(0, 0.725f, 0);
        });
        host.Step(60);
        cc!.Transform.Position = Vector3.Zero;
        // A move of zero must still resolve overlaps, and no step comes between placing the
        // capsule and this call. The result is therefore due to Move alone.
        cc.Move(Vector3.Zero);
        return cc.Transform.Position;
    }

    [Fact]
    public void A_capsule_put_inside_walls_is_pushed_out_to_the_same_place_whatever_else_the_world_holds()
    {
        var alone = PushedOutOfPen(0);
        Assert.True(alone.Length() > 0.2f, $"still in the pen at {alone}");
        // Compared exactly, without tolerance: the order in which the overlapping walls are
        // handled must not vary with the number of other bodies, since a different order could
        // push the capsule elsewhere.
        foreach (int farBoxes in new[] { 1, 3, 5, 20 }) Assert.Equal(alone, PushedOutOfPen(farBoxes));
    }
}
