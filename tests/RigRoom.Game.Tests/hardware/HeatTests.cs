/*
 * Checks how processor and cooler temperatures move over simulated time: heating with frequency,
 * exchange between touching parts, loss to the room, and burning. Most tests let Build place the
 * parts and run a first frame, then write temperatures or power by hand, advance the headless host
 * and compare with worked-out values. Temperatures are written after Build because its frame
 * already runs the parts.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests;

public sealed class HeatTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // The room temperature is static and outlives the test, so a row that sets it to 30 or -5
        // would otherwise shift the results of the next test.
        AirConditioner.temperature = AirConditioner.temperatureNormal;
        host.Dispose();
    }

    // Cooler: "none", "above" (resting on the processor) or "beside" (a hand's width away); powered or not.
    // Expected temperatures after the time given, from the heat rules with a room at 20 degrees.
    [Theory]
    [InlineData(3f, "none", false, 3f, 97.8f, 0f)]
    [InlineData(3f, "beside", true, 3f, 97.8f, 20f)]
    [InlineData(0f, "none", false, 10f, 20f, 0f)]
    [InlineData(3f, "above", true, 30f, 36f, 30f)]
    [InlineData(5f, "above", true, 30f, 46.7f, 36.7f)]
    [InlineData(1f, "above", true, 30f, 25.3f, 23.3f)]
    public void A_powered_processor_heats_with_its_frequency_and_gives_its_heat_to_a_cooler_above_it(
        float frequency, string coolerPlace, bool coolerPowered, float seconds, float cpuTemp, float coolerTemp)
    {
        // The 30-second rows have settled. At frequency 3 the processor stands 6 above the cooler,
        // so 5 × 6 = 30 degrees pass over each second; at frequency 5 it is 5 × 10 = 50. The
        // cooler ends a third of that flow above the room: 20 + 30 / 3 = 30.
        var (cpu, cooler) = Build(coolerPlace);
        cpu.frequency = frequency;
        cpu.Switch(true);
        cooler?.Switch(coolerPowered);

        host.Advance(seconds);

        // Read between frames, the values sit up to two frames' heating off the continuous ones.
        float tolerance = 2f * host.FrameTime * cpu.heat * frequency + 0.2f;
        Assert.True(MathF.Abs(cpuTemp - cpu.temp) < tolerance, $"processor at {cpu.temp}, cooler at {cooler?.temp}");
        if (cooler != null) Assert.Equal(coolerTemp, cooler.temp, tolerance);
        // Without a cooler both sides are null and compare equal, so the null check is what makes
        // the "none" rows come out false.
        Assert.Equal(coolerPlace == "above", cpu.Cooler == cooler && cooler != null);
        Assert.False(cpu.Damaged);
    }

    [Fact]
    public void Heat_flows_toward_the_colder_of_processor_and_cooler_at_five_times_the_difference()
    {
        var (cpu, cooler) = Build("above");
        // The processor needs time to find the cooler resting on it. Asserting the contact first
        // makes a missed one fail here and not as a puzzling temperature.
        host.Advance(0.6f);
        Assert.Same(cooler, cpu.Cooler);
        cpu.temp = 100f;
        cooler!.temp = 20f;

        host.Step();

        // At 60 frames a second this is 80 × 5 / 60, about 6.67, so the processor should read
        // 93.33. It has no power, so no heating of its own mixes into the figure.
        float d = host.FrameTime * 80f * 5f;
        Assert.Equal(100f - d, cpu.temp, 0.01f);

        cpu.temp = 20f;
        cooler.temp = 100f;
        host.Step();
        // Only a lower bound, which leaves room for a little heat the cooler loses to the air in
        // the same frame.
        Assert.True(cpu.temp > 20f + d * 0.9f, $"the processor under a hot cooler stayed at {cpu.temp}");
    }

    /// <summary>
    /// The gap to the room shrinks by a factor of about 0.905 a second. From 80 in a room at 20, 60
    /// × 0.905 = 54.3 gives 74.3; from 20 in a room at 30, 10 × 0.905 = 9.05 gives 20.95. After 100
    /// seconds no measurable gap is left.
    /// </summary>
    [Theory]
    [InlineData(20f, 80f, 1f, 74.3f)]
    [InlineData(20f, 80f, 100f, 20f)]
    [InlineData(30f, 20f, 1f, 20.95f)]
    [InlineData(30f, 20f, 100f, 30f)]
    [InlineData(-5f, 10f, 100f, -5f)]
    public void A_loose_processor_drifts_to_the_room_and_no_further(float room, float start, float seconds, float expected)
    {
        AirConditioner.temperature = room;
        var (cpu, _) = Build("none");
        cpu.temp = start;

        host.Advance(seconds);

        Assert.Equal(expected, cpu.temp, 0.15f);
        Assert.True(start > room ? cpu.temp >= room : cpu.temp <= room, "the processor passed the room temperature");
    }

    /// <summary>
    /// Starting 80 above the room, an unpowered cooler keeps about 72.4 of the gap after a second,
    /// while a powered one keeps only 3.8. The cooler stands beside the processor, so air is its
    /// only exchange.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 1f, 23.8f)]
    [InlineData(false, 100f, 1f, 92.4f)]
    [InlineData(true, 20f, 5f, 20f)]
    public void A_cooler_sheds_fast_while_powered_and_slowly_without_power(bool powered, float start, float seconds, float expected)
    {
        var (_, cooler) = Build("beside");
        cooler!.Switch(powered);
        cooler.temp = start;

        host.Advance(seconds);

        Assert.Equal(expected, cooler.temp, 0.3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cooler_at_its_burn_temperature_is_damaged_powered_or_not(bool powered)
    {
        var (_, cooler) = Build("beside");
        cooler!.Switch(powered);
        // Exactly the limit must count as burnt, even for a powered cooler that would shed below
        // it within the same frame.
        cooler.temp = cooler.burnTemp;

        host.Step();

        Assert.True(cooler.Damaged);
        // A burnt cooler only sheds slowly.
        cooler.temp = 100f;
        host.Advance(1f);
        Assert.Equal(92.4f, cooler.temp, 0.3f);
    }

    [Fact]
    public void A_processor_at_its_burn_temperature_burns_once_breaks_out_of_its_socket_and_turns_burnt()
    {
        var board = Bench.Board<Motherboard>("Motherboard", Vector3.Zero);
        board.CPU = Bench.Socket(board, ShippedParts.Named("Motherboard").SlotsOf(nameof(Motherboard.CPU)).First(), Vector3.Zero);
        var smoke = new Template("Smoke", () => new GameObject("Smoke"));
        var cpu = Bench.Drop<CPU>(host, board.CPU, "Processor");
        Assert.True(board.CPU.isUse);
        var surface = AddSurface(cpu);
        cpu.particle = smoke;
        cpu.burnedColor = new Color(0.1f, 0.05f, 0f);
        board.Switch(true);
        Assert.True(cpu.power);
        cpu.temp = cpu.burnTemp - 0.01f;

        host.Step();
        Assert.False(cpu.Damaged);
        cpu.temp = cpu.burnTemp;
        host.Step();

        Assert.True(cpu.Damaged);
        Assert.False(board.CPU.isUse);
        Assert.False(cpu.power);
        host.Step(30);
        Assert.Single(Smokes(cpu));
        Assert.Single(host.LogTexts(LogLevel.Info), l => l.Contains("burnt"));
        host.Advance(1f);
        Assert.Equal(cpu.burnedColor, surface.Material.Color);
        // With the 30 frames and the second before, this comes to about 5.1 seconds after the
        // burn, by which time the smoke must have removed itself.
        host.Advance(3.6f);
        Assert.Empty(Smokes(cpu));

        // Burnt, it never heats again but still loses heat to the room.
        board.CPU.isUse = false;
        cpu.Switch(true);
        float before = cpu.temp;
        host.Advance(1f);
        Assert.True(cpu.temp < before);
    }

    [Fact]
    public void A_processor_marked_damaged_as_a_saved_room_loads_shows_burnt_after_one_second()
    {
        var (cpu, _) = Build("none");
        var surface = AddSurface(cpu);

        cpu.Damaged = true;
        host.Advance(0.5f);
        Assert.NotEqual(cpu.burnedColor, surface.Material.Color);
        host.Advance(0.55f);

        Assert.Equal(cpu.burnedColor, surface.Material.Color);
    }

    /// <summary>
    /// The cooler's base at 0.0062 clears the processor's top at 0.006 by a hair, near enough to
    /// count as resting on it. At 0.3 to the side, the gap between the boxes is 0.24. The closing
    /// step lets both parts start before a test touches them.
    /// </summary>
    private (CPU Cpu, Cooler? Cooler) Build(string coolerPlace)
    {
        var cpu = Body<CPU>("Processor", Vector3.Zero, new Vector3(0.04f, 0.006f, 0.04f));
        Cooler? cooler = coolerPlace switch
        {
            "above" => Body<Cooler>("Cooler", new Vector3(0, 0.0062f, 0), new Vector3(0.08f, 0.06f, 0.08f)),
            "beside" => Body<Cooler>("Cooler", new Vector3(0.3f, 0, 0), new Vector3(0.08f, 0.06f, 0.08f)),
            _ => null,
        };
        host.Step();
        return (cpu, cooler);
    }

    /// <summary>A still part standing on its origin, as the shipped parts do.</summary>
    private static T Body<T>(string name, Vector3 at, Vector3 size) where T : Hardware, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        // Kinematic, so gravity does not move the part away from where the test put it.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.Size = size;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Gives the processor a visible face whose colour can be checked. The renderer sits on the
    /// second child, behind an empty one, and gets its own new material so that burning it colours
    /// nothing else.
    /// </summary>
    private static MeshRenderer AddSurface(CPU cpu)
    {
        new GameObject("Pins").Transform.SetParent(cpu.Transform, false);
        var top = new GameObject("Top");
        top.Transform.SetParent(cpu.Transform, false);
        var renderer = top.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(new Color(0.8f, 0.8f, 0.8f), "Steel");
        return renderer;
    }

    /// <summary>
    /// Matches by the start of the name, so a suffix on a spawned copy does no harm, and leaves out
    /// smoke that is already destroyed.
    /// </summary>
    private static Transform[] Smokes(CPU cpu) =>
        cpu.Transform.Children.Where(c => c.GameObject.Name.StartsWith("Smoke") && !c.GameObject.IsDestroyed).ToArray();
}
