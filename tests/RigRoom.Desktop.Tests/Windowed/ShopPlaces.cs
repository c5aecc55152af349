using System.Globalization;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;
using RigRoom.Game.Control;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// Where the shop of the large room shows its buttons and its entries' icons, read from the widgets on the headless
/// host, page by page and, where a page is longer than its view, once more scrolled to its end. Areas are window
/// pixels from the top left, as screenshots read.
/// </summary>
public sealed record ShopPlaces(string ShopButton, IReadOnlyList<ShopPlaces.Page> Pages)
{
    /// <summary>Wheel notches that take any page from its top to its end.</summary>
    public const int ToTheEnd = 40;

    /// <summary>One page: its button, and the icons in full view at its top and, when it scrolls, at its end.</summary>
    public sealed record Page(string Name, int Entries, string Button, ScreenArea ButtonArea,
        IReadOnlyList<Icon> Top, IReadOnlyList<Icon>? End);

    /// <summary>An entry's icon: the part it shows, or the name of a sold-out entry, which shows the sold-out picture.</summary>
    public sealed record Icon(string Part, bool SoldOut, ScreenArea Area);

    public static ShopPlaces Read()
    {
        GameContent.RegisterAll();
        Input.ScreenSize = new Vector2(MenuPlaces.Width, MenuPlaces.Height);
        using var host = new HeadlessHost();
        host.LoadScene(Scenes.LargeRoom);
        host.Step();
        var main = (Main)UI.instance!;
        Canvas.ForceUpdateCanvases();
        string open = At(main.main!.GetComponentsInChildren<RectTransform>(true).First(r => r.Name == "Shop Button").GetScreenRect().Center);
        main.Shop();
        host.Step();

        var pages = new List<Page>();
        for (int i = 0; i < main.Contents.Count; i++)
        {
            main.DisplayPage(i);
            host.Step();
            host.Step();
            Canvas.ForceUpdateCanvases();
            var button = ((RectTransform)main.menu!.GetChild(i)).GetScreenRect();
            var view = main.scroll!.ViewRect;
            var top = Icons(main, i, view.GetScreenRect());
            IReadOnlyList<Icon>? end = null;
            if (main.scroll.Content!.Rect.Height > view.Rect.Height + 1f)
            {
                main.scroll.VerticalNormalizedPosition = 0f;
                Canvas.ForceUpdateCanvases();
                end = Icons(main, i, view.GetScreenRect());
            }
            pages.Add(new Page(main.component!.pages[i].pageName, main.component.pages[i].item.Length, At(button.Center), Area(button), top, end));
        }
        return new ShopPlaces(open, pages);
    }

    /// <summary>The icons of the page's entries that lie wholly inside the view, with the part each one shows.</summary>
    private static List<Icon> Icons(Main main, int page, Rect view)
    {
        var items = main.component!.pages[page].item;
        var found = new List<Icon>();
        for (int j = 0; j < items.Length; j++)
        {
            var icon = main.Contents[page].graphic[j].button.Transform.Parent!.GetChild(0).GetComponent<RectTransform>()!.GetScreenRect();
            if (icon.YMin >= view.YMin && icon.YMax <= view.YMax)
                found.Add(new Icon(items[j].spawn?.Name ?? items[j].itemName, items[j].spawn == null, Area(icon)));
        }
        return found;
    }

    // Screen rectangles count from the bottom; pictures from the top.
    private static ScreenArea Area(Rect r) =>
        ScreenArea.Inside(new Rect(r.X, MenuPlaces.Height - r.YMax, r.Width, r.Height));

    private static string At(Vector2 bottomUp) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(bottomUp.X)} {MathF.Round(MenuPlaces.Height - bottomUp.Y)}");
}
