/*
 * Exercises the miner console in a complete simulated computer and checks what it pays into the
 * room's money. StartMining fits the parts, boots, sets the money to zero and opens the console;
 * the tests then advance the host's clock and compare Main.Money with the payments due by that
 * moment. The rig built for each test is shared by its helper and disposed afterwards. The second
 * class runs the same console in a rig without a room, where no Main is there to be paid.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;

namespace RigRoom.Game.Tests;

public sealed class CmdTests : IDisposable
{
    private readonly ProgramRig rig = new(caseCards: 2, room: true);

    public void Dispose() => rig.Dispose();

    private Main Main => (Main)rig.Rig.Interface;

    /// <summary>
    /// Card i goes into case slot i, so at most two scores fit the two-slot case. The parts go in
    /// before Boot, and the money is cleared before the console opens, so later amounts are pure
    /// earnings.
    /// </summary>
    private Cmd StartMining(params int[] cards)
    {
        for (int i = 0; i < cards.Length; i++) rig.Card(rig.Case.GPU[i], "Card " + i, cards[i]);
        rig.Memory(0, 8);
        rig.Cooler();
        rig.Boot();
        Main.Money = 0;
        return rig.Open<Cmd>();
    }

    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1999 }, 1)]
    [InlineData(new[] { 3500 }, 3)]
    [InlineData(new[] { 6000, 6000 }, 12)]
    public void The_first_coin_comes_after_seven_seconds_then_one_payment_every_two_by_the_cards_score(int[] cards, int perPayment)
    {
        var cmd = StartMining(cards);
        Assert.Equal("> Start Miner", cmd.mining!.Content);

        // 6.9 s stops just short of the seven-second wait and the next 0.2 s crosses it, which
        // pins the first payment between the two.
        rig.Host.Advance(6.9f);
        Assert.Equal(0, Main.Money);
        Assert.Equal("> Start Miner\nMining...", cmd.mining.Content);
        rig.Host.Advance(0.2f);
        Assert.Equal(perPayment, Main.Money);
        // Payments at 7 s and then every two seconds and a frame: seven of them by 20.5 s.
        rig.Host.Advance(13.4f);
        Assert.Equal(7 * perPayment, Main.Money);
    }

    public static TheoryData<string> Stops => new() { "close", "shutdown", "fault" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Mining_stops_when_the_window_closes_the_computer_shuts_down_or_faults(string stop)
    {
        var cmd = StartMining(4000);
        // A score of 4000 pays 4 a time, and 9.1 s covers the payments at 7 s and just after 9 s,
        // hence 8.
        rig.Host.Advance(9.1f);
        int earned = Main.Money;
        Assert.Equal(8, earned);

        switch (stop)
        {
            case "close": cmd.Close(); break;
            case "shutdown": rig.Case.Switch(); break;
            default: rig.Case.Fault(); break;
        }
        // Ten more seconds would hold several payments if the routine were still alive.
        rig.Host.Advance(10f);

        Assert.Equal(earned, Main.Money);
    }

    [Fact]
    public void A_reopened_console_starts_again_with_a_fresh_text_and_the_full_wait()
    {
        var cmd = StartMining(4000);
        rig.Host.Advance(8f);
        cmd.Close();
        cmd.TryOpen();
        // The first run paid 4 at 7 s. The second is stopped at 6.5 s, so a wait carried over from
        // the first run would show up as extra money.
        rig.Host.Advance(6.5f);

        Assert.Equal(4, Main.Money);
        Assert.Equal("> Start Miner\nMining...", cmd.mining!.Content);
    }

    [Fact]
    public void Near_the_cap_the_money_stops_at_the_most_a_room_holds_and_the_console_keeps_paying()
    {
        var cmd = StartMining(6000, 6000);
        Main.cash = Content.Sounds.InterfaceSounds.Click;
        Main.source = Main.GameObject.AddComponent<AudioSource>();
        // Two cards pay 12, so starting 5 below the cap makes the very first payment overshoot and
        // need cutting.
        Main.Money = Main.MaxMoney - 5;
        rig.Host.Advance(7.1f);
        Assert.Equal(Main.MaxMoney, Main.Money);
        int sounds = rig.Rig.Sound.Played.Count;

        rig.Host.Advance(2.1f);

        Assert.Equal(Main.MaxMoney, Main.Money);
        Assert.True(rig.Rig.Sound.Played.Count > sounds, "no cash sound for the capped payment");
        Assert.True(cmd.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_earning_is_fixed_at_start_so_a_card_added_while_running_counts_from_the_next_start()
    {
        var cmd = StartMining(2000);
        // Counted at once, the late card would raise the payment from 2 to 7.
        rig.Card(rig.Case.GPU[1], "Late card", 5000);
        rig.Host.Advance(7.1f);
        Assert.Equal(2, Main.Money);
        Assert.Equal(2, cmd.Earning);
    }
}

public sealed class CmdWithoutRoomTests
{
    [Fact]
    public void Without_a_room_controller_the_console_shows_its_two_lines_and_earns_nothing()
    {
        using var rig = new ProgramRig();
        rig.Card(rig.Case.GPU[0], "Card", 9000);
        rig.Memory(0, 8);
        rig.Cooler();
        rig.Boot();
        var cmd = rig.Open<Cmd>();

        // Twelve seconds pass the moments of several payments, so the paying step itself runs
        // without a room and must log no error.
        rig.Host.Advance(12f);

        Assert.Equal("> Start Miner\nMining...", cmd.mining!.Content);
        Assert.Empty(rig.Host.LogTexts(LogLevel.Error));
    }
}
