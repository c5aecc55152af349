/*
 * Checks the system information window: the processor line, the memory and storage totals, one row
 * per graphics card slot, the temperature and the scroll position. Each test fits a ProgramRig,
 * boots it, opens Info and reads the texts. The card rows are a fixed set in which spare rows are
 * hidden, so a row's text counts only while the row is active.
 */
using RigRoom.Engine;
using RigRoom.Game.Os.Programs;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests;

public class InfoTests
{
    // The board has two card slots. Cards: "c0" in case mount 0, "b1" in board slot 1. Rows: the text of each
    // shown row, "-" for a hidden one.
    [Theory]
    [InlineData(1, "c0", "Card c0|(Empty)|(Empty)|-")]
    [InlineData(0, "", "(Empty)|(Empty)|-|-")]
    [InlineData(2, "b1 c1", "Card c1|Card b1|(Empty)|(Empty)")]
    [InlineData(0, "b0", "Card b0|(Empty)|-|-")]
    public void One_row_per_card_slot_lists_the_cards_in_order_then_the_empty_slots(int caseCards, string cards, string rows)
    {
        using var pc = new ProgramRig(caseCards);
        pc.Memory(0, 8);
        // The letter picks the case mounts or the board slots and the digit the index, so "b1"
        // goes to the board's slot 1. The "b1 c1" row shows that case cards are listed before
        // board cards whatever the order of fitting.
        foreach (var card in cards.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            pc.Card((card[0] == 'c' ? pc.Case.GPU : pc.Board.GPU)[card[1] - '0'], "Card " + card);
        pc.Boot();

        var info = pc.Open<Info>();

        Assert.Equal(rows, string.Join('|', info.GPU_info.Select(r =>
            r.ActiveSelf ? r.GetComponentInChildren<Text>(includeInactive: true)!.Content : "-")));
    }

    [Fact]
    public void Every_group_is_listed_with_its_totals_and_the_names_translated()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Memory(1, 16);
        pc.Drive(500);
        pc.Drive(1000);
        pc.Boot();

        var info = pc.Open<Info>();

        Assert.Equal("Quad-core Processor 3.6 GHz", info.CPU!.Content);
        Assert.Equal("24GB", info.RAM!.Content);
        Assert.Equal("1.5TB", info.storage!.Content);
        Assert.Equal("20°C", info.CPU_temp!.Content);
    }

    [Fact]
    public void With_parts_missing_the_lines_show_what_is_there()
    {
        using var pc = new ProgramRig(caseCards: 0);
        pc.Memory(1, 4);
        pc.Cpu.info = "";
        pc.Boot();

        var info = pc.Open<Info>();

        Assert.Equal("", info.CPU!.Content);
        Assert.Equal("4GB", info.RAM!.Content);
        // The test fits no drive, so this is the one the rig supplies itself.
        Assert.Equal("512GB", info.storage!.Content);
        Assert.Equal("(Empty)", info.GPU_info[0].GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void The_temperature_follows_the_processor_every_half_second_while_the_window_is_open()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        var info = pc.Open<Info>();

        // The room at the processor's own temperature holds it there.
        AirConditioner.temperature = pc.Cpu.temp = 47.4f;
        try
        {
            // Just past one half-second refresh; 47.4 then shows as 47.
            pc.Host.Advance(0.55f);
            Assert.Equal("47°C", info.CPU_temp!.Content);

            info.Close();
            AirConditioner.temperature = pc.Cpu.temp = 88.6f;
            // Long enough for two refreshes if the closed window still ran.
            pc.Host.Advance(1f);
            Assert.Equal("47°C", info.CPU_temp.Content);
        }
        finally
        {
            // The room temperature is static and outlives the test, so it is put back even when an
            // assertion fails.
            AirConditioner.temperature = AirConditioner.temperatureNormal;
        }
    }

    [Fact]
    public void Opening_scrolls_the_list_back_to_the_top()
    {
        using var pc = new ProgramRig(caseCards: 2);
        pc.Memory(0, 8);
        pc.Boot();
        var info = pc.Open<Info>();
        pc.Host.Step(2);
        info.scroll!.VerticalNormalizedPosition = 0f;
        pc.Host.Step(2);
        // Without this check a list that cannot move would pass the final assertion too.
        Assert.True(info.scroll.VerticalNormalizedPosition < 0.5f, "the list does not scroll at all");
        info.Close();

        info.TryOpen();
        pc.Host.Step(2);

        Assert.Equal(1f, info.scroll.VerticalNormalizedPosition, 0.01f);
    }
}
