using RigRoom.Game;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The shop of the large room in the real window: every page opened by its button and, where a page is longer than
/// its view, wheeled to its end, with a picture of each. Set RIGROOM_SHOTS to a folder to keep the pictures.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class ShopPagesTests : WindowedRun
{
    public ShopPagesTests(XvfbDisplay display) : base(display, "shop") { }

    [WindowedFact]
    public void EveryPageShowsAPictureOfEachOfItsPartsNoTwoAlikeAndItsButtonMarked()
    {
        var places = ShopPlaces.Read();
        var lines = new List<string> { "wait 1", $"click {places.ShopButton}", "frames 3" };
        for (int i = 0; i < places.Pages.Count; i++)
        {
            lines.AddRange([$"click {places.Pages[i].Button}", "frames 3", $"screenshot {Path.Combine(folder, $"page-{i}.png")}"]);
            if (places.Pages[i].End != null)
                lines.AddRange([$"scroll -{ShopPlaces.ToTheEnd}", "frames 3", $"screenshot {Path.Combine(folder, $"page-{i}-end.png")}"]);
        }
        lines.Add("quit");
        string script = Path.Combine(folder, "shop.txt");
        File.WriteAllLines(script, lines);

        var result = DesktopProgram.Run(display.Name, folder, "--scene", Scenes.LargeRoom.ToString(), "--script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var icons = new Dictionary<string, (PngImage Shot, ScreenArea Area, int Drawn)>();
        for (int i = 0; i < places.Pages.Count; i++)
        {
            var page = places.Pages[i];
            var views = new List<(PngImage Shot, IReadOnlyList<ShopPlaces.Icon> Icons)> { (Shot($"page-{i}"), page.Top) };
            if (page.End != null) views.Add((Shot($"page-{i}-end"), page.End));
            Assert.Equal(page.Entries, views.SelectMany(v => v.Icons).Select(e => e.Part).Distinct().Count());
            foreach (var (shot, shown) in views)
            foreach (var icon in shown)
            {
                int drawn = icon.Area.Marked(shot);
                Assert.True(drawn > icon.Area.Pixels / 10, $"the icon of {icon.Part} on the page {page.Name} is blank");
                // Sold-out entries have no part to draw and share one picture.
                if (!icon.SoldOut) icons.TryAdd(icon.Part, (shot, icon.Area, drawn));
            }
        }
        var alike = new List<string>();
        var list = icons.ToList();
        for (int a = 0; a < list.Count; a++)
        for (int b = a + 1; b < list.Count; b++)
        {
            var (first, second) = (list[a].Value, list[b].Value);
            var one = first.Area with { Width = Math.Min(first.Area.Width, second.Area.Width), Height = Math.Min(first.Area.Height, second.Area.Height) };
            var other = second.Area with { Width = one.Width, Height = one.Height };
            // Thin parts fill little of their icon, so the difference is weighed against what is drawn.
            int drawn = Math.Max(first.Drawn, second.Drawn);
            int changed = one.Changed(first.Shot, other, second.Shot);
            if (changed < drawn / 8) alike.Add(list[a].Key + " and " + list[b].Key + $" ({changed} of {drawn})");
        }
        Assert.True(alike.Count == 0, "icons that look alike: " + string.Join(", ", alike));

        // The shown page's button stands out from the others, and only while its page is shown.
        int count = places.Pages.Count;
        for (int i = 0; i < count; i++)
        {
            var button = places.Pages[i].ButtonArea;
            var shown = Shot($"page-{i}");
            var later = Shot($"page-{(i + 1) % count}");
            var later2 = Shot($"page-{(i + 2) % count}");
            Assert.True(button.Changed(shown, later) > button.Pixels / 3, $"the button of the page {places.Pages[i].Name} is not marked while it is shown");
            Assert.True(button.Changed(later, later2) < button.Pixels / 50, $"the button of the page {places.Pages[i].Name} changes while another page is shown");
        }
    }

    private PngImage Shot(string name) => PngImage.Read(Path.Combine(folder, name + ".png"));
}
