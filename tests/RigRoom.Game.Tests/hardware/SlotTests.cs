/*
 * Drops parts onto a processor socket in a stepped physics scene and checks when they plug in,
 * stay loose or come out. The constructor builds the board and socket afresh for each test, and
 * the host, the sound recorder and the change count are shared by that test's steps. Tests place a
 * part above the socket, advance the host so that it falls in, then read the slot, the part's
 * joint, parent and layer, and its Detector, the mark a plugged part carries.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Tests;

public sealed class SlotTests : IDisposable
{
    private static readonly PartDescription Processor = ShippedParts.Named("Processor");

    /// <summary>
    /// At 0.02 seconds a frame, Step(50) runs one second and Step(60) 1.2 seconds.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.02f);
    private readonly NullAudioBackend sound = new();
    private Slot socket = null!;
    private int changes;

    public SlotTests()
    {
        Audio.Backend = sound;
        host.LoadScene(() =>
        {
            socket = Bench.Socket(Bench.Board<Hardware>("Board", Vector3.Zero), ShippedParts.Slot("Motherboard", "CPU"), Vector3.Zero);
        });
        // Subscribed only after the scene has loaded, so the count covers just the test's own
        // plugging and unplugging.
        socket.changed.AddListener(() => changes++);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1.2f, true)]
    public void A_fitting_part_dropped_in_snaps_to_the_insert_position(float waitBefore, bool plugSounds)
    {
        // Only this wait differs between the rows: a part that plugs in right after loading is
        // expected to do so without the plug sound, one dropped 1.2 seconds later with it.
        host.Advance(waitBefore);
        var cpu = Bench.Drop<Hardware>(host, socket, "Processor");
        host.Step(50);

        Assert.True(socket.isUse);
        Assert.Same(cpu, socket.item);
        Assert.Equal(1, changes);
        Assert.Same(socket.insertPos, cpu.Transform.Parent);
        // The joint keeps it there against gravity.
        Assert.True(Vector3.Distance(socket.insertPos!.Position, cpu.Transform.Position) < 0.01f);
        Assert.Equal(8, cpu.GameObject.Layer);
        Assert.Same(socket, cpu.GetComponent<Detector>()!.slot);
        Assert.NotNull(cpu.GetComponent<FixedJoint>());
        Assert.Equal(plugSounds, sound.PlayedClipNames.Contains("plug"));
    }

    [Fact]
    public void A_heavy_part_thrown_in_fast_stays_plugged()
    {
        var part = Bench.Part<Hardware>("Heavy processor", Processor, Bench.Above(socket));
        var body = part.GetComponent<Rigidbody>()!;
        // Mass and speed are set before the first step, so the joint has to take the full impact
        // without breaking.
        body.Mass = 2f;
        body.Velocity = new Vector3(0, -6f, 0);

        host.Step(60);

        Assert.True(socket.isUse);
        Assert.NotNull(part.GetComponent<FixedJoint>());
        Assert.True(Vector3.Distance(socket.insertPos!.Position, part.Transform.Position) < 0.01f);
    }

    public static TheoryData<string> Refusals => new() { "wrong tag", "wrong match", "occupied", "damaged" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_part_that_does_not_fit_stays_loose(string why)
    {
        var first = why == "occupied" ? Bench.Drop<Hardware>(host, socket, "First processor") : null;
        // Taken after the first part went in, so its own change is not counted against the refused
        // part.
        int changesBefore = changes;
        // Each case spoils one condition: the memory part borrows the processor's Match so that
        // the match cannot be what refuses it, while "occupied" and "damaged" use the unchanged,
        // fitting description.
        var described = why switch
        {
            "wrong tag" => ShippedParts.Named("Memory") with { Match = Processor.Match },
            "wrong match" => Processor with { Match = Processor.Match + 1 },
            _ => Processor,
        };
        var part = Bench.Part<Hardware>("Processor", described, Bench.Above(socket));
        if (why == "damaged") part.Damaged = true;
        Assert.False(socket.Accepts(part));

        host.Step(60);

        Assert.Null(part.GetComponent<Detector>());
        Assert.Null(part.GetComponent<FixedJoint>());
        Assert.Null(part.Transform.Parent);
        Assert.Equal(0, part.GameObject.Layer);
        Assert.Equal(changesBefore, changes);
        Assert.Equal(first != null, socket.isUse);
        Assert.Same(first, socket.item);
        // It fell through the socket onto whatever lies below instead.
        Assert.True(part.Transform.Position.Y < 0.3f);
    }

    [Fact]
    public void A_tagged_object_without_an_item_is_reported_and_left_alone()
    {
        var stray = Bench.Body("Stray chip", Processor.Kind, Bench.Above(socket));

        host.Step(60);

        // The whole list is compared, so the error must be logged exactly once although the object
        // is stepped for 60 frames.
        Assert.Equal(["Stray chip didn't have Item Class!"], host.LogTexts(LogLevel.Error));
        Assert.False(socket.isUse);
        Assert.Null(stray.GetComponent<Detector>());
    }

    [Fact]
    public void A_part_taken_out_goes_back_in_only_after_its_detector_is_gone_and_it_enters_again()
    {
        var cpu = Bench.Drop<Hardware>(host, socket, "Processor");
        cpu.Switch(true);

        // Drop returns with the part already plugged, so its Detector is there to break without
        // further steps.
        cpu.GetComponent<Detector>()!.Break();
        host.Step();

        Assert.False(socket.isUse);
        // The slot still refers to the last part after it came out, so item alone does not tell
        // that the slot is occupied; isUse does.
        Assert.Same(cpu, socket.item);
        Assert.Equal(2, changes);
        Assert.False(cpu.power);
        Assert.Null(cpu.Transform.Parent);
        Assert.Equal(0, cpu.GameObject.Layer);
        Assert.Null(cpu.GetComponent<FixedJoint>());
        Assert.Contains("unplug", sound.PlayedClipNames);

        // Dropped back in at once, it still carries its mark and is refused.
        Assert.False(socket.Accepts(cpu));
        cpu.Transform.Position = Bench.Above(socket);
        host.Advance(0.5f);
        Assert.NotNull(cpu.GetComponent<Detector>());
        Assert.True(cpu.Transform.Position.Y < 0.3f);
        Assert.False(socket.isUse);

        // Lying inside once the mark is gone, it has not entered again.
        host.Advance(1f);
        // The mark was still there after half a second and is gone one second later. Being
        // accepted again does not plug the part in, as that takes a new entry from outside.
        Assert.Null(cpu.GetComponent<Detector>());
        Assert.True(socket.Accepts(cpu));
        Assert.False(socket.isUse);

        cpu.Transform.Position = Bench.Above(socket);
        Assert.True(host.StepUntil(() => socket.isUse, 50));
        Assert.Equal(3, changes);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(10f, true)]
    public void Dragging_a_plugged_part_hard_enough_pulls_it_out(float stretch, bool breaksOut)
    {
        var cpu = Bench.Drop<Hardware>(host, socket, "Processor");
        host.Step(10);

        // The hand's pull: a still anchor above the part with a spring of the hand's strength.
        var dragger = new GameObject("Rigidbody dragger");
        // The rows differ only in the anchor's height, 1 or 10 units, so the longer stretch alone
        // makes the pull strong enough to break the joint.
        dragger.Transform.Position = cpu.Transform.Position + new Vector3(0, stretch, 0);
        dragger.AddComponent<Rigidbody>().IsKinematic = true;
        var spring = dragger.AddComponent<SpringJoint>();
        spring.Spring = 50f;
        spring.Damper = 5f;
        spring.ConnectedBody = cpu.GetComponent<Rigidbody>();
        host.Step(10);

        Assert.Equal(!breaksOut, socket.isUse);
        Assert.Equal(breaksOut ? 2 : 1, changes);
        Assert.Equal(!breaksOut, cpu.GetComponent<FixedJoint>() != null);
        Assert.Equal(breaksOut ? 0 : 8, cpu.GameObject.Layer);
    }

    [Fact]
    public void A_part_damaged_while_plugged_drops_out_and_no_slot_takes_it_again()
    {
        var cpu = Bench.Drop<Hardware>(host, socket, "Processor");
        cpu.Switch(true);

        cpu.Damaged = true;
        // Longer than the mark lasts, so in the second drop the damage is what keeps the part out,
        // not a leftover Detector.
        host.Advance(1.5f);
        cpu.Transform.Position = Bench.Above(socket);
        host.Step(60);

        Assert.False(socket.isUse);
        Assert.False(cpu.power);
        Assert.Null(cpu.GetComponent<Detector>());
        Assert.Equal(2, changes);
    }
}
