/*
 * Checks the rects computed by the vertical and grid layout groups and by ContentSizeFitter. The
 * tree and its settings are built first, then Canvas.UpdateLayout runs the layout, and only then
 * are rects read. The y axis points up, so the first row has the largest y.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void VerticalListStacksRowsFromTheTopAndTheFitterGrowsTheContent()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var content = UiBuilder.Rect(canvas, "Content", 0, 0, 300, 10);
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = new RectPadding(Left: 10, Right: 10, Top: 5, Bottom: 5);
        list.Spacing = 4;
        // Rows are stretched from 50 to 300 - 10 - 10 = 280 wide, but keep their height of 40.
        list.ChildControlWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = Enumerable.Range(0, 3).Select(i => UiBuilder.Rect(content, "Row" + i, 0, 0, 50, 40)).ToArray();
        var skipped = UiBuilder.Rect(content, "Hidden", 0, 0, 50, 40);
        // An inactive row must take neither height nor spacing.
        skipped.GameObject.SetActive(false);

        canvas.UpdateLayout();

        // This comes to 138, the height from which the row positions below are measured.
        Assert.Equal(new Vector2(300, 5 + 3 * 40 + 2 * 4 + 5), content.Size);
        var rects = rows.Select(r => r.GetCanvasRect()).ToArray();
        Assert.Equal(new Rect(10, 138 - 5 - 40, 280, 40), rects[0]);
        Assert.Equal(new Rect(10, 138 - 5 - 84, 280, 40), rects[1]);
        Assert.Equal(new Rect(10, 5, 280, 40), rects[2]);
    }

    [Fact]
    public void WrappedTextRowsTakeTheirPreferredHeight()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var content = UiBuilder.Rect(canvas, "Content", 0, 0, 50, 10);
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.ChildControlWidth = list.ChildControlHeight = true;
        list.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = UiBuilder.Rect(content, "Info", 0, 0, 10, 10).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Content = "one two three four"; // 50 wide at 5.5 per character: "one two", "three", "four"

        canvas.UpdateLayout();

        // Three lines of 12, which is 1.2 times the font size, make 36. "three four" would need 10
        // * 5.5 = 55 and so cannot share a line.
        Assert.Equal(36f, text.RectTransform.Size.Y, 3);
        Assert.Equal(36f, content.Size.Y, 3);
    }

    [Fact]
    public void GridFillsRowsLeftToRight()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.ScreenCanvas();
        var panel = UiBuilder.Rect(canvas, "Blocks", 0, 0, 230, 500);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        // The cell size replaces the children's own 1 x 1.
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 3).Select(i => UiBuilder.Rect(panel, "C" + i, 0, 0, 1, 1)).ToArray();

        canvas.UpdateLayout();

        // Two cells need 100 + 10 + 100 = 210 of the 230, and a third would need 320, so it wraps.
        // The rows lie at 500 - 50 = 450 and 450 - 10 - 50 = 390.
        Assert.Equal(new Rect(0, 450, 100, 50), cells[0].GetCanvasRect());
        Assert.Equal(new Rect(110, 450, 100, 50), cells[1].GetCanvasRect());
        Assert.Equal(new Rect(0, 390, 100, 50), cells[2].GetCanvasRect());
    }
}
