using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests;

public class ScrollIndicatorTests
{
    [Fact]
    public void The_language_list_shows_its_bar_and_the_wheel_moves_list_and_thumb_to_its_end()
    {
        using var scope = new ContentScope();
        var menu = OpenMenu(scope, m => m.Language());
        var list = menu.scroll_language!;
        var bar = list.GetComponent<ScrollIndicator>()!;
        Assert.True(bar.Shown, "nineteen languages fit the list's view");
        float track = bar.track!.Rect.Height;
        float thumb = bar.thumb!.Rect.Height;
        Assert.InRange(thumb, ScrollIndicator.MinThumb, track - 1f);
        Assert.Equal(track - thumb, bar.thumb.AnchoredPosition.Y, 1f);

        // Toward the player scrolls down; far enough it stops at the end, the thumb at the bottom.
        Input.Scroll(-1f);
        scope.Host.Step(2);
        float once = list.VerticalNormalizedPosition;
        Assert.InRange(once, 0.01f, 0.99f);
        Input.Scroll(-100f);
        scope.Host.Step(2);
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, bar.thumb.AnchoredPosition.Y, 1f);
        Input.Scroll(100f);
        scope.Host.Step(2);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_list_that_fits_its_view_shows_no_bar()
    {
        using var scope = new ContentScope();
        var menu = OpenMenu(scope, m => m.SelectLoad());
        // A fresh data folder holds no saved rooms; only the example rooms are listed.
        Assert.False(menu.scroll_load!.GetComponent<ScrollIndicator>()!.Shown);
    }

    // The main menu with one of its panels open.
    private static Menu OpenMenu(ContentScope scope, Action<Menu> panel)
    {
        scope.Host.LoadScene(Scenes.MainMenu);
        scope.Host.Step(2);
        var menu = GameObject.FindObjectOfType<Menu>()!;
        panel(menu);
        scope.Host.Step(2);
        return menu;
    }
}
