using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Catalogue;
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

    private static readonly Template Offer = new("Market Offer", BuildOffer);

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

    private static GameObject BuildOffer()
    {
        var row = InterfaceParts.Panel(null, "Offer", Card);
        row.RectTransform.SizeDelta = new Vector2(0f, RowHeight);
        var picture = InterfaceParts.Panel(row.Transform, "Picture", Color.White);
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(RowHeight - 8f, RowHeight - 8f));
        picture.RaycastTarget = false;
        var name = InterfaceParts.Label(row.Transform, "Name", "", SmallSize, TextAnchor.MiddleLeft, Ink);
        name.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(RowHeight + 4f, 0f), new Vector2(-RowHeight - 4f - 250f, 0f));
        var price = InterfaceParts.Label(row.Transform, "Price", "", TextSize, TextAnchor.MiddleRight, Ink);
        price.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(100f, 40f));
        var buy = InterfaceParts.Button(row.Transform, "Purchase", Accent, "", SmallSize, Color.White);
        ((RectTransform)buy.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(124f, 44f));
        return row.GameObject;
    }
}
