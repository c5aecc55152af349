/*
 * Checks how a camera turns screen points into rays and back, how its view adapts to the window's
 * shape, and which camera counts as the main one. The projection tests set Input.ScreenSize before
 * they ask for a ray, because the result depends on it. MakeCamera places a camera in the running
 * host, untagged unless a tag is given.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Quaternion rotation, string tag = GameObject.Untagged)
    {
        var go = new GameObject("Cam") { Tag = tag };
        go.Transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 650f)]
    public void ScreenPointsAndRaysAgree(float x, float y)
    {
        using var host = new HeadlessHost();
        Input.ScreenSize = new Vector2(1280, 720);
        var cam = MakeCamera(new Vector3(1, 2, 3), MathUtil.Euler(20, 35, 0));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Any point along the ray must project back to the pixel it came from; the distance of 7
        // only has to lie in front of the camera.
        var screen = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(x, screen.X, 1);
        Assert.Equal(y, screen.Y, 1);
        Assert.True(screen.Z > 0);
    }

    [Fact]
    public void CentreRayLooksForwardAndTopOfScreenLooksUp()
    {
        using var host = new HeadlessHost();
        Input.ScreenSize = new Vector2(1280, 720);
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var centre = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(Vector3.Distance(-Vector3.UnitZ, centre.Direction) < 1e-4f);
        // Screen y grows upwards, so 720 is the top edge.
        var top = cam.ScreenPointToRay(new Vector2(640, 720));
        // Half the vertical field of view above the centre.
        Assert.Equal(30f, MathF.Atan2(top.Direction.Y, -top.Direction.Z) * MathUtil.Rad2Deg, 2);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(960f, 720f)]
    [InlineData(720f, 1280f)]
    [InlineData(320f, 4320f)]
    [InlineData(2560f, 1080f)]
    public void AWindowNarrowerThanSixteenByNineSeesAsMuchAcross_AWiderOneAsMuchUpAndDown(float width, float height)
    {
        using var host = new HeadlessHost();
        Input.ScreenSize = new Vector2(width, height);
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        float tan30 = MathF.Tan(30f * MathUtil.Deg2Rad);

        var right = cam.ScreenPointToRay(new Vector2(width, height / 2)).Direction;
        var top = cam.ScreenPointToRay(new Vector2(width / 2, height)).Direction;
        // Dividing by the forward depth gives half the view's width at distance 1, which is the
        // tangent of the half angle.
        float across = right.X / -right.Z;
        float up = top.Y / -top.Z;

        // At 1280 by 720 both divisions round to the same float, so the exact ratio counts as
        // wide. At 960 by 720 the width is held instead: across is 0.577 * 16 / 9 = 1.026, and up
        // grows to 1.026 / 1.333 = 0.77.
        if (width / height >= 16f / 9f) Assert.Equal(tan30, up, 3);
        else if (cam.VerticalFieldOfView < 179f) Assert.Equal(tan30 * 16f / 9f, across, 3);
        else Assert.True(across > tan30, "even at its widest the view is wider than a 16:9 window's");
        // Equal scale on both axes, so nothing is stretched whatever the window.
        Assert.Equal(width / height, across / up, 3);
        // The drawn picture agrees with the rays: the right edge's ray lands on the right edge of the projection.
        var clip = Vector4.Transform(new Vector4(right * 5f, 1f), cam.WorldToCameraMatrix * cam.ProjectionMatrix);
        // After the divide by W, 1 is the right edge. The camera stands at the origin, so the
        // scaled direction serves as a world position.
        Assert.Equal(1f, clip.X / clip.W, 3);
    }

    [Fact]
    public void MainPrefersTheTaggedEnabledCamera()
    {
        using var host = new HeadlessHost();
        var plain = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // With no tagged camera, an untagged one is good enough.
        Assert.Same(plain, Camera.Main);
        var tagged = MakeCamera(Vector3.One, Quaternion.Identity, Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);
        // Disabling the component and, below, deactivating the object both take a camera out of
        // the choice, until none is left and Main is null.
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
        plain.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
