/*
 * Exercises the shop from its first opening to the bought part lying in the room. Each test opens
 * a room from save text with a chosen amount of money, looks up pages and entries by name, calls
 * Main directly (Shop, DisplayPage, Buy, Return) and reads back the widgets, the money and the
 * spawned objects. Main.Contents, the menu's children and component.pages run in the same order,
 * as do a page's graphic and item arrays, so one index serves them all. Effects that need frames
 * are read after a host step or a longer advance.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
using RigRoom.Game.Platform;

namespace RigRoom.Game.Tests.Control;

public sealed class ShopTests : IDisposable
{
    private readonly SavedRoom room = new();

    public void Dispose() => room.Dispose();

    private Main Open(int coins)
    {
        // The starting text must hold exactly coin=100000: if it did not, Replace would change
        // nothing and the room would open with its usual money. Open(650) gives coin=650.
        room.Open(SaveText.Initial("0.9", "Shop Room", 0, true, false).Replace("coin=100000", "coin=" + coins));
        room.Host.Step();
        return room.Main;
    }

    /// <summary>
    /// Gives -1 for a page name that does not exist, which then fails where the caller indexes with
    /// it.
    /// </summary>
    private static int PageOf(Main main, string pageName) => Array.FindIndex(main.component!.pages, p => p.pageName == pageName);

    /// <summary>
    /// Single throws unless exactly one entry over all pages spawns that name, so a misspelt or
    /// doubled name fails here. Sold-out entries have no spawn and cannot match.
    /// </summary>
    private static ComponentItem Entry(Main main, string spawn) =>
        main.component!.pages.SelectMany(p => p.item).Single(e => e.spawn?.Name == spawn);

    /// <summary>
    /// A part spawned by a purchase bears its prefab's name with "(Clone)" added, while one made
    /// again from a save has the bare name, so this finds fresh purchases only.
    /// </summary>
    private static GameObject[] Bought(string spawn) =>
        GameObject.FindObjectsOfType<Item>().Select(i => i.GameObject).Where(g => g.Name == spawn + "(Clone)").ToArray();

    [Fact]
    public void The_shop_has_a_button_and_a_hidden_list_per_page_with_each_entry_s_icon_name_price_and_label()
    {
        var main = Open(1000);

        Assert.Equal(main.component!.pages.Length, main.Contents.Count);
        Assert.Equal(main.component.pages.Length, main.menu!.ChildCount);
        Assert.All(main.Contents, c => Assert.False(c.page.ActiveSelf));
        Assert.False(main.shop!.ActiveSelf);

        var cards = main.Contents[PageOf(main, "Graphics Cards")];
        // Cards are read by child position: 0 is the icon and 1 the name. Reordering a card's
        // children breaks these lookups.
        var first = cards.page.Transform.GetChild(0);
        Assert.NotNull(first.GetChild(0).GameObject.GetComponent<Image>()!.Sprite);
        Assert.Equal("8 GB Graphics Card", first.GetChild(1).GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("60$", cards.graphic[0].textPrice.Content);
        // The page is still hidden here, so the search has to include inactive objects.
        Assert.Equal("Purchase", cards.graphic[0].button.GetComponentInChildren<Text>(true)!.Content);
    }

    [Fact]
    public void The_first_opening_shows_the_first_page_marked_and_a_later_one_the_page_left_open()
    {
        var main = Open(1000);
        var marks = Enumerable.Range(0, main.menu!.ChildCount).Select(i => main.menu.GetChild(i).GetComponent<ChosenMark>()!).ToList();
        main.Shop();
        room.Host.Step();
        Assert.Equal(0, main.PageNum);
        Assert.All(main.Contents, (c, i) => Assert.Equal(i == 0, c.page.ActiveSelf));
        // The scroll view must be handed the open page, or it would go on scrolling a hidden one.
        Assert.Same(main.Contents[0].page.GetComponent<RectTransform>(), main.scroll!.Content);
        Assert.All(marks, (mark, i) => Assert.Equal(i == 0, mark.bar!.ActiveSelf));

        int index = PageOf(main, "Graphics Cards");
        main.DisplayPage(index);
        // Closing the shop must keep PageNum, since the next Shop call goes back to it rather than
        // to page 0.
        main.Return();
        main.Shop();
        room.Host.Step();
        Assert.Equal(index, main.PageNum);
        Assert.All(main.Contents, (c, i) => Assert.Equal(i == index, c.page.ActiveSelf));
        Assert.All(marks, (mark, i) => Assert.Equal(i == index, mark.bar!.ActiveSelf));
    }

    [Fact]
    public void Opening_the_shop_and_a_page_shows_that_page_alone_and_marks_what_the_money_cannot_cover()
    {
        var main = Open(1000);
        main.Shop();
        Assert.True(main.shop!.ActiveSelf);
        Assert.False(main.main!.Enabled);

        int index = PageOf(main, "Graphics Cards");
        main.DisplayPage(index);
        room.Host.Step();

        Assert.Equal(index, main.PageNum);
        Assert.All(main.Contents, (c, i) => Assert.Equal(i == index, c.page.ActiveSelf));
        Assert.Same(main.Contents[index].page.GetComponent<RectTransform>(), main.scroll!.Content);
        var marks = Enumerable.Range(0, main.menu!.ChildCount).Select(i => main.menu.GetChild(i).GetComponent<ChosenMark>()!).ToList();
        Assert.All(marks, (mark, i) => Assert.Equal(i == index, mark.bar!.ActiveSelf));
        // Passes only if no other button's face has the chosen one's colour, so the choice shows
        // on the face as well as by the bar.
        Assert.Single(marks, m => m.face!.Color == marks[index].face!.Color);
        var items = main.component!.pages[index].item;
        for (int j = 0; j < items.Length; j++)
        {
            // A price equal to the money counts as affordable. The button also needs something to
            // spawn, but the price's colour goes by the price alone: a sold-out entry within 1000
            // has a closed button and a black price.
            bool affordable = items[j].price <= 1000 && items[j].spawn != null;
            Assert.Equal(affordable, main.Contents[index].graphic[j].button.Interactable);
            Assert.Equal(items[j].price > 1000 ? Color.Red : Color.Black, main.Contents[index].graphic[j].textPrice.Color);
        }

        main.Return();
        Assert.False(main.shop.ActiveSelf);
    }

    [Fact]
    public void Buying_takes_the_price_and_delivers_the_part_at_the_delivery_point_and_marks_the_page_again()
    {
        var main = Open(1000);
        int index = PageOf(main, "Graphics Cards");
        main.DisplayPage(index);
        var card = Entry(main, "GraphicsNova6");

        main.Buy(card);
        room.Host.Step();

        Assert.Equal(1000 - card.price, main.Money);
        var bought = Assert.Single(Bought("GraphicsNova6"));
        Assert.True((bought.Transform.Position - SavedRoom.DeliveryAt).Length() < 0.2f);
        // The same value is expected once the part has been through a save and a reload.
        Assert.False(bought.GetComponent<Item>()!.exist);
        // What was affordable before and is not now is closed at once.
        int dear = Array.FindIndex(main.component!.pages[index].item, e => e.price > main.Money && e.price <= 1000);
        // The search cannot come back empty: the reward test puts this card's price between 651
        // and 750, so at most 349 is left and the card itself is now too dear.
        Assert.False(main.Contents[index].graphic[dear].button.Interactable);
        Assert.Equal(Color.Red, main.Contents[index].graphic[dear].textPrice.Color);
    }

    [Fact]
    public void A_reward_that_comes_while_a_page_is_open_raises_the_money_but_the_marks_wait_for_the_next_page_change()
    {
        // With 650 the card is just out of reach, and the reward of 100 brings it within reach at
        // 750.
        var main = Open(650);
        main.AddMoney(true);
        main.Shop();
        Assert.False(main.earn!.ActiveSelf);
        int index = PageOf(main, "Graphics Cards");
        main.DisplayPage(index);
        int j = Array.FindIndex(main.component!.pages[index].item, e => e.spawn?.Name == "GraphicsNova6");
        var nova = main.Contents[index].graphic[j];
        Assert.False(nova.button.Interactable);

        EventBus.Publish(EventBus.MoneyReward, this, EventArgs.Empty);
        room.Host.Step();
        Assert.Equal(750, main.Money);
        // Money alone does not redraw the marks, so the button stays closed although 750 covers
        // the price.
        Assert.False(nova.button.Interactable);
        Assert.Equal(Color.Red, nova.textPrice.Color);

        // Showing the page that is already open must still work out its marks afresh.
        main.DisplayPage(index);
        Assert.True(nova.button.Interactable);
        Assert.Equal(Color.Black, nova.textPrice.Color);
    }

    /// <summary>
    /// The rows lie one below, on and one above the price of 60: 59 buys nothing, 60 leaves 0 and
    /// 61 leaves 1.
    /// </summary>
    [Theory]
    [InlineData(59, 59, 0)]
    [InlineData(60, 0, 1)]
    [InlineData(61, 1, 1)]
    public void A_purchase_the_money_cannot_cover_changes_nothing_and_the_exact_price_leaves_nothing(int coins, int left, int copies)
    {
        var main = Open(coins);
        var card = Entry(main, "GraphicsCard");
        // The rows are built round this price, so a change to it fails here with a clear cause.
        Assert.Equal(60, card.price);

        main.Buy(card);
        room.Host.Step();

        Assert.Equal(left, main.Money);
        Assert.Equal(copies, Bought("GraphicsCard").Length);
    }

    [Fact]
    public void A_sold_out_entry_says_so_stays_closed_when_affordable_and_is_never_bought()
    {
        // Enough money that the price cannot be what closes the button.
        var main = Open(100000);
        int index = PageOf(main, "Graphics Cards");
        int j = Array.FindIndex(main.component!.pages[index].item, e => e.spawn == null);
        var soldOut = main.component.pages[index].item[j];

        main.DisplayPage(index);
        // Called past the closed button, so Buy itself has to refuse an entry with nothing to
        // spawn.
        main.Buy(soldOut);
        room.Host.Step();

        var widgets = main.Contents[index].graphic[j];
        Assert.Equal("Sold Out", widgets.button.GetComponentInChildren<Text>(true)!.Content);
        Assert.False(widgets.button.Interactable);
        Assert.Equal(100000, main.Money);
        Assert.Empty(room.Errors);
    }

    [Theory]
    [InlineData("GraphicsNova6", "MemoryVanta16")]
    [InlineData("MemoryVanta16", "GraphicsNova6")]
    [InlineData("DriveFlint256", "DriveFlint256")]
    [InlineData("PowerSupply", "Cooler")]
    public void Purchases_made_one_after_another_come_to_rest_side_by_side_on_the_spot_each_in_reach(string first, string second)
    {
        var main = Open(100000);
        main.Buy(Entry(main, first));
        room.Host.Step();
        main.Buy(Entry(main, second));
        room.Host.Advance(2f);

        // When both names are the same, each search returns both copies; Distinct cuts the four
        // results back to two.
        var parts = Bought(first).Concat(Bought(second)).Distinct().ToArray();
        Assert.Equal(2, parts.Length);
        // Only the distance across the floor counts; the height at which a part rests is left out.
        foreach (var part in parts)
            Assert.True(new System.Numerics.Vector2(part.Transform.Position.X - SavedRoom.DeliveryAt.X, part.Transform.Position.Z - SavedRoom.DeliveryAt.Z).Length() < 0.3f,
                $"{part.Name} came to rest at {part.Transform.Position}, off the spot");
        // Seen from above there is room between them for a hand: neither hides behind or under the other.
        Bounds a = Box(parts[0]), b = Box(parts[1]);
        // Each difference is the space on one side, negative where the boxes overlap. The largest
        // decides, as being apart along one axis is enough: X from 0 to 0.10 beside X from 0.15 to
        // 0.25 gives 0.05, which passes.
        float gap = new[] { a.Min.X - b.Max.X, b.Min.X - a.Max.X, a.Min.Z - b.Max.Z, b.Min.Z - a.Max.Z }.Max();
        Assert.True(gap > 0.02f, $"{parts[1].Name} rests {gap:F3} m from {parts[0].Name}: {b} beside {a}");
    }

    private static Bounds Box(GameObject part)
    {
        // Joins the bounds of the solid colliders into one box. Triggers are skipped because they
        // take up no physical room; a part without a solid collider makes Aggregate throw.
        var boxes = part.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).Select(c => c.Bounds).ToArray();
        return Bounds.FromMinMax(boxes.Select(b => b.Min).Aggregate(System.Numerics.Vector3.Min), boxes.Select(b => b.Max).Aggregate(System.Numerics.Vector3.Max));
    }

    [Fact]
    public void Two_large_purchases_arrive_at_the_second_point_through_the_portal_each_time()
    {
        var main = Open(100000);
        var big = Entry(main, "CaseTitan");
        Assert.True(big.large);

        main.Buy(big);
        room.Host.Step();
        Assert.Equal("Open", main.portal!.CurrentStateName);
        // Bought while the portal is still open from the first purchase: the second case must
        // arrive all the same, and the portal must close afterwards.
        main.Buy(big);
        room.Host.Advance(3f);

        var copies = Bought("CaseTitan");
        Assert.Equal(2, copies.Length);
        Assert.All(copies, c => Assert.True(new System.Numerics.Vector2(c.Transform.Position.X - SavedRoom.LargeDeliveryAt.X,
            c.Transform.Position.Z - SavedRoom.LargeDeliveryAt.Z).Length() < 0.6f));
        Assert.Equal(100000 - 2 * big.price, main.Money);
        Assert.Equal("Closed", main.portal.CurrentStateName);
    }

    [Fact]
    public void A_bought_part_is_saved_and_made_again_when_the_room_opens()
    {
        var main = Open(5000);
        main.Buy(Entry(main, "MemoryPulse32"));
        room.Host.Advance(1f);
        main.Save();

        room.OpenFile();
        room.Host.Step();

        // Reopening builds a new interface, so the money is read through room.Main; the local main
        // belongs to the scene before.
        Assert.Equal(5000 - Entry(room.Main, "MemoryPulse32").price, room.Main.Money);
        var again = GameObject.FindObjectsOfType<Item>().Single(i => i.GameObject.Name == "MemoryPulse32");
        Assert.False(again.exist);
        Assert.Equal(ShippedParts.Named("MemoryPulse32").Info, again.info);
        Assert.Equal(32, ((Hardware)again).capacity);
    }
}
