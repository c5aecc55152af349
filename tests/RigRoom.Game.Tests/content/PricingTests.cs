using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.hardware;
using RigRoom.Game.Os.Programs;
using RigRoom.Game.Room;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Tests;

/// <summary>
/// The shipped prices against the money a new room starts with and what the miner really pays: parts are bought
/// through the room's own shop, fitted through their slots and mined with on a running computer, so a price or a
/// rate changed in the data shows here.
/// </summary>
public sealed class PricingTests : IDisposable
{
    // Where a player would set a bought case and monitor down: the floor before the desk, clear of the props.
    private static readonly Vector3 CaseSpot = new(-0.55f, 0.02f, 0.35f);
    private static readonly Vector3 MonitorSpot = new(-0.1f, 0.02f, 0.45f);

    private readonly ContentScope scope = new();

    public PricingTests() => Main.loadData = null;

    public void Dispose()
    {
        Main.loadData = null;
        Physics.Gravity = Main.NormalGravity;
        AirConditioner.temperature = AirConditioner.temperatureNormal;
        scope.Dispose();
    }

    private HeadlessHost Host => scope.Host;

    private static Main Current => (Main)UI.instance!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_room_s_money_buys_a_whole_computer_of_the_cheapest_parts_which_boots_and_mines(bool hardcore)
    {
        var main = OpenNewRoom(hardcore);
        int start = main.Money;
        Assert.Equal(hardcore ? 1000 : 100000, start);

        var pc = Buy(main, Cheapest(main, "Case")).GetComponent<Case>()!;
        Settle(pc.GameObject, CaseSpot);
        var board = Cheapest(main, "Motherboard");
        int socket = ShippedParts.Named(board.spawn!.Name).SlotsOf(nameof(Motherboard.CPU)).First().Match;
        var entries = new List<ComponentItem>
        {
            board, Cheapest(main, "PSU"), Cheapest(main, "Drive"), Cheapest(main, "RAM"),
            Cheapest(main, "CPU", socket), Cheapest(main, "Cooler"), Cheapest(main, "GPU"),
        };
        foreach (var entry in entries) Fit(pc, Buy(main, entry).GetComponent<Item>()!);
        var monitor = Buy(main, Cheapest(main, "Monitor")).GetComponent<Monitor>()!;
        Settle(monitor.GameObject, MonitorSpot);
        pc.ConnectMonitor(monitor);

        int spent = start - main.Money;
        Assert.True(main.Money >= 0, "the cheapest computer costs " + spent + "$");
        if (hardcore) Assert.InRange(spent, 400, 800);

        ComputerRig.PressPower(pc);
        int driveScore = pc.GetHardware("drive").Sum(d => d.score);
        Host.Advance(10000 / driveScore + 1f);
        var system = ComputerRig.SystemOf(pc);
        Assert.True(system.desktop!.ActiveSelf, "the cheapest computer did not boot: " + Current.text_info!.Content);
        var cmd = system.GetComponentInChildren<Cmd>(true)!;
        cmd.TryOpen();
        int before = main.Money;
        Host.Advance(Cmd.StartDelay + Cmd.PayEvery + 0.1f);
        Assert.Equal(before + 1, main.Money);
        Assert.Empty(scope.Errors);
    }

    public static TheoryData<string> DearParts => new() { "GPU", "CPU" };

    [Theory]
    [MemberData(nameof(DearParts))]
    public void In_hardcore_the_best_card_and_processor_are_marked_out_of_reach_and_cannot_be_bought(string kind)
    {
        var main = OpenNewRoom(hardcore: true);
        var best = Buyable(main, kind).MaxBy(e => e.price)!;
        int page = Array.FindIndex(main.component!.pages, p => p.item.Contains(best));
        int row = Array.IndexOf(main.component.pages[page].item, best);

        main.Shop();
        main.DisplayPage(page);
        var shown = main.Contents[page].graphic[row];
        Assert.False(shown.button.Interactable, best.spawn!.Name + " costs " + best.price + "$");
        Assert.Equal(Color.Red, shown.textPrice.Color);
        main.Buy(best);
        Host.Step();

        Assert.Equal(1000, main.Money);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Item>(), i => i.GameObject.Name == best.spawn.Name + "(Clone)");
    }

    /// <summary>The strongest cards, by rank from the top: what the miner's extra pay takes to cover their price.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Mining_with_a_strong_card_pays_for_it_in_minutes_of_play(int rank)
    {
        var main = OpenNewRoom(hardcore: false);
        var card = Buyable(main, "GPU").OrderByDescending(e => e.price).ElementAt(rank);
        ComputerRig.PlugLooseParts(Host);
        var pc = GameObject.FindObjectOfType<Case>()!;
        var cmd = ComputerRig.SystemOf(pc).GetComponentInChildren<Cmd>(true)!;
        float without = MiningRate(pc, cmd);

        ComputerRig.PressPower(pc);
        Host.Step();
        var bought = Buy(main, card).GetComponent<Item>()!;
        var free = pc.motherboard!.GPU.Concat(pc.GPU).First(s => s.Accepts(bought));
        ComputerRig.Plug(Host, bought, free);
        float with = MiningRate(pc, cmd);

        float minutes = card.price / (with - without) / 60f;
        Assert.InRange(minutes, 3f, 20f);
        Assert.Empty(scope.Errors);
    }

    // Starts the computer, opens the miner and measures what it pays a second once the first coin has come.
    private float MiningRate(Case pc, Cmd cmd)
    {
        ComputerRig.PressPower(pc);
        Host.Advance(10000 / pc.GetHardware("drive").Sum(d => d.score) + 1f);
        Assert.True(ComputerRig.SystemOf(pc).desktop!.ActiveSelf, "the room's computer did not boot: " + Current.text_info!.Content);
        cmd.TryOpen();
        Host.Advance(Cmd.StartDelay + Cmd.PayEvery + 0.1f);
        var main = Current;
        int from = main.Money;
        const float window = 60f;
        Host.Advance(window);
        cmd.Close();
        return (main.Money - from) / window;
    }

    // A new room as the game makes one: its file written in the save folder, then opened by name.
    private Main OpenNewRoom(bool hardcore)
    {
        string name = hardcore ? "Hard Prices" : "Prices";
        string path = SaveManager.NewPath(name)!;
        Assert.True(SaveManager.Save(path, SaveText.Initial(Application.Version, name, 0, gravity: true, hardcore)));
        Assert.True(RoomStart.TryOpen(name, out int scene, out string problem), problem);
        Assert.Equal(hardcore ? Scenes.HardcoreRoom : Scenes.SmallRoom, scene);
        Host.LoadScene(scene);
        Host.Advance(1f);
        return Current;
    }

    private static IEnumerable<ComponentItem> Buyable(Main main, string kind, int? match = null) =>
        main.component!.pages.SelectMany(p => p.item).Where(e => e.spawn != null && ShippedParts.List.Any(p =>
            p.Name == e.spawn.Name && p.Kind == kind && (match == null || p.Match == match)));

    private static ComponentItem Cheapest(Main main, string kind, int? match = null) => Buyable(main, kind, match).MinBy(e => e.price)!;

    // Buys through the shop's purchase and finds the copy that arrived.
    private GameObject Buy(Main main, ComponentItem entry)
    {
        int money = main.Money;
        main.Buy(entry);
        Assert.True(money - entry.price == main.Money, "could not buy " + entry.spawn!.Name + " for " + entry.price + "$ with " + money + "$");
        Host.Step();
        return GameObject.FindObjectsOfType<Item>().Last(i => i.GameObject.Name == entry.spawn!.Name + "(Clone)").GameObject;
    }

    private void Settle(GameObject thing, Vector3 at)
    {
        thing.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        if (thing.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        Host.Advance(1f);
    }

    // Into the first slot of the case or its board that takes it, as the player carries it there.
    private void Fit(Case pc, Item part)
    {
        var slots = pc.GetComponentsInChildren<Slot>().Concat(pc.motherboard?.GetComponentsInChildren<Slot>() ?? []);
        var slot = slots.FirstOrDefault(s => s.Accepts(part));
        Assert.True(slot != null, "no slot of " + pc.Name + " takes " + part.Name);
        ComputerRig.Plug(Host, part, slot);
    }
}
