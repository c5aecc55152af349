using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Engine.Tests.Physics.PhysicsScene;

namespace RigRoom.Engine.Tests.Physics;

public class CrowdTests
{
    // The solver's push out of an overlap is capped; a body it frees never flies off faster than this (m/s), and
    // nothing here falls far enough to pass it.
    private const float MostSpeed = 5.5f;

    [Fact]
    public void ASlowFrameRunsAtMostItsShareOfStepsAndTheRestOfItsTimeIsDropped()
    {
        Rigidbody? box = null;
        // Each frame a quarter of a second: twelve and a half steps due, every frame.
        using var host = new HeadlessHost(() =>
        {
            Floor();
            box = Box("box", new Vector3(0, 50, 0));
        }, frameTime: 0.25f);
        var steps = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            steps.Add(host.Loop.LastFrameFixedSteps);
        }
        Assert.All(steps, s => Assert.InRange(s, 1, GameLoop.MaxFixedStepsPerFrame));
        // What was not stepped is not owed: the tenth frame is due no more than the first.
        Assert.True(steps[^1] <= steps[0], string.Join(", ", steps));
        // The box fell for no more than the steps that ran.
        float fell = 50f - box!.Transform.Position.Y;
        float most = 0.5f * 9.81f * MathF.Pow(steps.Sum() * Time.FixedDeltaTime, 2);
        Assert.True(fell <= most * 1.05f, $"fell {fell} m in {steps.Sum()} steps");
    }

    [Theory]
    // Fewer than a crowd: the solver pushes them out of one another.
    [InlineData(4)]
    // A crowd: stood in columns before the first step.
    [InlineData(60)]
    public void BoxesMadeInsideOneAnotherComeApartWithoutFlyingOff(int count)
    {
        var boxes = new List<Rigidbody>();
        var spot = new Vector3(1f, 0.06f, -2f);
        var size = new Vector3(0.2f, 0.1f, 0.15f);
        using var host = new HeadlessHost(() =>
        {
            Floor();
            for (int i = 0; i < count; i++) boxes.Add(Box("part " + i, spot, 0.5f, size));
        });
        float fastest = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            foreach (var b in boxes) fastest = MathF.Max(fastest, b.Velocity.Length());
        }

        Assert.True(fastest <= MostSpeed, $"a box reached {fastest} m/s");
        for (int i = 0; i < boxes.Count; i++)
        {
            var p = boxes[i].Transform.Position;
            Assert.True(p.Y > 0.03f, $"box {i} is in the floor at {p}");
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(spot.X, spot.Z)) < 1.5f, $"box {i} went off to {p}");
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var d = Vector3.Abs(p - boxes[j].Transform.Position);
                // Apart on at least one axis by most of their size there.
                Assert.True(d.X > size.X * 0.8f || d.Y > size.Y * 0.8f || d.Z > size.Z * 0.8f, $"boxes {i} and {j} still overlap: {p}, {boxes[j].Transform.Position}");
            }
        }
        Assert.Empty(host.LogTexts(LogLevel.Error));
    }

    [Fact]
    public void ACrowdIsStoodApartBeforeItsShapesEnterTheWorld()
    {
        // Were the shapes put in where the bodies were made, the simulation would pair every two of them on the way
        // in; the first query already finds them standing in their columns.
        var spot = new Vector3(0f, 0.06f, 0f);
        var size = new Vector3(0.04f, 0.006f, 0.04f);
        using var host = new HeadlessHost(() =>
        {
            Floor();
            for (int i = 0; i < 200; i++) Box("part " + i, spot, 0.05f, size);
        });

        var atSpot = RigRoom.Engine.Physics.OverlapSphere(spot, 0.002f).Where(c => c.GameObject.Name.StartsWith("part", StringComparison.Ordinal));
        Assert.InRange(atSpot.Count(), 1, 2);
        Assert.Equal(0, host.Scene.Physics.StepCount);
    }
}
