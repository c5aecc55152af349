/*
 * Drives a Dropdown through simulated clicks and through its Value property. A click expands it,
 * and the next click either picks a name, which raises OnValueChanged and updates the caption, or
 * only closes the list.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class DropdownTests
{
    [Fact]
    public void ClickOpensTheNamesAndClickingOneChoosesItAndCloses()
    {
        Dropdown dropdown = null!;
        Text caption = null!;
        using var host = new HeadlessHost(() =>
        {
            var canvas = UiBuilder.ScreenCanvas();
            dropdown = UiBuilder.Image(canvas, "Type", 100, 400, 200, 30).GameObject.AddComponent<Dropdown>();
            caption = UiBuilder.Rect(dropdown, "Label", 0, 0, 200, 30).GameObject.AddComponent<Text>();
            // The caption covers the whole dropdown, so it is taken out of hit testing to leave
            // the click to the dropdown.
            caption.RaycastTarget = false;
            dropdown.CaptionText = caption;
            dropdown.AddOptions(new[] { "None", "Fade" });
        });
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("None", caption.Content);

        host.Click(new Vector2(150, 410));
        Assert.True(dropdown.IsExpanded);
        // Names are 30 high and open downward from y = 400. The second spans 340 to 370, so 355 is
        // its middle.
        host.Click(new Vector2(150, 400 - 30 - 15)); // the second name, under the first
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 1 }, chosen);
        Assert.Equal("Fade", dropdown.SelectedText);
        Assert.Equal("Fade", caption.Content);

        host.Click(new Vector2(150, 410));
        host.Click(new Vector2(900, 100)); // anywhere else closes without choosing
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 1 }, chosen);
    }

    [Fact]
    public void ValueStaysWithinTheOptions()
    {
        using var host = new HeadlessHost();
        var dropdown = UiBuilder.Image(UiBuilder.ScreenCanvas(), "D", 0, 0, 10, 10).GameObject.AddComponent<Dropdown>();
        dropdown.AddOptions(new[] { "a", "b", "c" });
        // Out-of-range values go to the nearest index: 7 becomes 2, and -1 becomes 0.
        dropdown.Value = 7;
        Assert.Equal(2, dropdown.Value);
        dropdown.Value = -1;
        Assert.Equal(0, dropdown.Value);
        dropdown.ClearOptions();
        // With no options left the text is empty, and reading it does not throw.
        Assert.Equal("", dropdown.SelectedText);
    }
}
