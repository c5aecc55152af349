/*
 * Checks ray and sphere queries against a fixed row of boxes whose distances are easy to work out
 * by hand. Most tests hand the row builder to a headless host and query straight away without
 * stepping, so they also rely on colliders being found as soon as the scene is set up. Two tests
 * advance time instead, to see queries and layer rules act on a falling body. The queries are
 * static calls that take no scene, so the host has to stay alive while they run.
 */
using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Engine.Tests.Physics.PhysicsScene;
using PhysicsApi = RigRoom.Engine.Physics;

namespace RigRoom.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Along +X: a trigger at 2, a box on layer 3 at 4, a box on the default layer at 6.</summary>
    private static void Row()
    {
        // Every box in the row is 1 m wide, so its near face lies half a metre before its centre:
        // the faces a ray along +X meets are at 1.5, 3.5 and 5.5.
        Trigger("sensor", new Vector3(2, 0, 0), Vector3.One);
        var back = new GameObject("back") { Layer = 3 };
        back.Transform.Position = new Vector3(4, 0, 0);
        back.AddComponent<BoxCollider>();
        var front = new GameObject("wall");
        front.Transform.Position = new Vector3(6, 0, 0);
        front.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// A mask has one bit per layer, so 1 &lt;&lt; 3 lets through layer 3 alone. With all layers
    /// on, the answer is still "back" and not the nearer sensor, because triggers are skipped
    /// unless asked for. Nothing in the row is on layer 7, which gives the miss.
    /// </summary>
    [Theory]
    [InlineData(Layers.AllLayers, "back", 3.5f)]
    [InlineData(1 << Layers.Default, "wall", 5.5f)]
    [InlineData(1 << 3, "back", 3.5f)]
    [InlineData(1 << 7, null, 0f)]
    public void RaycastFindsTheNearestColliderOnTheMaskedLayers(int mask, string? expected, float distance)
    {
        using var host = new HeadlessHost(Row);
        bool hit = PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var info, 100f, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 3);
        Near(new Vector3(distance, 0, 0), info.Point, 1e-3f);
        Near(-Vector3.UnitX, info.Normal, 1e-3f);
        Assert.Same(info.Collider.Transform, info.Transform);
    }

    [Fact]
    public void RaycastHonoursDistanceTriggersAndItsStartingCollider()
    {
        using var host = new HeadlessHost(Row);
        // Two rules in one: the trigger's face at 1.5 is within reach but ignored, and the first
        // solid face, at 3.5, is beyond the 3 m limit.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, 3f));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var sensor, 100f, Layers.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("sensor", sensor.Collider.Name);
        // A ray from inside a box passes out of it to the next one.
        Assert.True(PhysicsApi.Raycast(new Vector3(4, 0, 0), Vector3.UnitX, out var fromInside));
        Assert.Equal("wall", fromInside.Collider.Name);
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(6, 5, 0), -Vector3.UnitY), out var down));
        // The product checks normal and point together: the wall's top is at y = 0.5 and its
        // normal points up, so 1 * 0.5. A flipped normal would give -0.5.
        Assert.Equal(0.5f, down.Normal.Y * down.Point.Y, 3);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        using var host = new HeadlessHost(Row);
        var hits = PhysicsApi.RaycastAll(new Vector3(-1, 0, 0), Vector3.UnitX, 100f, Layers.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(new[] { "sensor", "back", "wall" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 2.5f, 4.5f, 6.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        // Of the faces at 2.5, 4.5 and 6.5 m from this start, the first is a trigger, skipped by
        // default, and the last is out of range, which leaves "back".
        Assert.Single(PhysicsApi.RaycastAll(new Vector3(-1, 0, 0), Vector3.UnitX, 5f));
    }

    [Fact]
    public void OverlapSphereFindsTriggersOnlyWhenAsked()
    {
        using var host = new HeadlessHost(Row);
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(2, 0, 0), 0.3f));
        var names = (Vector3 at, float radius) =>
            PhysicsApi.OverlapSphere(at, radius, Layers.AllLayers, QueryTriggerInteraction.Collide).Select(c => c.Name);
        Assert.Equal(new[] { "sensor" }, names(new Vector3(2, 0, 0), 0.3f));
        // From x = 3 the sensor's face at 2.5 and the back box's at 3.5 are both 0.5 away, so a
        // radius of 0.6 touches both and 0.4 neither.
        Assert.Equal(new[] { "sensor", "back" }, names(new Vector3(3, 0, 0), 0.6f));
        Assert.Empty(names(new Vector3(3, 0, 0), 0.4f));
    }

    [Fact]
    public void RaycastSeesABodyWhereItFellTo()
    {
        Rigidbody? box = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            box = Box("box", new Vector3(0, 5, 0));
        });
        host.Advance(3f);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Rigidbody);
        // The box rests on the floor, so its top is at y = 1. A hit at its starting height would
        // read 5.5, and one on the bare floor 0.
        Assert.Equal(1f, hit.Point.Y, 1);
    }

    [Fact]
    public void BadQueriesLogAndFindNothing()
    {
        using var host = new HeadlessHost(Row);
        Assert.False(PhysicsApi.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitX));
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, -1f));
        // Three bad calls leave two error lines between them, so this pins the total and not one
        // line per call.
        Assert.Equal(2, host.LogTexts(LogLevel.Error).Count());
    }

    [Fact]
    public void LayerCollisionMatrixIsSymmetricAndStopsContacts()
    {
        using var host = new HeadlessHost(() =>
        {
            Floor();
            var ghost = Box("ghost", new Vector3(0, 2, 0));
            ghost.GameObject.Layer = 6;
        });
        // Set as (6, Default) and read back as (Default, 6), which is what proves the symmetry.
        PhysicsApi.IgnoreLayerCollision(6, Layers.Default);
        try
        {
            Assert.True(PhysicsApi.GetIgnoreLayerCollision(Layers.Default, 6));
            host.Advance(1.5f);
            Assert.True(GameObject.Find("ghost")!.Transform.Position.Y < -2f, "the ghost falls through the floor");
        }
        finally
        {
            // Runs even when an assert above fails, so the ignored pair can't carry over into
            // another test.
            PhysicsApi.IgnoreLayerCollision(6, Layers.Default, false);
        }
        Assert.False(PhysicsApi.GetIgnoreLayerCollision(Layers.Default, 6));
    }
}
