/*
 * Checks the commands that Canvas.BuildDrawList produces for images and texts. Linear fills, group
 * alpha, scaling and text shadows are resolved while the list is built, so the assertions read
 * final rects, colours and font sizes. Radial fills are passed on as a method and an amount
 * instead. The order of the commands matters, since later ones are drawn on top.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// A quarter of 200 x 20 is 50 wide or 5 high. Origin 1 fills from the far side, so the cut
    /// starts at 200 - 50 = 150 or 20 - 5 = 15.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 0f, 0f, 50f, 20f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 150f, 0f, 50f, 20f)]
    [InlineData(ImageFillMethod.Vertical, 0, 0f, 0f, 200f, 5f)]
    [InlineData(ImageFillMethod.Vertical, 1, 0f, 15f, 200f, 5f)]
    public void LinearFillsAreCutIntoTheQuadAndItsTextureRect(ImageFillMethod method, int origin, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var bar = UiBuilder.Image(UiBuilder.ScreenCanvas(), "Temperature", 0, 0, 200, 20);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;
        var quad = bar.GetComponentInParent<Canvas>()!.BuildDrawList().Commands.Single();

        Assert.Equal(new Rect(x, y, w, h), quad.Rect);
        // The texture rect is cut by the same fractions, so the picture is cropped and not
        // squeezed.
        Assert.Equal(new Rect(x / 200f, y / 20f, w / 200f, h / 20f), quad.UvRect);
        // The quad is already cut, so a renderer must not fill it a second time.
        Assert.Equal(ImageFillMethod.None, quad.FillMethod);
    }

    [Fact]
    public void RadialFillIsLeftToTheRendererAndGroupAlphaMultiplies()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var panel = UiBuilder.Rect(canvas, "Panel", 0, 0, 100, 100);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var texture = new Texture2D(64, 32);
        var gauge = UiBuilder.Image(panel, "Gauge", 0, 0, 100, 100);
        gauge.Sprite = new Sprite(texture, 0, 0, 32, 32);
        gauge.Color = new Color(1, 1, 1, 0.8f);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = ImageFillMethod.Radial360;
        gauge.FillAmount = 0.3f;
        gauge.PreserveAspect = true;

        // The panel has no Image and adds no command, which leaves the gauge alone.
        var quad = canvas.BuildDrawList().Commands.Single();

        Assert.Equal(ImageFillMethod.Radial360, quad.FillMethod);
        Assert.Equal(0.3f, quad.FillAmount);
        Assert.Same(texture, quad.Texture);
        // The sprite takes the left 32 of 64 columns and all 32 rows.
        Assert.Equal(new Rect(0, 0, 0.5f, 1), quad.UvRect);
        Assert.Equal(0.4f, quad.Color.A, 4);
    }

    [Fact]
    public void ScaledPanelsShrinkTheirQuadsAndTextsAboutThePivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var panel = UiBuilder.Rect(canvas, "Panel", 0, 0, 0, 0);
        panel.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        panel.GameObject.AddComponent<Image>();
        panel.LocalScale = new Vector3(0.5f);
        var label = UiBuilder.Rect(panel, "Title", 0, 0, 200, 100).GameObject.AddComponent<Text>();
        label.FontSize = 20;
        label.Content = "Hi";

        var commands = canvas.BuildDrawList().Commands;

        // The panel is centred on (640, 360), so at half size it starts at (640 - 50, 360 - 25).
        Assert.Equal(new Rect(590, 335, 100, 50), commands[0].Rect);
        Assert.Equal(10f, commands[1].FontSize, 4);
    }

    [Fact]
    public void AShadowedTextDrawsEachRunTwice_TheShadowFirstOffsetAndFadingWithIt()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var label = UiBuilder.Rect(canvas, "Toast", 0, 0, 400, 100).GameObject.AddComponent<Text>();
        label.FontSize = 20;
        label.Content = "<color=red>Missing</color> part";
        label.ShadowColor = new Color(0, 0, 0, 0.8f);
        label.ShadowOffset = new Vector2(2, -2);
        // A duration of 0 applies the fade at once, without a Step.
        label.CrossFadeAlpha(0.5f, 0f, true);

        var texts = canvas.BuildDrawList().Commands.Where(c => c.Kind == DrawCommandKind.Text).ToList();

        // The colour tag splits the text into two runs, and each run's shadow comes right before
        // it.
        Assert.Equal(new[] { "Missing", "Missing", " part", " part" }, texts.Select(t => t.Text));
        Assert.Equal(texts[1].TextOrigin + new Vector2(2, -2), texts[0].TextOrigin);
        // The shadow keeps its own colour instead of the tag's red, and its alpha is 0.8 * 0.5 =
        // 0.4.
        Assert.Equal(new Color(0, 0, 0, 0.4f), texts[0].Color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), texts[1].Color);
    }
}
