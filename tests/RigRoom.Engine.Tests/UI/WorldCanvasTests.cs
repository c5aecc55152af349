/*
 * Tests a canvas placed in the room like a monitor: pointer hits through the camera, switching to
 * a screen overlay and back, and the draw list's mapping to world space. BuildMonitor sets up the
 * camera, the monitor and a button on its right half. Project turns a world point into the screen
 * position that the host's pointer expects, so clicks can be aimed at places on the monitor. The
 * scene is built in the host's callback, and the tests then work with the camera found through
 * Camera.Main.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class WorldCanvasTests
{
    /// <summary>A camera at the origin looking down -Z at a 400 x 300 canvas, 2 units away, shown 1 unit wide.</summary>
    private static (Canvas Canvas, Button Button) BuildMonitor()
    {
        // The tag is what lets the tests find this camera through Camera.Main.
        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var screen = new GameObject("Screen");
        screen.Transform.Position = new Vector3(0, 0, -2);
        var canvas = new GameObject("System").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.RectTransform.SizeDelta = new Vector2(400, 300);
        canvas.Transform.SetParent(screen.Transform, false);
        // 400 canvas units become 1 world unit and 300 become 0.75, so the monitor reaches from
        // -0.5 to 0.5 in X and from -0.375 to 0.375 in Y.
        canvas.Transform.LocalScale = new Vector3(1f / 400f);
        // A button filling the canvas's right half, whatever the canvas's size.
        var button = UiBuilder.Button(canvas, "Icon", 0, 0, 0, 0);
        // The anchors span from the middle to the top-right corner and the size delta is zero, so
        // the button is 200 by 300 on the monitor and grows with the canvas when it fills the
        // screen.
        button.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        return (canvas, button);
    }

    [Fact]
    public void APointerRayThroughTheScreenHitsWidgetsOnAWorldCanvas()
    {
        Button button = null!;
        using var host = new HeadlessHost(() => button = BuildMonitor().Button);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var camera = Camera.Main!;

        // World X 0.25 is canvas X 200 + 0.25 x 400 = 300, the middle of the button; -0.25 gives
        // 100, left of it.
        host.Click(Project(camera, new Vector3(0.25f, 0f, -2f)));  // right half
        host.Click(Project(camera, new Vector3(-0.25f, 0f, -2f))); // left half: nothing there

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ZoomingToTheScreenAndBackMovesThePointerEventsWithTheCanvas()
    {
        Canvas canvas = null!;
        Button button = null!;
        using var host = new HeadlessHost(() => (canvas, button) = BuildMonitor());
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Inside the button while the canvas fills the 1280 by 720 screen, where the right half
        // starts at x = 640.
        var rightHalfOnScreen = new Vector2(1000, 360);
        // Kept so that the canvas can go back under the monitor's object after it is detached.
        var parent = canvas.Transform.Parent;

        canvas.Transform.SetParent(null);
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        host.Click(rightHalfOnScreen);
        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(1280, 720), canvas.RectTransform.Size);

        canvas.Transform.SetParent(parent);
        canvas.RenderMode = CanvasRenderMode.World;
        // Pose and size are put back by hand: the canvas was detached and had taken the screen's
        // size, and the last click below relies on the monitor standing where it stood before.
        canvas.RectTransform.LocalPosition = Vector3.Zero;
        canvas.RectTransform.LocalRotation = Quaternion.Identity;
        canvas.RectTransform.SizeDelta = new Vector2(400, 300);
        host.Click(rightHalfOnScreen);
        Assert.Equal(1, clicks); // (1000, 360) is beside the monitor now
        host.Click(Project(Camera.Main!, new Vector3(0.25f, 0f, -2f)));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void TheDrawListOfAWorldCanvasMapsItsPixelsOntoTheRoom()
    {
        Canvas canvas = null!;
        using var host = new HeadlessHost(() => canvas = BuildMonitor().Canvas);
        var list = canvas.BuildDrawList();

        Assert.Equal(CanvasRenderMode.World, list.RenderMode);
        Assert.Equal(new Vector2(400, 300), list.PixelSize);
        // Canvas pixels count from the bottom-left corner, so (0, 0) and (400, 300) must land on
        // opposite corners of the quad, 2 units in front of the camera.
        var bottomLeft = Vector3.Transform(Vector3.Zero, list.CanvasToWorld);
        var topRight = Vector3.Transform(new Vector3(400, 300, 0), list.CanvasToWorld);
        Assert.True(Vector3.Distance(new Vector3(-0.5f, -0.375f, -2f), bottomLeft) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.375f, -2f), topRight) < 1e-4f);
        // The button is the sole thing drawn, and its rectangle is in canvas pixels, not in world
        // units.
        Assert.Equal(new Rect(200, 0, 200, 300), list.Commands.Single().Rect);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void AWorldCanvasDrawnInMoreOrLessDetailCoversTheSameQuadWithScaledPixelsAndText(float detail)
    {
        Canvas canvas = null!;
        using var host = new HeadlessHost(() =>
        {
            canvas = BuildMonitor().Canvas;
            var label = UiBuilder.Rect(canvas, "Label", 10, 10, 200, 40).GameObject.AddComponent<Text>();
            label.FontSize = 16f;
            label.Content = "Benchmark";
        });
        var list = canvas.BuildDrawList(detail);

        // At detail 2 the list is 800 by 600 pixels, the button starts at x = 400 and the font
        // size is 32; at 0.5 they are 200 by 150, 100 and 8.
        Assert.Equal(new Vector2(400, 300) * detail, list.PixelSize);
        var topRight = Vector3.Transform(new Vector3(400 * detail, 300 * detail, 0), list.CanvasToWorld);
        // The matrix has to shrink by the same factor as the pixels grow, so the corner stays at
        // the same place in the room.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.375f, -2f), topRight) < 1e-4f);
        Assert.Equal(new Rect(200 * detail, 0, 200 * detail, 300 * detail), list.Commands.First(c => c.Kind == DrawCommandKind.Quad).Rect);
        Assert.Equal(16f * detail, list.Commands.Single(c => c.Kind == DrawCommandKind.Text).FontSize, 3);
    }

    private static Vector2 Project(Camera camera, Vector3 world)
    {
        // The depth is dropped, as a pointer position has just X and Y.
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
