/*
 * Checks what the mining console pays into the room's money, when it pays and what its text shows.
 * StartMining fits cards, memory and a cooler, boots, zeroes the money and opens the console,
 * which starts mining by itself; the tests then advance the host and read Main.Money and the
 * window's lines. Times are chosen just before or after a payment, so changing the first wait of
 * seven seconds or the two-second interval shifts the expected sums.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Os.Programs;

namespace RigRoom.Game.Tests;

public sealed class CmdTests : IDisposable
{
    private readonly ProgramRig rig = new(caseCards: 2, room: true);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The cast relies on the rig being built with a room, whose interface is the Main controller.
    /// </summary>
    private Main Main => (Main)rig.Rig.Interface;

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
        // The rows expect one per full thousand of the cards' summed score and at least one: 3500
        // pays 3, 1999 pays 1 and no card at all still pays 1.
        var cmd = StartMining(cards);
        Assert.Equal("> Start Miner", cmd.mining!.Content);

        rig.Host.Advance(6.9f);
        Assert.Equal(0, Main.Money);
        Assert.Equal("> Start Miner\nMining...", cmd.mining.Content);
        rig.Host.Advance(0.2f);
        Assert.Equal(perPayment, Main.Money);
        // Payments at 7 s and then every two seconds and a frame: seven of them by 20.5 s.
        rig.Host.Advance(13.4f);
        Assert.Equal(7 * perPayment, Main.Money);
    }

    [Fact]
    public void The_strip_shows_what_was_paid_since_the_window_opened_and_the_pace_per_minute()
    {
        var cmd = StartMining(4000);
        // Money that comes from elsewhere must not count as paid, so the strip still starts at 0.
        Main.Money = 500;
        Assert.Equal("Paid since opened: 0$", cmd.text_paid!.Content);
        Assert.Equal("Per minute: 0$", cmd.text_rate!.Content);

        rig.Host.Advance(9.1f);

        // Two payments of four, the second about nine seconds after opening: 8 in 9.03 s is 53 a minute.
        Assert.Equal(508, Main.Money);
        Assert.Equal("Paid since opened: 8$", cmd.text_paid.Content);
        Assert.Equal("Per minute: 53$", cmd.text_rate.Content);

        cmd.Close();
        cmd.TryOpen();
        rig.Host.Step();
        Assert.Equal("Paid since opened: 0$", cmd.text_paid.Content);
    }

    /// <summary>
    /// The result is rounded to the nearest whole number with a half going up: 30 in 60.5 seconds
    /// is 29.75 a minute and gives 30, 1 in 120 seconds is 0.5 and gives 1. Zero seconds gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(8, 0f, 0)]
    [InlineData(8, 60f, 8)]
    [InlineData(30, 60.5f, 30)]
    [InlineData(1, 120f, 1)]
    public void The_pace_is_the_pay_over_the_minutes_the_window_was_open(long paid, float seconds, int perMinute) =>
        Assert.Equal(perMinute, Cmd.PerMinute(paid, seconds));

    public static TheoryData<string> Stops => new() { "close", "shutdown", "fault" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Mining_stops_when_the_window_closes_the_computer_shuts_down_or_faults(string stop)
    {
        var cmd = StartMining(4000);
        rig.Host.Advance(9.1f);
        int earned = Main.Money;
        Assert.Equal(8, earned);

        switch (stop)
        {
            case "close": cmd.Close(); break;
            case "shutdown": rig.Case.Switch(); break;
            default: rig.Case.Fault(); break;
        }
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
        // Short of the seven-second wait, so the 4 below is the payment from the first opening
        // alone.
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
        // A payment here is 12, so the first one already passes the cap and only 5 of it fit.
        Main.Money = Main.MaxMoney - 5;
        rig.Host.Advance(7.1f);
        Assert.Equal(Main.MaxMoney, Main.Money);
        int sounds = rig.Rig.Sound.Played.Count;

        rig.Host.Advance(2.1f);

        Assert.Equal(Main.MaxMoney, Main.Money);
        Assert.True(rig.Rig.Sound.Played.Count > sounds, "no cash sound for the capped payment");
        Assert.True(cmd.GameObject.ActiveSelf);
        // The strip counts both payments of 12 in full, although the money rose by just 5.
        Assert.Equal("Paid since opened: 24$", cmd.text_paid!.Content);
    }

    [Fact]
    public void The_earning_is_fixed_at_start_so_a_card_added_while_running_counts_from_the_next_start()
    {
        var cmd = StartMining(2000);
        rig.Card(rig.Case.GPU[1], "Late card", 5000);
        rig.Host.Advance(7.1f);
        Assert.Equal(2, Main.Money);
        // Had the late card counted, the summed score would be 7000 and the payment 7.
        Assert.Equal(2, cmd.Earning);
    }
}

/// <summary>
/// Needs a rig without a room, whereas CmdTests builds each test's rig with one.
/// </summary>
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

        // Twelve seconds go past three payment times, at about 7, 9 and 11 seconds, so a payment
        // attempted without a room would show up here.
        rig.Host.Advance(12f);

        Assert.Equal("> Start Miner\nMining...", cmd.mining!.Content);
        Assert.Equal("Paid since opened: 0$", cmd.text_paid!.Content);
        Assert.Empty(rig.Host.LogTexts(LogLevel.Error));
    }
}
