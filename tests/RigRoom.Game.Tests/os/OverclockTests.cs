/*
 * Checks the overclocking program on a complete computer built by ProgramRig: the reset at start,
 * the slider, the automatic mode and the temperature display. The rig's processor does not heat,
 * so Hold can pin its temperature by giving the room the same value and letting time pass. The
 * room temperature is static, so whoever changes it restores it in a finally block. Memory is
 * plugged before Boot, and the program is opened after it.
 */
using RigRoom.Game.Os.Programs;
using RigRoom.Game.Room;
using RigRoom.Game.Content.Interface.Programs;

namespace RigRoom.Game.Tests;

public class OverclockTests
{
    [Fact]
    public void Every_start_of_the_computer_puts_the_processor_back_to_its_default_frequency()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        // An odd value set before the first boot, so that 3.6 afterwards proves the reset and not
        // just an untouched default.
        pc.Cpu.frequency = 4.7f;
        pc.Boot();
        var program = pc.Program<Overclock>();
        Assert.Equal(3.6f, pc.Cpu.frequency);
        Assert.Equal(3.6f, program.controlBar!.Value);
        Assert.Equal("3.6GHz", program.frequencyText!.Content);

        // The slider moves the running processor to 4.4. The first press switches the computer off
        // and leaves that value alone; only the second, which starts it again, brings back 3.6.
        program.controlBar.Value = 4.4f;
        ComputerRig.PressPower(pc.Case);
        pc.Host.Step();
        Assert.Equal(4.4f, pc.Cpu.frequency);
        ComputerRig.PressPower(pc.Case);
        // The rig's drive boots the desktop after one second, so 1.2 seconds covers the whole
        // start.
        pc.Host.Advance(1.2f);

        Assert.Equal(3.6f, pc.Cpu.frequency);
        Assert.Equal("3.6GHz", program.frequencyText.Content);
    }

    // The slider clamps to its range; the text shows up to two decimals.
    [Theory]
    [InlineData(3.25f, 3.25f, "3.25GHz")]
    [InlineData(3.5f, 3.5f, "3.5GHz")]
    [InlineData(4f, 4f, "4GHz")]
    [InlineData(7f, OverclockWindow.MaxFrequency, "5GHz")]
    [InlineData(0f, OverclockWindow.MinFrequency, "1GHz")]
    public void The_slider_sets_the_frequency_within_its_range(float set, float frequency, string text)
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        var program = pc.Open<Overclock>();
        // Keeps the automatic mode from moving the frequency. No frame passes between setting the
        // slider and the assertions, so the value and the text must change at once.
        program.OnToggleChangedAuto(false);

        program.controlBar!.Value = set;

        Assert.Equal(frequency, pc.Cpu.frequency);
        Assert.Equal(text, program.frequencyText!.Content);
    }

    // Temperature held for one second with the automatic mode on: the frequency change and the warning sign.
    [Theory]
    [InlineData(95f, -0.5f, true)]
    [InlineData(110f, -2f, true)]
    [InlineData(90f, 0f, false)]
    [InlineData(60f, 0f, false)]
    [InlineData(40f, 0f, false)]
    [InlineData(30f, 1.4f, false)]
    public void The_automatic_mode_holds_the_processor_between_cool_and_hot(float temp, float change, bool warning)
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        var program = pc.Open<Overclock>();
        // Starts the sign in the opposite state, so the assertion passes only if the program
        // itself sets it.
        program.warning!.GameObject.SetActive(!warning);
        float before = pc.Cpu.frequency;

        Hold(pc, temp, 1f);

        // The change builds up frame by frame, so the total may be slightly off; hence the
        // tolerance.
        Assert.Equal(Math.Min(before + change, OverclockWindow.MaxFrequency), pc.Cpu.frequency, 0.02f);
        Assert.Equal(warning, program.warning.GameObject.ActiveSelf);
        Assert.Equal(temp / pc.Cpu.burnTemp, program.tempBar!.Value, 0.001f);
        Assert.Equal(Info.Degrees(temp), program.CPU_temp!.Content);
    }

    [Fact]
    public void With_the_automatic_mode_off_the_frequency_stays_and_the_warning_keeps_its_last_look()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        var program = pc.Open<Overclock>();
        Hold(pc, 100f, 0.2f);
        Assert.True(program.warning!.GameObject.ActiveSelf);
        // Read after the hot phase, which has already lowered the frequency, so it is the value to
        // be kept from here on.
        float frequency = pc.Cpu.frequency;

        program.OnToggleChangedAuto(false);
        // With the mode on, 20 degrees would raise the frequency and clear the sign, so standing
        // still shows that the mode is off.
        Hold(pc, 20f, 1f);
        Assert.True(program.warning.GameObject.ActiveSelf);
        Assert.Equal(frequency, pc.Cpu.frequency);

        program.OnToggleChangedAuto(true);
        // 85 degrees lies between cool and hot: the sign clears as soon as the mode works again.
        Hold(pc, 85f, 0.1f);
        Assert.False(program.warning.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_temperature_text_is_written_every_half_second_the_first_time_half_a_second_after_opening()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        AirConditioner.temperature = pc.Cpu.temp = 50f;
        try
        {
            var program = pc.Open<Overclock>();
            var text = program.CPU_temp!;
            string before = text.Content;
            Assert.NotEqual(Info.Degrees(50f), before);

            // Frame by frame, so the moments of writing show, each a change to a new temperature.
            var writes = new List<float>();
            // Opening let one frame pass.
            float t = pc.Host.FrameTime;
            string last = before;
            for (int i = 1; i <= 150; i++)
            {
                // One degree more each frame, so every write of the text shows up as a change.
                AirConditioner.temperature = pc.Cpu.temp = 50f + i;
                pc.Host.Step();
                t += pc.Host.FrameTime;
                if (text.Content != last) writes.Add(t);
                last = text.Content;
            }

            // A write can only fall on a frame, so the interval may run a little over half a
            // second.
            Assert.InRange(writes[0], 0.49f, 0.56f);
            Assert.All(writes.Zip(writes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.49f, 0.56f));
            Assert.InRange(writes.Count, 4, 5);
        }
        finally
        {
            AirConditioner.temperature = AirConditioner.temperatureNormal;
        }
    }

    [Fact]
    public void A_closed_window_leaves_the_frequency_where_it_was()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        var program = pc.Open<Overclock>();
        program.Close();
        float before = pc.Cpu.frequency;

        // 120 degrees would pull the frequency down quickly if the window were open, so the
        // automatic mode must work only while it is.
        Hold(pc, 120f, 1f);

        Assert.Equal(before, pc.Cpu.frequency);
    }

    [Fact]
    public void Without_a_cooler_the_automatic_mode_keeps_a_heating_processor_from_burning()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        // ProgramRig sets the heat to zero, so this test has to turn it on again.
        pc.Cpu.heat = 10f;
        pc.Boot();
        pc.Open<Overclock>();

        pc.Host.Advance(60f);

        // At the slider's lowest frequency this processor levels off below its burn temperature.
        Assert.False(pc.Cpu.Damaged);
        // The mode has gone as low as the slider allows while the processor is still in the range
        // that counts as hot, yet at least 20 degrees short of burning.
        Assert.Equal(OverclockWindow.MinFrequency, pc.Cpu.frequency);
        Assert.InRange(pc.Cpu.temp, 90f, pc.Cpu.burnTemp - 20f);
    }

    // A room as warm as the processor keeps it where it is.
    private static void Hold(ProgramRig pc, float temp, float seconds)
    {
        AirConditioner.temperature = pc.Cpu.temp = temp;
        try
        {
            pc.Host.Advance(seconds);
        }
        finally
        {
            AirConditioner.temperature = AirConditioner.temperatureNormal;
        }
    }
}
