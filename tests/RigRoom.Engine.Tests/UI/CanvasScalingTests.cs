/*
 * Checks how window size, reference size and the player's interface scale decide a canvas's scale
 * and size, and in which order canvases draw. Sizes are worked out against a 1280 x 720 reference.
 * Input.ScreenSize and InterfaceScale.Value are process-wide, so tests set them before reading a
 * canvas, and those with a finally block put the defaults back there.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class CanvasScalingTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1920, 720, 1.2247449f)] // width ratio 1.5, height ratio 1: halfway in log space
    [InlineData(640, 720, 0.70710677f)]
    public void ScaleFactorBlendsWidthAndHeightRatios(float width, float height, float expected)
    {
        // With a blend of 0.5 the result is the square root of the two ratios' product: 640 x 720
        // gives 0.5 and 1, hence 0.7071.
        Assert.Equal(expected, Canvas.ScaleFor(new Vector2(width, height), new Vector2(1280, 720), 0.5f), 4);
    }

    // The player's scale, and the canvas's scale for a 2560 x 1440 window that follows its size (2 at 100%) and for
    // one whose reference must fit whole, which shrinks with the player's scale but never outgrows the window.
    [Theory]
    [InlineData(1f, 2f, 2f)]
    [InlineData(1.5f, 3f, 2f)]
    [InlineData(0.75f, 1.5f, 1.5f)]
    public void ThePlayersInterfaceScaleMultipliesTheWindowFollowingScale(float player, float follows, float fits)
    {
        Input.ScreenSize = new Vector2(2560, 1440);
        try
        {
            // After the host, whose fresh data folder reads the stored scale again.
            using var host = new HeadlessHost();
            InterfaceScale.Value = player;
            var plain = UiBuilder.ScreenCanvas();
            var whole = UiBuilder.ScreenCanvas("Whole");
            whole.FitReference = true;
            // At a player's scale of 1.5 the plain canvas gets 2 x 1.5 = 3. The whole one stays at
            // 2, as 1280 x 3 = 3840 would not fit in 2560. At 0.75 both get 1.5.
            Assert.Equal((follows, fits), (plain.ScaleFactor, whole.ScaleFactor));
            Assert.Equal(new Vector2(2560, 1440) / follows, plain.Size);
        }
        finally
        {
            InterfaceScale.Value = 1f;
            Input.ScreenSize = new Vector2(1280, 720);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void AButtonInTheTopRightCornerStaysThereAtAnyWindowSize(float width, float height)
    {
        Input.ScreenSize = new Vector2(width, height);
        try
        {
            Button button = null!;
            using var host = new HeadlessHost(() =>
            {
                var canvas = UiBuilder.ScreenCanvas();
                // The zeros are placeholders for the position and size that Set gives below.
                button = UiBuilder.Button(canvas, "Pause", 0, 0, 0, 0);
                // Anchored to the top-right corner, 20 units in from both edges, 100 x 50 units.
                button.GetComponent<RectTransform>()!.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 50));
            });
            int clicks = 0;
            button.OnClick.AddListener(() => clicks++);
            // Both windows have the reference's shape, so the width ratio alone is the scale: 1 or
            // 2.
            float scale = width / 1280f;

            var quad = button.GetComponentInParent<Canvas>()!.BuildDrawList().Commands.Single();
            // Y counts up from the bottom. The left edge is 20 + 100 units from the right and the
            // lower edge 20 + 50 from the top, so 2560 x 1440 gives (2320, 1300) and 200 x 100.
            Assert.Equal(new Rect(width - 120 * scale, height - 70 * scale, 100 * scale, 50 * scale), Round(quad.Rect));
            Assert.Equal(new Vector2(1280, 720), button.GetComponentInParent<Canvas>()!.Size);

            // The first click hits the button's centre, 20 + 50 and 20 + 25 units in from the
            // corner. The second lands 10 units left of its edge and must not count.
            host.Click(new Vector2(width - 70 * scale, height - 45 * scale));
            host.Click(new Vector2(width - 130 * scale, height - 45 * scale));
            Assert.Equal(1, clicks);
        }
        finally
        {
            Input.ScreenSize = new Vector2(1280, 720);
        }
    }

    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(720, 1280, 1280, 2275.5557f)]
    [InlineData(3840, 720, 3840, 720)]
    [InlineData(640, 480, 1280, 960)]
    public void ACanvasThatFitsItsReferenceIsAtLeastTheReferenceEveryWay(float width, float height, float canvasWidth, float canvasHeight)
    {
        using var host = new HeadlessHost();
        Input.ScreenSize = new Vector2(width, height);
        var canvas = UiBuilder.ScreenCanvas();
        canvas.FitReference = true;

        // The smaller ratio sets the scale. For 720 x 1280 the ratios are 0.5625 and 1.78, so the
        // canvas is 1280 wide and 1280 / 0.5625 = 2275.56 high.
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Size.Y, 2);
    }

    [Fact]
    public void HigherSortingOrderDrawsLaterAndWorldCanvasesComeAfterScreenOnes()
    {
        using var host = new HeadlessHost();
        var top = UiBuilder.ScreenCanvas("Top", sortingOrder: 3);
        var world = UiBuilder.ScreenCanvas("World", sortingOrder: 9);
        world.RenderMode = CanvasRenderMode.World;
        var bottom = UiBuilder.ScreenCanvas("Bottom", sortingOrder: -1);
        var hidden = UiBuilder.ScreenCanvas("Hidden");
        hidden.Enabled = false;

        // Creation order differs from the expected order, so the list must really be sorted, and
        // the disabled canvas is left out.
        Assert.Equal(new[] { bottom, top, world }, Canvas.Visible(host.Scene));
    }

    /// <summary>
    /// Scaling leaves small float errors that an exact Rect comparison would trip over.
    /// </summary>
    private static Rect Round(Rect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
