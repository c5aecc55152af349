/*
 * Drops single parts of different size, mass and tilt onto a thin static desk and checks how they
 * have settled two seconds later. Three things must hold together: a face lies flat, the lowest
 * corner is level with the desk top, and the body sleeps. The pose is read from the part's
 * transform and the corners are worked out from its size, so the result doesn't depend on the
 * engine's own contact data.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Physics;

public class RestingContactTests
{
    private const float DeskTop = 0.76f;

    /// <summary>Parts dropped onto a desk top (4 cm thick) lie flat on it, neither in it nor above it.</summary>
    [Theory]
    [InlineData("processor", 0.04f, 0.006f, 0.04f, 0.1f, 0.02f, 0f)]
    [InlineData("heavy processor", 0.04f, 0.006f, 0.04f, 0.3f, 0.02f, 0f)]
    [InlineData("small chip", 0.03f, 0.006f, 0.03f, 0.2f, 0.02f, 5f)]
    [InlineData("processor dropped askew", 0.04f, 0.006f, 0.04f, 0.1f, 0.1f, 20f)]
    [InlineData("memory stick", 0.13f, 0.001f, 0.03f, 0.05f, 0.02f, 0f)]
    [InlineData("memory stick dropped askew", 0.13f, 0.001f, 0.03f, 0.05f, 0.3f, 40f)]
    [InlineData("drive", 0.1f, 0.026f, 0.147f, 0.6f, 0.05f, 10f)]
    [InlineData("power supply", 0.15f, 0.086f, 0.14f, 1.8f, 0.05f, 0f)]
    public void ADroppedPartLiesFlatOnTheDesk(string part, float x, float y, float z, float mass, float drop, float tilt)
    {
        var size = new Vector3(x, y, z);
        Rigidbody? rb = null;
        using var host = new HeadlessHost(() =>
        {
            var desk = new GameObject("desk");
            desk.Transform.Position = new Vector3(0, DeskTop - 0.02f, 0);
            desk.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.04f, 0.75f);
            var go = new GameObject(part);
            // The drop is measured from the underside of an untilted part. Tilting lowers some
            // corners, so a new case needs a drop larger than that or it starts inside the desk.
            go.Transform.Position = new Vector3(0.1f, DeskTop + y / 2 + drop, -0.05f);
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, tilt * MathUtil.Deg2Rad, 0.05f);
            go.AddComponent<BoxCollider>().Size = size;
            rb = go.AddComponent<Rigidbody>();
            rb.Mass = mass;
        });
        host.Advance(2f);

        var rotation = rb!.Transform.Rotation;
        // Flat on any face: one of the part's axes stands straight up.
        float upright = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Max(a => MathF.Abs(Vector3.Transform(a, rotation).Y));
        // Rounding can lift the value slightly above 1, where Acos gives NaN and the check below
        // would fail a part that lies perfectly flat.
        float tiltLeft = MathF.Acos(Math.Min(upright, 1f)) / MathUtil.Deg2Rad;
        // The three low bits of i pick the side on each axis, which covers all eight corners. For
        // i = 5 (binary 101) the corner is at +x, -y, +z, half the size along each.
        float lowest = Enumerable.Range(0, 8).Min(i =>
        {
            var corner = new Vector3((i & 1) - 0.5f, (i >> 1 & 1) - 0.5f, (i >> 2 & 1) - 0.5f) * size;
            return (rb.Transform.Position + Vector3.Transform(corner, rotation)).Y;
        });
        Assert.True(tiltLeft < 2f, $"{part} rests tilted by {tiltLeft:F1} degrees");
        // In millimetres: positive means sunk into the desk, negative means hovering above it.
        Assert.InRange((DeskTop - lowest) * 1000f, -1f, 1f);
        Assert.True(rb.IsSleeping(), $"{part} should be at rest");
    }
}
