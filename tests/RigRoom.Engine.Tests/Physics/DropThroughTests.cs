using System.Numerics;
using Jitter2.Collision;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Physics;

public class DropThroughTests
{
    // Drops per case, all in one scene on a grid far enough apart that they rarely meet.
    private const int Side = 6;
    private const float Spacing = 0.6f;

    /// <summary>
    /// Parts let go of at random (height, orientation, spin and a little throw from a fixed seed) end up lying on the
    /// desk top or the floor: none passes through it or stays sunk in it, and none even gets near its middle on the way.
    /// A part may carry its box on a child turned and moved inside it, as a compound body does.
    /// </summary>
    [Theory]
    [InlineData("memory stick", 0.13f, 0.001f, 0.03f, 0.03f, 0.1f, "desk top", 0.76f, 0.04f, 11, false)]
    [InlineData("memory stick", 0.13f, 0.001f, 0.03f, 0.03f, 0.1f, "floor", 0f, 0.1f, 12, false)]
    [InlineData("memory stick on a child", 0.13f, 0.001f, 0.03f, 0.03f, 0.1f, "desk top", 0.76f, 0.04f, 19, true)]
    [InlineData("small chip", 0.03f, 0.006f, 0.03f, 0.02f, 0.2f, "desk top", 0.76f, 0.04f, 13, false)]
    [InlineData("processor", 0.04f, 0.006f, 0.04f, 0.05f, 0.3f, "desk top", 0.76f, 0.04f, 14, false)]
    [InlineData("processor on a child", 0.04f, 0.006f, 0.04f, 0.05f, 0.3f, "desk top", 0.76f, 0.04f, 20, true)]
    [InlineData("graphics card", 0.27f, 0.04f, 0.11f, 0.5f, 1.2f, "desk top", 0.76f, 0.04f, 15, false)]
    [InlineData("drive", 0.1f, 0.026f, 0.147f, 0.4f, 0.8f, "desk top", 0.76f, 0.04f, 16, false)]
    [InlineData("power supply", 0.15f, 0.086f, 0.14f, 1.2f, 2f, "desk top", 0.76f, 0.04f, 17, false)]
    [InlineData("power supply", 0.15f, 0.086f, 0.14f, 1.2f, 2f, "floor", 0f, 0.1f, 18, false)]
    public void ADroppedPartNeverGoesThroughWhatItLandsOn(string part, float x, float y, float z, float minMass, float maxMass,
        string surface, float top, float thickness, int seed, bool onChild)
    {
        var size = new Vector3(x, y, z);
        // Clear of the surface at the start, however the part is turned.
        float reach = size.Length() / 2 + (onChild ? 0.03f : 0f);
        var random = new Random(seed);
        var drops = new List<(BoxCollider Box, float Height)>();
        float half = (Side - 1) * Spacing / 2 + 1f;
        using var host = new HeadlessHost(() =>
        {
            var slab = new GameObject(surface);
            slab.Transform.Position = new Vector3(0, top - thickness / 2, 0);
            slab.AddComponent<BoxCollider>().Size = new Vector3(2 * half, thickness, 2 * half);
            for (int i = 0; i < Side * Side; i++)
            {
                float height = 0.05f + (float)random.NextDouble() * 1.45f;
                var go = new GameObject($"{part} {i}");
                go.Transform.Position = new Vector3((i % Side - (Side - 1) / 2f) * Spacing, top + reach + height, (i / Side - (Side - 1) / 2f) * Spacing);
                go.Transform.Rotation = Quaternion.Normalize(new Quaternion(Gauss(random), Gauss(random), Gauss(random), Gauss(random)));
                var holder = go;
                if (onChild)
                {
                    holder = new GameObject("board");
                    holder.Transform.SetParent(go.Transform, false);
                    holder.Transform.LocalPosition = new Vector3(0.01f, -0.02f, 0.005f);
                    holder.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.4f, -0.3f);
                }
                var box = holder.AddComponent<BoxCollider>();
                box.Size = size;
                box.Center = onChild ? new Vector3(0.004f, 0.002f, -0.003f) : Vector3.Zero;
                var rb = go.AddComponent<Rigidbody>();
                rb.Mass = minMass + (float)random.NextDouble() * (maxMass - minMass);
                rb.AngularVelocity = new Vector3(Gauss(random), Gauss(random), Gauss(random)) * 4f;
                rb.Velocity = new Vector3(Gauss(random), 0, Gauss(random)) * 0.3f;
                drops.Add((box, height));
            }
        }, frameTime: 0.02f);

        var deepest = new float[drops.Count];
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            for (int i = 0; i < drops.Count; i++) deepest[i] = MathF.Max(deepest[i], top - Lowest(drops[i].Box));
        }

        var faults = new List<string>();
        for (int i = 0; i < drops.Count; i++)
        {
            var (box, height) = drops[i];
            var at = box.Transform.Position;
            float under = top - Lowest(box);
            Assert.True(MathF.Abs(at.X) < half && MathF.Abs(at.Z) < half, $"{part} {i} slid off the {surface} to {at}; the test needs a larger one");
            if (under > 0.001f || deepest[i] > thickness / 4)
                faults.Add($"{part} {i} from {height:F2} m: {under * 1000:F1} mm under the top at the end, {deepest[i] * 1000:F1} mm at worst");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} of {drops.Count} drops onto the {surface} went in:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// A part thrown hard at a thin panel stays on its side of it, from a lob to many times its own thickness in a
    /// step, flat on or turning. Swept contacts are only for bodies that fast; slower ones rely on the corner contacts.
    /// </summary>
    [Theory]
    [InlineData("processor", 0.04f, 0.006f, 0.04f, 3f, 0f)]
    [InlineData("processor", 0.04f, 0.006f, 0.04f, 15f, 0f)]
    [InlineData("processor spinning", 0.04f, 0.006f, 0.04f, 30f, 40f)]
    [InlineData("memory stick", 0.13f, 0.001f, 0.03f, 20f, 25f)]
    [InlineData("power supply", 0.15f, 0.086f, 0.14f, 25f, 5f)]
    [InlineData("ball", 0.02f, 0.02f, 0.02f, 30f, 0f)]
    [InlineData("ball", 0.02f, 0.02f, 0.02f, 60f, 10f)]
    public void AThrownPartNeverGoesThroughAThinPanel(string part, float x, float y, float z, float speed, float spin)
    {
        const float panelFace = 0f;
        Rigidbody? rb = null;
        using (PhysicsScene.NoGravity())
        {
            using var host = new HeadlessHost(() =>
            {
                var panel = new GameObject("panel");
                panel.Transform.Position = new Vector3(panelFace + 0.005f, 0, 0);
                panel.AddComponent<BoxCollider>().Size = new Vector3(0.01f, 2, 2);
                var go = new GameObject(part);
                go.Transform.Position = new Vector3(panelFace - 0.5f, 0, 0);
                go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
                // A ball has no corners to make contacts ahead for.
                if (part == "ball") go.AddComponent<SphereCollider>().Radius = x / 2;
                else go.AddComponent<BoxCollider>().Size = new Vector3(x, y, z);
                rb = go.AddComponent<Rigidbody>();
                rb.Mass = 0.2f;
                rb.Velocity = new Vector3(speed, 0, 0);
                rb.AngularVelocity = new Vector3(spin, spin / 2, 0);
            }, frameTime: 0.02f);
            float furthest = float.NegativeInfinity;
            for (int frame = 0; frame < 50; frame++)
            {
                host.Step();
                furthest = MathF.Max(furthest, rb!.Transform.Position.X);
            }
            // Past the panel's middle the shortest way out is through its back.
            Assert.True(furthest < panelFace + 0.005f, $"{part} thrown at {speed} m/s got its centre {(furthest - panelFace) * 1000:F1} mm into the panel");
            Assert.True(rb!.Transform.Position.X < panelFace, $"{part} thrown at {speed} m/s ended at {rb.Transform.Position.X:F3}, in or behind the panel");
            Assert.True(rb.Velocity.X <= 0.01f, $"{part} still moves toward the panel at {rb.Velocity.X:F2} m/s");
        }
    }

    /// <summary>
    /// A blocky part dropped onto another lying on the floor ends up on top of it: it may press in for a few steps, a
    /// third of the lower one's thickness at most (a crate thrown spinning from 1.9 m, for a tenth of a second), and
    /// does not stay in it. Blocky pairs get contacts made ahead for
    /// their corners only where one could near the other's middle; short of that the simulation's own and the swept
    /// ones must hold them.
    /// </summary>
    [Theory]
    [InlineData("power supply", 0.15f, 0.086f, 0.14f, 1.5f, 0.5f, 0f)]
    [InlineData("power supply", 0.15f, 0.086f, 0.14f, 1.5f, 2f, 0.7f)]
    [InlineData("cooler", 0.09f, 0.07f, 0.09f, 0.45f, 1.5f, 0.4f)]
    [InlineData("crate", 0.2f, 0.1f, 0.15f, 1f, 1.9f, 1.1f)]
    public void ABlockyPartDroppedOnAnotherStaysOnTop(string part, float x, float y, float z, float mass, float height, float turn)
    {
        var size = new Vector3(x, y, z);
        BoxCollider? lower = null, upper = null;
        using var host = new HeadlessHost(() =>
        {
            PhysicsScene.Floor();
            lower = PhysicsScene.Box($"lower {part}", new Vector3(0, y / 2, 0), mass, size).GetComponent<BoxCollider>();
            var dropped = PhysicsScene.Box($"dropped {part}", new Vector3(0.02f, y + size.Length() / 2 + height, -0.01f), mass, size);
            dropped.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(turn, turn / 2, turn / 3);
            dropped.AngularVelocity = new Vector3(turn, 0, -turn) * 3f;
            upper = dropped.GetComponent<BoxCollider>();
        }, frameTime: 0.02f);

        float deepest = 0f, under = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            under = Depth(upper!, lower!);
            deepest = MathF.Max(deepest, under);
        }

        Assert.True(deepest < y / 3, $"the dropped {part} went {deepest * 1000:F1} mm into the lower one at worst");
        Assert.True(under < 0.002f, $"the dropped {part} ended {under * 1000:F1} mm in the lower one");
        Assert.True(Lowest(lower!) > -0.002f, $"the lower {part} was pushed {-Lowest(lower!) * 1000:F1} mm into the floor");
    }

    /// <summary>
    /// Two parts thrown at each other meet without going deep into each other: a fast part is swept only while something
    /// is within its reach, and here that something is the other part coming the other way, further off than either
    /// part's own travel in a step.
    /// </summary>
    [Theory]
    [InlineData("processor", 0.04f, 0.006f, 0.04f, 2f, 0f)]
    [InlineData("processor", 0.04f, 0.006f, 0.04f, 4f, 0f)]
    [InlineData("processor", 0.04f, 0.006f, 0.04f, 8f, 0f)]
    [InlineData("power supply", 0.15f, 0.086f, 0.14f, 5f, 2f)]
    [InlineData("power supply", 0.15f, 0.086f, 0.14f, 10f, 2f)]
    public void PartsThrownAtEachOtherDoNotGoDeepInEachOther(string part, float x, float y, float z, float speed, float spin)
    {
        var size = new Vector3(x, y, z);
        BoxCollider? left = null, right = null;
        using (PhysicsScene.NoGravity())
        {
            using var host = new HeadlessHost(() =>
            {
                // Turned on edge, so the thin side faces the other part.
                var turn = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, MathF.PI / 2 + 0.1f);
                var a = PhysicsScene.Box($"left {part}", new Vector3(-0.6f, 0, 0), 0.2f, size);
                a.Transform.Rotation = turn;
                a.Velocity = new Vector3(speed, 0, 0);
                a.AngularVelocity = new Vector3(spin, spin / 2, 0);
                var b = PhysicsScene.Box($"right {part}", new Vector3(0.6f, 0.002f, 0.001f), 0.2f, size);
                b.Transform.Rotation = turn;
                b.Velocity = new Vector3(-speed, 0, 0);
                b.AngularVelocity = new Vector3(-spin, 0, spin / 2);
                (left, right) = (a.GetComponent<BoxCollider>(), b.GetComponent<BoxCollider>());
            }, frameTime: 0.02f);
            float deepest = 0f;
            for (int frame = 0; frame < 30; frame++)
            {
                host.Step();
                deepest = MathF.Max(deepest, Depth(left!, right!));
            }
            Assert.True(deepest < MathF.Min(MathF.Min(x, y), z) / 2, $"the {part}s went {deepest * 1000:F1} mm into each other at worst");
        }
    }

    /// <summary>
    /// A part thrown across the floor at one lying asleep there wakes it and pushes it along, neither going deep in the
    /// other: a sleeping body is left out of the passes that look at awake ones, not out of the world.
    /// </summary>
    [Theory]
    [InlineData("processor", 0.04f, 0.006f, 0.04f, 3f)]
    [InlineData("processor", 0.04f, 0.006f, 0.04f, 12f)]
    [InlineData("drive", 0.1f, 0.026f, 0.147f, 8f)]
    public void APartThrownAtASleepingOneWakesItAndPushesIt(string part, float x, float y, float z, float speed)
    {
        var size = new Vector3(x, y, z);
        Rigidbody? lying = null;
        using var host = new HeadlessHost(() =>
        {
            PhysicsScene.Floor();
            lying = PhysicsScene.Box($"lying {part}", new Vector3(0, y / 2, 0), 0.2f, size);
        }, frameTime: 0.02f);
        Assert.True(host.StepUntil(() => lying!.IsSleeping(), 600), $"the lying {part} should fall asleep");
        var restedAt = lying!.Transform.Position;

        var thrown = PhysicsScene.Box($"thrown {part}", new Vector3(-0.4f, y / 2 + 0.001f, 0.003f), 0.2f, size);
        thrown.Velocity = new Vector3(speed, 0, 0);
        float deepest = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            deepest = MathF.Max(deepest, Depth(thrown.GetComponent<BoxCollider>()!, lying.GetComponent<BoxCollider>()!));
        }

        Assert.True(lying.Transform.Position.X - restedAt.X > 0.01f,
            $"the lying {part} moved {(lying.Transform.Position.X - restedAt.X) * 1000:F1} mm when hit at {speed} m/s");
        Assert.True(deepest < y / 2, $"the {part}s went {deepest * 1000:F1} mm into each other at worst");
    }

    /// <summary>How deep two colliders' shapes are in each other, in metres; zero while apart.</summary>
    private static float Depth(BoxCollider a, BoxCollider b)
    {
        var (ba, bb) = (a.Body!.Body, b.Body!.Body);
        return NarrowPhase.MprEpa(a.Shape!, b.Shape!, ba.Orientation, bb.Orientation, ba.Position, bb.Position, out _, out _, out _,
            out float penetration) ? MathF.Max(penetration, 0f) / PhysicsMath.Scale : 0f;
    }

    private static float Lowest(BoxCollider box) =>
        Enumerable.Range(0, 8).Min(i =>
        {
            var corner = box.Center + new Vector3((i & 1) - 0.5f, (i >> 1 & 1) - 0.5f, (i >> 2 & 1) - 0.5f) * box.Size;
            return (box.Transform.Position + Vector3.Transform(corner, box.Transform.Rotation)).Y;
        });

    private static float Gauss(Random r) => (float)(Math.Sqrt(-2 * Math.Log(1 - r.NextDouble())) * Math.Cos(2 * Math.PI * r.NextDouble()));
}
