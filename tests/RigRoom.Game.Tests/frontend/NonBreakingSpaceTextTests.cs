/*
 * Attaches NonBreakingSpaceText to a narrow label and checks that ordinary spaces in its content
 * come back as U+00A0, leaving no place to wrap; a plain label of the same size serves as the
 * control.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

public sealed class NonBreakingSpaceTextTests
{
    [Fact]
    public void WordsSeparatedBySpacesStayOnOneLine()
    {
        using var host = new HeadlessHost();
        Text label = null!;
        host.LoadScene(() =>
        {
            label = new GameObject("Label").AddComponent<Text>();
            label.Content = "Main Menu";
            label.RectTransform.SetSize(new Vector2(60f, 40f));
            label.GameObject.AddComponent<NonBreakingSpaceText>();
        });
        Assert.Equal("Main\u00A0Menu", label.Content);

        // The component is already in place here, so this covers content assigned later as well as
        // the text it found at the start.
        label.Content = "Power Supply";
        Assert.Equal("Power\u00A0Supply", label.Content);
        Assert.Single(label.Lines);

        // The same width breaks an ordinary space.
        var plain = new GameObject("Plain").AddComponent<Text>();
        plain.RectTransform.SetSize(new Vector2(60f, 40f));
        plain.Content = "Power Supply";
        Assert.Equal(2, plain.Lines.Count);
    }
}
