/*
 * Checks which plugged parts a motherboard passes its power on to, and when. The constructor
 * builds a board with processor, cooler, four memory and one graphics slot; Plug drops a part into
 * one and records its power changes as "+" and "-" in a shared dictionary. Tests then switch the
 * board and read both the parts' state and that record.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Tests;

public sealed class MotherboardTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.02f);
    private readonly Dictionary<Hardware, string> calls = new();
    private Motherboard board = null!;

    public MotherboardTests()
    {
        host.LoadScene(() =>
        {
            board = Bench.Board<Motherboard>("Motherboard", Vector3.Zero);
            board.CPU = Bench.Socket(board, Shipped("CPU"), new Vector3(-1.2f, 0, -1.2f));
            board.output = Bench.Socket(board, Shipped("output"), new Vector3(-1.2f, 0, 0));
            // The slots stand 0.6 apart, from -1.2 to 0.6, so a part dropped at one is not taken
            // by its neighbour.
            board.RAM = [.. Enumerable.Range(0, 4).Select(i => Bench.Socket(board, Shipped("RAM"), new Vector3(0, 0, -1.2f + 0.6f * i)))];
            board.GPU = [Bench.Socket(board, Shipped("GPU"), new Vector3(1.2f, 0, 0))];
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_board_powers_its_processor_cooler_and_memory_but_not_its_graphics_card()
    {
        var cpu = Plug(board.CPU!, "Processor");
        var cooler = Plug(board.output!, "Cooler");
        // The first and third slots are filled, so the board has to pass over an empty one between
        // them.
        var memory = new[] { Plug(board.RAM[0], "Memory 1"), Plug(board.RAM[2], "Memory 3") };
        var card = Plug(board.GPU[0], "Graphics card");

        board.Switch(true);
        Assert.All(new[] { cpu, cooler, memory[0], memory[1] }, part => Assert.True(part.power, part.Name));
        Assert.False(card.power);

        board.Switch(false);
        board.Switch(false);
        Assert.All(new[] { cpu, cooler, memory[0], memory[1], card }, part => Assert.False(part.power, part.Name));
        // The board was switched off twice, yet each part records a single "-": a part reports
        // only a real change of state.
        Assert.All(new[] { cpu, cooler, memory[0], memory[1] }, part => Assert.Equal("+-", calls[part]));
        Assert.Equal("", calls[card]);
    }

    [Fact]
    public void A_part_plugged_into_a_running_board_waits_for_the_next_switch()
    {
        board.Switch(true);
        var memory = Plug(board.RAM[1], "Memory 2");
        Assert.False(memory.power);

        // Repeating the board's own state still passes it on.
        board.Switch(true);
        // The part was off while the board was on, so the repeated switch is a real change for it.
        Assert.True(memory.power);
    }

    [Fact]
    public void Unplugging_the_processor_cuts_its_power()
    {
        var cpu = Plug(board.CPU!, "Processor");
        board.Switch(true);

        // Breaking the detector's hold takes the part out of the slot, and its power must go at
        // once, without a frame, while the board stays on.
        cpu.GetComponent<Detector>()!.Break();

        Assert.False(cpu.power);
        Assert.True(board.power);
    }

    private static SlotDescription Shipped(string field) => ShippedParts.Slot("Motherboard", field);

    private Hardware Plug(Slot slot, string name)
    {
        var part = Bench.Drop<Hardware>(host, slot, name);
        Assert.Same(part, slot.item);
        // The record starts after the drop, so it holds only what the test's own switching causes.
        calls[part] = "";
        part.function += on => calls[part] += on ? "+" : "-";
        return part;
    }
}
