/*
 * Checks how transforms turn, nest and get replaced, and how layer names become masks. The tests
 * that build objects do so inside a HeadlessHost and read the resulting world or local pose
 * straight away, without stepping a frame. Positions that pass through rotations are compared by
 * distance, as float trigonometry is not exact.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Forward is -Z with no rotation, so a yaw of 90 takes (0, 0, -1) to (-1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, -1, 0, 0)]   // yaw left turns forward to -X
    [InlineData(0, -90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 1, 0)]    // pitch up looks to +Y
    [InlineData(0, 180, 0, 0, 0, 1)]
    public void EulerAnglesTurnForwardByTheConvention(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var go = new GameObject();
        go.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), go.Transform.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 270, 90)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // The angles must come back in the form they went in: 350 as 350, not -10. The tolerance
        // below is in degrees, hence looser than for positions.
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void ReparentingKeepsOrResetsTheWorldPose()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);

        // Keeping the world pose means recomputing the local one: under a parent scaled by 2, the
        // child's local scale has to become 0.5 for its lossy scale to stay 1.
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), child.Transform.Position);
        Near(Vector3.One, child.Transform.LossyScale);

        child.Transform.SetParent(null);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Here the local position is kept and the world one changes: (1, 0, 0) scales to (2, 0,
        // 0), turns to (0, 0, -2), and the parent's 10 along X is added.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Local (1,0,0) scaled by 2 and yawed 90 degrees lands at -Z of the parent... rotated +X goes to -Z.
        Near(new Vector3(10, 0, -2), child.Transform.Position);
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
        Assert.Equal(child.Transform, parent.Transform.Find("child"));
    }

    [Fact]
    public void ALayoutRectangleTakesOverTheTransform()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var go = new GameObject("g");
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = new Vector3(4, 5, 6);
        var kid = new GameObject("k");
        kid.Transform.SetParent(go.Transform);
        // Adding a component derived from Transform replaces the object's transform. The parent,
        // the child slot, the children's parent link and the local position must carry over, or
        // the hierarchy would point at a dead transform.
        var replaced = go.AddComponent<SubTransform>();
        Assert.Same(replaced, go.Transform);
        Assert.Same(parent.Transform, replaced.Parent);
        Assert.Same(replaced, parent.Transform.GetChild(0));
        Assert.Same(replaced, kid.Transform.Parent);
        Assert.Equal(new Vector3(4, 5, 6), replaced.LocalPosition);
        replaced.LocalPosition = new Vector3(7, 8, 9);
        // A second add returns the existing instance and must not reset the position set just
        // above.
        Assert.Same(replaced, go.AddComponent<SubTransform>());
        Assert.Equal(new Vector3(7, 8, 9), go.Transform.LocalPosition);
    }

    private sealed class SubTransform : Transform
    {
    }

    [Fact]
    public void LayersAreNamedAndMasked()
    {
        Layers.SetName(12, "TestLayer");
        Assert.Equal(12, Layers.NameToLayer("TestLayer"));
        // A name with no layer adds no bit, so the mask is just bit 12, which is 4096.
        Assert.Equal(1 << 12, Layers.GetMask("TestLayer", "NoSuchLayer"));
        Assert.Equal("Default", Layers.NameOf(0));
    }
}
