/*
 * Checks which widget receives a click by recording the listeners' calls in one list and comparing
 * their order after four clicks, each aimed at a different overlap of rectangles.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void ClickGoesToTheTopMostWidgetAndMissesFallToTheLookArea()
    {
        // Assigned inside the host's scene callback, so listeners can be added once the scene
        // exists.
        Button back = null!, front = null!, other = null!;
        LookArea look = null!;
        using var host = new HeadlessHost(() =>
        {
            var low = UiBuilder.ScreenCanvas("Low", sortingOrder: 0);
            back = UiBuilder.Button(low, "Back", 100, 100, 200, 200);
            front = UiBuilder.Button(low, "Front", 150, 150, 50, 50); // later sibling: on top
            var high = UiBuilder.ScreenCanvas("High", sortingOrder: 5);
            other = UiBuilder.Button(high, "Other", 0, 0, 120, 120); // overlaps Back, but its canvas sorts higher
            look = new GameObject("Look").AddComponent<LookArea>();
        });
        var clicks = new List<string>();
        back.OnClick.AddListener(() => clicks.Add("back"));
        front.OnClick.AddListener(() => clicks.Add("front"));
        other.OnClick.AddListener(() => clicks.Add("other"));
        look.Pressed.AddListener(_ => clicks.Add("look-press"));
        look.Clicked.AddListener(_ => clicks.Add("look-click"));

        // The first point lies in Back (100 to 300) and Front (150 to 200), the second in Back
        // alone, the third in Back and Other (0 to 120), the last in no button.
        host.Click(new Vector2(160, 160));
        host.Click(new Vector2(250, 250));
        host.Click(new Vector2(110, 110));
        host.Click(new Vector2(900, 600));

        Assert.Equal(new[] { "front", "back", "other", "look-press", "look-click" }, clicks);
    }
}
