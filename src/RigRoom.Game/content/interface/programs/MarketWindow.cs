using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Catalogue;
using RigRoom.Game.Os.Programs;
using static RigRoom.Game.Content.Interface.Programs.WindowLayout;

namespace RigRoom.Game.Content.Interface.Programs;

/// <summary>
/// The market's window: a scrolling list of offer cards, each with the part's picture, its name, its price and a
/// purchase button. It offers the catalogue's graphics cards and memory, what a miner wants more of.
/// </summary>
public static class MarketWindow
{
    public static readonly string[] Pages = ["Graphics Cards", "Memory"];

    private const float RowHeight = 76f;

    private static readonly ShopEntryStyle OfferStyle = new(
        RowHeight, Card, IconLeft: 6f, IconInset: 8f, NameGap: 4f, NameRoom: 250f, NameSize: SmallSize, NameColour: Ink,
        PriceRight: 140f, Price: new Vector2(100f, 40f), PriceSize: TextSize, PriceColour: Ink,
        ButtonRight: 10f, Button: new Vector2(124f, 44f), ButtonSize: SmallSize, ButtonColour: Accent);

    private static readonly Template Offer = new("Market Offer", () => ShopEntryTemplate.Build("Offer", OfferStyle));

    public static void Fill(Market program, WindowLayout window)
    {
        var (scroll, content) = Scroll(window.Body, "Offers", 0f, 0f, 0f, 0f, horizontal: false);
        ((RectTransform)scroll.Transform).Stretch();
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = new RectPadding(12f, 12f, 10f, 10f);
        list.Spacing = 6f;
        list.ChildControlWidth = true;
        list.ChildForceExpandWidth = true;
        list.ChildControlHeight = false;
        list.ChildForceExpandHeight = false;

        program.page = content;
        program.OBJ_select = Offer;
        program.items = CatalogueContent.Shipped.pages.Where(p => Pages.Contains(p.pageName)).SelectMany(p => p.item).ToList();
    }
}
