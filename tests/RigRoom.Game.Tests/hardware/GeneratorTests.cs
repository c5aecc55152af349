/*
 * Tests a trigger volume that powers hardware lying inside it and takes that power back when the
 * part leaves or the generator ends. The constructor loads a scene with a board, its processor
 * socket and the volume; each test then places a part, steps the host so that the triggers run,
 * and reads its power.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Tests;

public sealed class GeneratorTests : IDisposable
{
    private static readonly Vector3 Outside = new(10, 0.05f, 0);

    private readonly HeadlessHost host = new(frameTime: 0.02f);
    /// <summary>
    /// Filled in by the scene callback in the constructor, before a test body runs.
    /// </summary>
    private Generator generator = null!;
    private Motherboard board = null!;
    private Slot socket = null!;

    public GeneratorTests()
    {
        host.LoadScene(() =>
        {
            board = Bench.Board<Motherboard>("Motherboard", Vector3.Zero);
            socket = Bench.Socket(board, ShippedParts.Slot("Motherboard", "CPU"), new Vector3(-1, 0, 0));
            board.CPU = socket;
            var zone = new GameObject("Generator");
            var volume = zone.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Center = new Vector3(0, 0.5f, 0);
            // Reaches 1.5 to each side and from 0 to 1 in height, so the socket at x = -1 lies
            // inside and Outside, at x = 10, does not.
            volume.Size = new Vector3(3, 1, 3);
            generator = zone.AddComponent<Generator>();
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_graphics_card_laid_in_the_volume_is_powered_until_taken_out()
    {
        var card = Bench.Part<Hardware>("Graphics card", ShippedParts.Named("GraphicsCard"), new Vector3(0.5f, 0.3f, 0.5f));
        host.Step(5);
        Assert.True(card.power);

        card.Transform.Position = Outside;
        host.Step(2);
        Assert.False(card.power);
    }

    [Fact]
    public void A_processor_of_a_switched_off_board_stays_powered_while_it_lies_in_the_volume()
    {
        var cpu = Bench.Drop<Hardware>(host, socket, "Processor");
        board.Switch(true);

        // The processor had power from both board and generator. Switching the board off withdraws
        // only one of them.
        board.Switch(false);
        Assert.True(cpu.power);
        cpu.GetComponent<Detector>()!.Break();
        host.Step();
        Assert.True(cpu.power);

        cpu.Transform.Position = Outside;
        host.Step(2);
        Assert.False(cpu.power);
    }

    // However the generator ends, each part it powered loses that power exactly once: a part that leaves
    // afterwards is not switched off a second time, which would leave it powered for good.
    [Theory]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void A_generator_that_ends_lets_go_of_its_parts_once(string ending)
    {
        var card = Bench.Part<Hardware>("Graphics card", ShippedParts.Named("GraphicsCard"), new Vector3(0.5f, 0.3f, 0.5f));
        host.Step(5);

        if (ending == "disabled") generator.Enabled = false;
        else EngineObject.Destroy(generator.GameObject);
        host.Step(2);
        Assert.False(card.power);

        // Enabled again, it has seen no new entry of the card lying inside.
        if (ending == "disabled") generator.Enabled = true;
        host.Step(2);
        Assert.False(card.power);

        card.Transform.Position = Outside;
        host.Step(2);
        // A balanced on and off must end unpowered; a surplus switch-off from earlier would upset
        // the balance and show here.
        card.Switch(true);
        card.Switch(false);
        Assert.False(card.power);
    }
}
