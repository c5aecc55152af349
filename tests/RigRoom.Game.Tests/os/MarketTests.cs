/*
 * Checks the shop program: the list it builds from its offers, a purchase through the room, and
 * the list without a room. The tests read a page entry through Offer and invoke its button's click
 * event; with a room, Main holds the money and the delivery point.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.Os.Programs;

namespace RigRoom.Game.Tests;

public class MarketTests
{
    /// <summary>
    /// An entry's children are found by position: 0 the picture, 1 the name, 2 the price, 3 the
    /// button with its label inside. A changed order breaks these lookups.
    /// </summary>
    private static (Text Name, Text Price, Button Button, Text Label) Offer(Market market, int i)
    {
        var entry = market.page!.GetChild(i);
        return (entry.GetChild(1).GameObject.GetComponent<Text>()!, entry.GetChild(2).GameObject.GetComponent<Text>()!,
            entry.GetChild(3).GameObject.GetComponent<Button>()!, entry.GetChild(3).GameObject.GetComponentInChildren<Text>(true)!);
    }

    [Fact]
    public void The_list_shows_each_offer_in_order_with_its_price_and_a_sold_out_offer_closed()
    {
        using var rig = new ProgramRig(room: true);
        var market = rig.Program<Market>();

        Assert.Equal(market.items.Count, market.page!.ChildCount);
        // Keeps the loop below from passing on an almost empty list.
        Assert.True(market.items.Count > 5);
        for (int i = 0; i < market.items.Count; i++)
        {
            var item = market.items[i];
            var (name, price, button, label) = Offer(market, i);
            Assert.Equal(RigRoom.Game.Frontend.Localization.TranslateBraces(item.itemName), name.Content);
            Assert.Equal(item.price + "$", price.Content);
            Assert.Equal(item.spawn != null ? "Purchase" : "Sold Out", label.Content);
            Assert.Equal(item.spawn != null, button.Interactable);
            Assert.NotNull(market.page.GetChild(i).GetChild(0).GameObject.GetComponent<Image>()!.Sprite);
        }
        // At least one offer must be sold out, or the loop never checked a closed button.
        Assert.Contains(market.items, i => i.spawn == null);
        Assert.Empty(rig.Host.LogTexts(LogLevel.Error));
    }

    [Theory]
    [InlineData(5000, true)]
    [InlineData(10, false)]
    public void A_purchase_goes_through_the_room_s_shop_and_too_little_money_changes_nothing(int money, bool bought)
    {
        using var rig = new ProgramRig(room: true);
        var main = (Main)rig.Rig.Interface;
        // The delivery point has to be set before the purchase, as the copy is expected within 0.2
        // units of it.
        main.point = new GameObject("Delivery").Transform;
        main.point.Position = new System.Numerics.Vector3(3f, 0.1f, 0f);
        main.Money = money;
        var market = rig.Program<Market>();
        int i = market.items.FindIndex(item => item.spawn?.Name == "GraphicsPixel4");

        Offer(market, i).Button.OnClick.Invoke();
        rig.Host.Step();

        var price = market.items[i].price;
        Assert.Equal(bought ? money - price : money, main.Money);
        // The "(Clone)" suffix marks a spawned copy, so the object the offer refers to is not
        // counted.
        var copies = GameObject.FindObjectsOfType<Item>().Where(it => it.GameObject.Name == "GraphicsPixel4(Clone)").ToList();
        Assert.Equal(bought ? 1 : 0, copies.Count);
        if (bought) Assert.True((copies[0].Transform.Position - main.point.Position).Length() < 0.2f);
    }

    [Fact]
    public void Without_a_room_controller_the_list_is_shown_and_its_buttons_do_nothing()
    {
        using var rig = new ProgramRig();
        var market = rig.Program<Market>();

        Assert.Equal(market.items.Count, market.page!.ChildCount);
        // The button is left without listeners, so pressing it has nothing to call.
        Assert.Equal(0, Offer(market, 0).Button.OnClick.ListenerCount);
    }
}
