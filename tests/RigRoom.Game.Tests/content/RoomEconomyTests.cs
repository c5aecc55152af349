/*
 * Follows one purchase from shop to profit in the small room, run without a window. The test buys
 * a graphics card, plugs it in with the other loose parts, boots the computer and lets the miner
 * pay once, then orders memory through the desktop's market. The stages depend on their order,
 * since the programs are opened on a desktop that has finished booting.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.Os.Programs;

namespace RigRoom.Game.Tests;

public class RoomEconomyTests
{
    [Fact]
    public void In_the_small_room_a_bought_card_fitted_and_mined_with_raises_the_money_and_the_market_buys_again()
    {
        using var scope = new ContentScope();
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(1f);
        var main = (Main)UI.instance!;
        main.Money = 5000;
        var card = main.component!.pages.SelectMany(p => p.item).Single(e => e.spawn?.Name == "GraphicsTitanite12");
        main.Buy(card);
        scope.Host.Advance(1f);

        // The bought card arrives loose, so this call fits it along with the room's own loose
        // parts; the next check confirms that it landed in a slot.
        ComputerRig.PlugLooseParts(scope.Host);
        var pc = GameObject.FindObjectOfType<Case>()!;
        Assert.Contains(pc.GetHardware("GPU"), g => g.GameObject.Name == "GraphicsTitanite12(Clone)");
        pc.Switch();
        // A higher total drive score shortens the boot: 500 would give 10000 / 500 = 20 seconds,
        // plus half a second of margin.
        scope.Host.Advance(10000 / pc.GetHardware("drive").Sum(d => d.score) + 0.5f);
        var desktop = pc.GetComponentInChildren<RigRoom.Game.Os.OperatingSystem>(true) ?? GameObject.FindObjectOfType<RigRoom.Game.Os.OperatingSystem>(true)!;
        var cmd = desktop.GetComponentInChildren<Cmd>(true)!;
        cmd.TryOpen();
        int before = main.Money;
        // The span must hold exactly one payment, because the check below expects a single
        // Earning.
        scope.Host.Advance(7.1f);

        // The shipped card and the bought one: 9000 + the room's own card's score, by the thousand.
        Assert.Equal(before + cmd.Earning, main.Money);
        Assert.True(cmd.Earning >= 9);

        var market = desktop.GetComponentInChildren<Market>(true)!;
        market.TryOpen();
        scope.Host.Step();
        int offer = market.items.FindIndex(i => i.spawn?.Name == "MemoryVanta16");
        // Rows on the page stand in the same order as items, so the offer's index also finds its
        // buy button.
        market.page!.GetChild(offer).GetChild(3).GameObject.GetComponent<Button>()!.OnClick.Invoke();
        scope.Host.Step();
        Assert.Single(GameObject.FindObjectsOfType<Item>(), i => i.GameObject.Name == "MemoryVanta16(Clone)");
        Assert.Empty(scope.Errors);
    }
}
