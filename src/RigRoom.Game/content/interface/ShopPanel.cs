/*
 * Builds the shop's interface in code and hands its pieces to Main. Build lays out a hidden window
 * with a column for page buttons, a clipped scrolling view and a close button wired to
 * main.Return. It creates no pages or entries itself: it gives Main the shipped catalogue and
 * three templates, for a page button, a page and an entry, along with the places to put them.
 * BuildOpenButton adds the button that calls main.Shop to the HUD.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Catalogue;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The catalogue shop over the room, on a canvas of its own so it stays while the game's controls give way: the
/// page buttons down the left, the chosen page's entries in a scrolling list on the right (icon, name, price and
/// purchase button on a pale card, so the black and red prices read), and the close button. The room controller
/// fills it from the catalogue when the room starts.
/// </summary>
public static class ShopPanel
{
    public const float EntryHeight = 104f;

    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.08f, 0.94f);
    private static readonly Color PageButton = new(0.16f, 0.19f, 0.25f, 1f);
    private static readonly Color ChosenPage = new(0.22f, 0.42f, 0.72f, 1f);
    private static readonly Color ChosenBar = new(0.55f, 0.85f, 1f, 1f);
    private static readonly Color Card = new(0.9f, 0.91f, 0.93f, 1f);
    private static readonly Color Buy = new(0.2f, 0.5f, 0.3f, 1f);

    private static readonly Template Menu = new("Shop Page Button", BuildPageButton);
    private static readonly Template Page = new("Shop Page", BuildPage);

    /// <summary>
    /// Static initialisers run in textual order and this one reads Card and Buy, so it has to stay
    /// below the colours; above them it would pick up default values. The button takes 14 + 170 =
    /// 184 units from the right, so a price placed at 196 stands 12 clear of it.
    /// </summary>
    private static readonly ShopEntryStyle EntryStyle = new(
        EntryHeight, Card, IconLeft: 8f, IconInset: 12f, NameGap: 6f, NameRoom: 330f, NameSize: 24f, NameColour: new Color(0.1f, 0.11f, 0.13f),
        PriceRight: 196f, Price: new Vector2(130f, 50f), PriceSize: 28f, PriceColour: Color.Black,
        ButtonRight: 14f, Button: new Vector2(170f, 56f), ButtonSize: 22f, ButtonColour: Buy);

    private static readonly Template Select = new("Shop Entry", () => ShopEntryTemplate.Build("Entry", EntryStyle));

    public static void Build(Main main)
    {
        var root = InterfaceParts.Rect(null, "Shop");
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.ReferenceResolution = GameInterfaceBuilder.ReferenceResolution;
        canvas.SortingOrder = 5;

        var panel = InterfaceParts.Panel(root, "Shop Panel", Backdrop);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1160f, 640f));
        var title = InterfaceParts.Label(panel.Transform, "Title", Localization.GetText("Shop"), 34f, TextAnchor.MiddleLeft, Color.White);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(28f, -14f), new Vector2(400f, 50f));
        var close = InterfaceParts.Button(panel.Transform, "Close Button", PageButton, "X", 28f, Color.White);
        ((RectTransform)close.Transform).Place(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(52f, 52f));
        close.OnClick.AddListener(main.Return);

        var menu = InterfaceParts.Rect(panel.Transform, "Pages");
        // Stretches with the panel's height: 640 - 96 = 544 units, from 76 below the top to 20
        // above the bottom. Buttons 44 high with 6 between them fill that exactly at eleven (11 *
        // 44 + 10 * 6).
        menu.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -76f), new Vector2(250f, -96f));
        var column = menu.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6f;
        column.ChildControlHeight = true;
        column.ChildControlWidth = true;
        column.ChildForceExpandHeight = false;

        var view = InterfaceParts.Panel(panel.Transform, "Entries", new Color(0f, 0f, 0f, 0.3f));
        // Sized as the panel less 320 by 136, so 840 by 504. The shift of 140 puts its left edge
        // at 300, clear of the page column, which ends at 270.
        view.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(140f, -28f), new Vector2(-320f, -136f));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Scrollable();

        main.shop = root.GameObject;
        main.component = CatalogueContent.Shipped;
        main.menu = menu;
        main.background = view.Transform;
        main.scroll = scroll;
        main.OBJ_menu = Menu;
        main.OBJ_page = Page;
        main.OBJ_select = Select;
        // Hidden only once everything is wired; main.shop keeps the reference needed to show it
        // again.
        root.GameObject.SetActive(false);
    }

    /// <summary>The button in the room's top right corner that opens the shop.</summary>
    public static void BuildOpenButton(RectTransform hud, Main main, Color colour)
    {
        var open = InterfaceParts.Button(hud, "Shop Button", colour, Localization.GetText("Shop"), 26f, Color.White);
        ((RectTransform)open.Transform).Place(new Vector2(1f, 1f), new Vector2(-106f, -104f), new Vector2(120f, 60f));
        open.OnClick.AddListener(main.Shop);
    }

    private static GameObject BuildPageButton()
    {
        var button = InterfaceParts.Button(null, "Page Button", PageButton, "", 22f, Color.White);
        button.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44f;
        // The page shown is marked as a chosen tab: a brighter face and a bar on its edge by the list.
        var bar = InterfaceParts.Panel(button.Transform, "Chosen Bar", ChosenBar);
        bar.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(6f, 0f));
        bar.RaycastTarget = false;
        bar.GameObject.SetActive(false);
        // The mark carries both face colours and the bar, so a copied button can switch its look
        // without knowing this class. Face and bar both start in the unchosen state.
        var mark = button.GameObject.AddComponent<ChosenMark>();
        mark.face = button.GetComponent<Image>();
        mark.bar = bar.GameObject;
        mark.normal = PageButton;
        mark.chosen = ChosenPage;
        return button.GameObject;
    }

    private static GameObject BuildPage()
    {
        var page = InterfaceParts.Rect(null, "Page");
        // Pinned to the top edge with its pivot there, so the page grows downwards as entries are
        // added. Width follows the parent; height is left to the fitter below.
        page.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var list = page.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 8f;
        list.Padding = new RectPadding(10, 10, 10, 10);
        list.ChildControlHeight = true;
        list.ChildControlWidth = true;
        list.ChildForceExpandHeight = false;
        // Gives the page the height of its entries, which is what makes it scroll. Five entries
        // need 20 + 5 * 104 + 4 * 8 = 572 units, more than the view's 504; four need 460 and fit.
        page.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return page.GameObject;
    }
}
