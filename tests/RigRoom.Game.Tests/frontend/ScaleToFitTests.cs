/*
 * Puts a 632 x 392 page under parents of several sizes and checks, one step later, that ScaleToFit
 * keeps the page's own size and fits it by scaling x and y alike around the parent's centre.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

public class ScaleToFitTests
{
    // Parent size, and the scale the 632 x 392 page takes in it.
    [Theory]
    [InlineData(632f, 392f, 1f)]
    [InlineData(900f, 600f, 1f)]
    [InlineData(316f, 392f, 0.5f)]
    [InlineData(632f, 98f, 0.25f)]
    [InlineData(0f, 392f, 0f)]
    public void A_page_keeps_its_layout_size_and_shrinks_evenly_into_a_smaller_parent(float width, float height, float scale)
    {
        ScaleToFit fit = null!;
        using var host = new HeadlessHost(() =>
        {
            var parent = new GameObject("Body").AddComponent<RectTransform>();
            parent.SizeDelta = new Vector2(width, height);
            var page = new GameObject("Page").AddComponent<RectTransform>();
            page.SetParent(parent, false);
            fit = page.GameObject.AddComponent<ScaleToFit>();
            fit.size = new Vector2(632f, 392f);
        });
        host.Step();

        var rect = (RectTransform)fit.Transform;
        Assert.Equal(new Vector2(632f, 392f), rect.Size);
        // The expected scale is the smallest of width / 632, height / 392 and 1: 316 / 632 gives
        // 0.5, 98 / 392 gives 0.25, and 900 x 600 stays at 1 because a page is not enlarged.
        Assert.Equal(new Vector3(scale, scale, 1f), rect.LocalScale);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMin);
    }
}
