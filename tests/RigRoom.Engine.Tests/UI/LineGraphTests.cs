using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class LineGraphTests
{
    private static readonly Color Line = new(1f, 0.5f, 0f);
    private static readonly Color Fill = new(1f, 0.5f, 0f, 0.2f);
    private static readonly Color Dash = new(0.9f, 0.1f, 0.1f);

    private static (LineGraph Graph, Canvas Canvas) Graph(HeadlessHost host)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var rect = UiBuilder.Rect(canvas, "Graph", 0, 0, 200, 100);
        var graph = rect.GameObject.AddComponent<LineGraph>();
        graph.Color = Line;
        graph.FillColor = Fill;
        graph.MarkColor = Dash;
        graph.Thickness = 2f;
        graph.Slots = 3;
        graph.MinValue = 0f;
        graph.MaxValue = 10f;
        host.Step();
        return (graph, canvas);
    }

    private static List<DrawCommand> Quads(Canvas canvas, Color color) =>
        canvas.BuildDrawList().Commands.Where(c => c.Kind == DrawCommandKind.Quad && c.Color == color).ToList();

    [Fact]
    public void TheNewestValueSitsAtTheRightEdgeAndTheLineSpansItsValuesJoined()
    {
        using var host = new HeadlessHost();
        var (graph, canvas) = Graph(host);
        // Below the range and above it: drawn at the bottom and the top edge.
        graph.SetValues([-4f, 25f]);

        var line = Quads(canvas, Line);
        Assert.NotEmpty(line);
        // Two of three slots: from the middle to the right edge, column by column without a gap.
        Assert.Equal(100f, line.Min(q => q.Rect.X), 3);
        Assert.Equal(200f, line.Max(q => q.Rect.XMax), 3);
        var ordered = line.OrderBy(q => q.Rect.X).ToList();
        for (int i = 1; i < ordered.Count; i++)
        {
            Assert.Equal(ordered[i - 1].Rect.XMax, ordered[i].Rect.X, 3);
            Assert.True(ordered[i].Rect.Y <= ordered[i - 1].Rect.YMax, "a rising line breaks between two columns");
        }
        Assert.Equal(-1f, line.Min(q => q.Rect.Y), 3);
        Assert.Equal(101f, line.Max(q => q.Rect.YMax), 3);
        // The fill lies under the line, from the bottom.
        var fill = Quads(canvas, Fill);
        Assert.NotEmpty(fill);
        Assert.All(fill, q => Assert.Equal(0f, q.Rect.Y, 3));
    }

    [Fact]
    public void TheMarkIsADashedLineAcrossAtItsValueAndShowsWithoutValues()
    {
        using var host = new HeadlessHost();
        var (graph, canvas) = Graph(host);
        graph.Mark = 5f;

        Assert.Empty(Quads(canvas, Line));
        var dashes = Quads(canvas, Dash);
        // Dashes of 8 with gaps of 5 across 200: sixteen, the last cut at the edge.
        Assert.Equal(16, dashes.Count);
        Assert.All(dashes, d => Assert.Equal((49f, 2f), (d.Rect.Y, d.Rect.Height)));
        Assert.Equal(0f, dashes.Min(d => d.Rect.X));
        Assert.Equal(200f, dashes.Max(d => d.Rect.XMax), 3);
    }

    [Fact]
    public void OnlyTheNewestValuesThatFitAreDrawn()
    {
        using var host = new HeadlessHost();
        var (graph, canvas) = Graph(host);
        graph.SetValues([10f, 10f, 10f, 0f, 0f]);

        // The three newest are 10, 0, 0: the line starts at the top of the left edge and ends at the bottom.
        var line = Quads(canvas, Line);
        Assert.Equal(0f, line.Min(q => q.Rect.X), 3);
        Assert.Equal(101f, line.Where(q => q.Rect.X < 1f).Max(q => q.Rect.YMax), 3);
        Assert.Equal(-1f, line.Where(q => q.Rect.XMax > 199f).Min(q => q.Rect.Y), 3);
    }
}
