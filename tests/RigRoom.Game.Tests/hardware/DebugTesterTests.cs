/*
 * Tests the debug panel of a room: that it exists only when TestPanel.Enabled is set, and that its
 * sliders, keys and pictures act on the processor and cooler of the room's computer. The flag has
 * to be set before the RoomHand is built. Flag and room temperature are static, so each test puts
 * back what it changed in a finally block.
 */
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.hardware;
using RigRoom.Game.Os.Programs;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests;

public class DebugTesterTests
{
    [Fact]
    public void Rooms_carry_the_test_panel_only_when_it_is_asked_for()
    {
        // The first room is disposed before the next is built, so the second search cannot meet
        // objects of the first.
        using (new RoomHand()) Assert.Null(GameObject.FindObjectOfType<DebugTester>());
        TestPanel.Enabled = true;
        try
        {
            using (new RoomHand()) Assert.NotNull(GameObject.FindObjectOfType<DebugTester>());
        }
        finally
        {
            TestPanel.Enabled = false;
        }
    }

    [Fact]
    public void The_panel_holds_the_room_switches_the_parts_and_shows_a_processor_run_without_its_cooler_burn()
    {
        TestPanel.Enabled = true;
        try
        {
            using var room = new RoomHand();
            var tester = GameObject.FindObjectOfType<DebugTester>()!;
            var pc = GameObject.FindObjectOfType<Case>()!;
            var cpu = tester.cpu!;
            var cooler = tester.cooler!;
            // The panel must hold the very processor in the socket, or the checks below would
            // watch another part.
            Assert.Same(pc.motherboard!.CPU!.item, cpu);

            // The room is the panel's, whatever the air conditioner says.
            tester.roomTemp = 12f;
            AirConditioner.temperature = 35f;
            room.Host.Step();
            Assert.Equal(12f, AirConditioner.temperature);
            Assert.Equal(Info.Degrees(12f), tester.roomText!.Content);

            // Unpowered, a slider shows the temperature but cannot set it.
            Assert.False(cpu.power);
            Assert.False(tester.cpuSlider!.Interactable);
            tester.cpuSlider.Value = 90f;
            room.Host.Step();
            // The panel may read before or after the processor's own step in a frame.
            Assert.Equal(cpu.temp, tester.cpuSlider.Value, 0.1f);
            Assert.True(cpu.temp < 30f);

            room.Host.PressKey(Key.Alpha1);
            room.Host.Step();
            Assert.True(cpu.power);
            Assert.True(tester.cpuSlider.Interactable);
            tester.cpuSlider.Value = 90f;
            room.Host.Step();
            // The processor may add some heat of its own in the same step, hence the room above 90
            // but none below.
            Assert.InRange(cpu.temp, 90f, 92f);
            Assert.Equal(Info.Degrees(cpu.temp), tester.cpuText!.Content);
            Assert.Equal(DebugTester.WholeColor, tester.cpuImage!.Color);

            room.Host.PressKey(Key.Alpha2);
            room.Host.Step();
            Assert.True(cooler.power);
            Assert.True(tester.coolerSlider!.Interactable);
            // The same key switches the cooler on and off again; it must end off here.
            room.Host.PressKey(Key.Alpha2);
            room.Host.Step();
            Assert.False(cooler.power);
            Assert.False(tester.coolerSlider.Interactable);

            // Space takes the cooler away by deactivating its object, and a second press brings it
            // back.
            room.Host.PressKey(Key.Space);
            room.Host.Step();
            Assert.False(cooler.GameObject.ActiveSelf);

            // Alone in the socket the processor burns within half a minute; its picture turns red.
            Assert.True(room.Host.StepUntil(() => cpu.Damaged, 60 * 40), "the processor never burnt");
            room.Host.Step();
            Assert.Equal(DebugTester.BurntColor, tester.cpuImage.Color);
            Assert.Equal(DebugTester.WholeColor, tester.coolerImage!.Color);

            room.Host.PressKey(Key.Space);
            room.Host.Step();
            Assert.True(cooler.GameObject.ActiveSelf);
            Assert.Empty(room.Errors);
        }
        finally
        {
            TestPanel.Enabled = false;
            // Left at 12 degrees, the room would be colder for tests that run later.
            AirConditioner.temperature = AirConditioner.temperatureNormal;
        }
    }
}
