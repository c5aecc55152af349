/*
 * Checks the Enter, Stay and Exit messages of trigger colliders as bodies fall through them, sleep
 * in them or vanish inside them, and as code moves, hides or shows the trigger. Each test builds
 * its scene in the HeadlessHost callback, hangs a PhysicsEventLog on the objects under study, runs
 * the simulation with Advance, Step or StepUntil, and then reads the log. A log line is the event
 * name, a colon and the name of the other object, so the names given in the scene are part of the
 * assertions.
 */
using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Engine.Tests.Physics.PhysicsScene;

namespace RigRoom.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void ABodyFallingThroughATriggerReportsOneEnterAndOneExitOnBothSides()
    {
        PhysicsEventLog? zone = null, ballLog = null;
        using var host = new HeadlessHost(() =>
        {
            // The zone reaches from -0.5 to 0.5 in height, so the ball, starting at 3 with radius
            // 0.25, begins well outside it and must produce a real Enter.
            zone = Trigger("zone", new Vector3(0, 0, 0), new Vector3(4, 1, 4)).GameObject.AddComponent<PhysicsEventLog>();
            var ball = new GameObject("ball");
            ball.Transform.Position = new Vector3(0, 3, 0);
            ball.AddComponent<SphereCollider>().Radius = 0.25f;
            ball.AddComponent<Rigidbody>();
            ballLog = ball.AddComponent<PhysicsEventLog>();
        });
        // Two seconds of free fall cover nearly 20 units, so the ball is long past the underside
        // of the zone and Exit has had time to arrive.
        host.Advance(2f);
        Assert.Equal(1, zone!.Count("Enter:ball"));
        Assert.Equal(1, zone.Count("Exit:ball"));
        Assert.Equal(1, ballLog!.Count("Enter:zone"));
        Assert.Equal(1, ballLog.Count("Exit:zone"));
        Assert.Contains("Stay:ball", zone.Lines);
        // Enter before stays before exit, and the trigger did not stop the fall.
        Assert.True(zone.Lines.IndexOf("Enter:ball") < zone.Lines.IndexOf("Stay:ball"));
        // Being the last line also proves that no Stay follows the Exit.
        Assert.Equal("Exit:ball", zone.Lines[^1]);
        Assert.True(ballLog.GameObject.Transform.Position.Y < -2f);
    }

    [Fact]
    public void ATriggerCarriedByAFallingBodyEntersAndLeavesAStaticTrigger()
    {
        PhysicsEventLog? zone = null;
        using var host = new HeadlessHost(() =>
        {
            zone = Trigger("zone", Vector3.Zero, new Vector3(4, 1, 4)).GameObject.AddComponent<PhysicsEventLog>();
            var box = Box("box", new Vector3(0, 3, 0), 1f, new Vector3(0.2f));
            var sensor = Trigger("sensor", Vector3.Zero, new Vector3(0.6f));
            // Passing false keeps the local position of zero, which centres the sensor on the box
            // and lets it ride down with it. The sensor's half height is 0.3 against the box's
            // 0.1, so it touches the zone's top when the shared centre is at 0.8, the box at 0.6;
            // below, the box leaves at -0.6 and the sensor at -0.8.
            sensor.Transform.SetParent(box.Transform, false);
        });
        host.Advance(2f);
        // Stay lines are dropped because their number depends on how many steps the fall takes;
        // only the order of the crossings matters here.
        var lines = zone!.Lines.Where(l => !l.StartsWith("Stay:")).ToList();
        // The sensor is bigger than its box: in first, out last.
        Assert.Equal(new[] { "Enter:sensor", "Enter:box", "Exit:box", "Exit:sensor" }, lines);
    }

    [Fact]
    public void EachColliderOfACompoundEntersOnce_AndTheBodyObjectHearsOfEach()
    {
        PhysicsEventLog? zone = null, bodyLog = null;
        using var host = new HeadlessHost(() =>
        {
            zone = Trigger("zone", Vector3.Zero, new Vector3(10, 1, 10)).GameObject.AddComponent<PhysicsEventLog>();
            var body = new GameObject("body");
            body.Transform.Position = new Vector3(0, 3, 0);
            // The colliders sit on two child objects and the only Rigidbody on their parent, which
            // makes one body of two shapes.
            foreach (var x in new[] { -1f, 1f })
            {
                var part = new GameObject(x < 0 ? "left" : "right");
                part.Transform.SetParent(body.Transform, false);
                part.Transform.LocalPosition = new Vector3(x, 0, 0);
                part.AddComponent<BoxCollider>();
            }
            body.AddComponent<Rigidbody>();
            bodyLog = body.AddComponent<PhysicsEventLog>();
        });
        host.Advance(2f);
        foreach (var name in new[] { "left", "right" })
        {
            Assert.Equal(1, zone!.Count("Enter:" + name));
            Assert.Equal(1, zone.Count("Exit:" + name));
        }
        // The log on the body holds one message per child collider, so one fall through one zone
        // gives two Enters and, below, two Exits.
        Assert.Equal(2, bodyLog!.Count("Enter:zone"));
        Assert.Equal(2, bodyLog.Count("Exit:zone"));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void LeavingTheWorldInsideATriggerSendsExit(string how)
    {
        PhysicsEventLog? zone = null;
        SphereCollider? ball = null;
        using var host = new HeadlessHost(() =>
        {
            zone = Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4)).GameObject.AddComponent<PhysicsEventLog>();
            var go = new GameObject("ball");
            ball = go.AddComponent<SphereCollider>();
            // Without gravity the ball hovers at the centre of the zone, so only its removal can
            // cause the Exit.
            go.AddComponent<Rigidbody>().UseGravity = false;
        });
        // The Enter has to be delivered first, since the test is about ending an overlap that has
        // already been reported.
        host.Step(3);
        Assert.Equal(1, zone!.Count("Enter:ball"));
        switch (how)
        {
            case "disable": ball!.Enabled = false; break;
            case "deactivate": ball!.GameObject.SetActive(false); break;
            default: EngineObject.Destroy(ball!.GameObject); break;
        }
        host.Step(3);
        Assert.Equal(1, zone.Count("Exit:ball"));
        Assert.Equal("Exit:ball", zone.Lines[^1]);
    }

    [Fact]
    public void ASleepingBodyStaysInsideItsTrigger()
    {
        PhysicsEventLog? zone = null;
        Rigidbody? box = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            zone = Trigger("zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3)).GameObject.AddComponent<PhysicsEventLog>();
            box = Box("box", new Vector3(0, 0.5f, 0));
        });
        // StepUntil gives false if the box is still awake after 600 steps, which fails here and
        // not as a puzzling log further down.
        Assert.True(host.StepUntil(() => box!.IsSleeping(), 600));
        // Clearing drops the Enter from the settling phase, so what is left was logged after the
        // box fell asleep.
        zone!.Lines.Clear();
        host.Advance(1f);
        // Assert.All passes on an empty list, so this line is what proves that Stay messages go on
        // during sleep.
        Assert.NotEmpty(zone.Lines);
        Assert.All(zone.Lines, l => Assert.Equal("Stay:box", l));
    }

    /// <summary>In a room where everything sleeps, a trigger that code moves still finds what it now covers or left.</summary>
    [Theory]
    [InlineData("static trigger")]
    [InlineData("sleeping trigger body")]
    public void ATriggerMovedByCodeOverASleepingBodyReportsEnterAndExit(string how)
    {
        PhysicsEventLog? zone = null;
        Rigidbody? box = null, holder = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            box = Box("box", new Vector3(0, 0.5f, 0));
            // The zone covers x from 2 to 4, clear of the box at the origin; a shift of -3 brings
            // it to -1 to 1, right over the box.
            var trigger = Trigger("zone", new Vector3(3, 0.5f, 0), new Vector3(2, 1, 2));
            zone = trigger.GameObject.AddComponent<PhysicsEventLog>();
            if (how == "sleeping trigger body")
            {
                // The holder starts just above the floor, so it settles at once. Shifted by -3 it
                // stands at x = 2, still clear of the box.
                holder = Box("holder", new Vector3(5, 0.26f, 0), size: new Vector3(0.5f, 0.5f, 0.5f));
                // Passing true keeps the world position, so the zone stays at x = 3 and from then
                // on follows the holder.
                trigger.Transform.SetParent(holder.Transform, true);
            }
        });
        // Everything must be asleep before the move; otherwise an awake body could find the
        // overlap and hide a failure to notice the moved trigger.
        Assert.True(host.StepUntil(() => box!.IsSleeping() && (holder == null || holder.IsSleeping()), 600));
        Assert.DoesNotContain(zone!.Lines, l => l.EndsWith(":box"));
        // With a holder the body is moved and carries the trigger along; without one the trigger's
        // own transform is moved.
        var moved = holder?.Transform ?? zone.Transform;
        var away = moved.Position;

        // The holder then stands clear of the box, its trigger over it.
        moved.Position = away - new Vector3(3, 0, 0);
        host.Step(3);
        Assert.Equal(1, zone.Count("Enter:box"));
        Assert.Contains("Stay:box", zone.Lines);

        moved.Position = away;
        host.Step(3);
        Assert.Equal(1, zone.Count("Exit:box"));
        // Only lines about the box count, so messages about other objects cannot upset the check.
        Assert.Equal("Exit:box", zone.Lines.Last(l => l.EndsWith(":box")));
    }

    [Fact]
    public void StaticCollidersDoNotReportToStaticTriggers_AndIgnoredLayersDoNot()
    {
        PhysicsEventLog? zone = null;
        using var host = new HeadlessHost(() =>
        {
            zone = Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4)).GameObject.AddComponent<PhysicsEventLog>();
            // The wall has no Rigidbody and overlaps the zone from the start, which makes it a
            // static pair. The ghost does have a body, so only its layer can keep it silent.
            new GameObject("wall").AddComponent<BoxCollider>();
            var ghost = new GameObject("ghost") { Layer = 9 };
            ghost.AddComponent<BoxCollider>();
            ghost.AddComponent<Rigidbody>().UseGravity = false;
        });
        // The full name is needed because plain Physics would mean this test namespace. The
        // setting is made through a static call, so the finally block undoes it even when the
        // assertion throws, and later tests see the layers collide again.
        RigRoom.Engine.Physics.IgnoreLayerCollision(Layers.Default, 9);
        try
        {
            host.Step(5);
            Assert.Empty(zone!.Lines);
        }
        finally
        {
            RigRoom.Engine.Physics.IgnoreLayerCollision(Layers.Default, 9, false);
        }
    }

    [Fact]
    public void AStaticTriggerHiddenAndShownAgainReportsWhatIsInsideAgain()
    {
        PhysicsEventLog? zone = null;
        using var host = new HeadlessHost(() =>
        {
            zone = Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4)).GameObject.AddComponent<PhysicsEventLog>();
            var ball = new GameObject("ball");
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>().UseGravity = false;
        });
        host.Step(3);
        zone!.GameObject.SetActive(false);
        host.Step(2);
        zone.GameObject.SetActive(true);
        host.Step(3);
        // The ball never moves, so the second Enter can only come from the trigger forgetting its
        // overlaps while hidden and finding them afresh.
        Assert.Equal(2, zone.Count("Enter:ball"));
    }
}
