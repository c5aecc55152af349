/*
 * Runs the small room's computer for minutes of game time, once with its cooler and once without,
 * and checks temperature, fans, lights and damage. Both tests build the machine with Assemble and
 * switch it on with Start, then advance the headless host and read the live components.
 */
using RigRoom.Engine;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

/// <summary>The small room's own computer running: its heat, its fans and its lights, on the shipped parts.</summary>
public class SmallRoomHeatTests
{
    [Fact]
    public void With_its_cooler_the_computer_runs_cool_its_fans_spin_and_its_lights_glow()
    {
        using var scope = new ContentScope();
        var pc = Assemble(scope, withCooler: true);
        var cpu = (CPU)pc.GetHardware("CPU").Single();
        var fans = GameObject.FindObjectsOfType<FanSpin>();
        var leds = GameObject.FindObjectsOfType<LED>();
        // Checked before power-on, so the movement and light found later must come from running
        // the computer.
        Assert.All(fans, f => Assert.Equal(0f, f.Velocity));
        Assert.All(leds, l => Assert.False(l.IsLit));

        Start(scope, pc);
        scope.Host.Advance(180f);

        Assert.False(cpu.Damaged);
        Assert.Same(pc.motherboard!.output!.item, cpu.Cooler);
        Assert.InRange(cpu.temp, 25f, 40f);
        // The graphics card runs only on a generator's power, so its two fans stand still.
        Assert.Equal(["Cooler", "Case Fan", "Power Supply"], fans.Where(f => f.Velocity >= FanSpin.BlurSpeed)
            .Select(f => f.GetComponentInParent<Item>()!.Name).OrderBy(Order));
        // Exactly zero, not merely slow: a fan turning below BlurSpeed would be missing from the
        // list above and fail here too.
        Assert.Equal(2, fans.Count(f => f.Velocity == 0f));
        Assert.Equal(["Memory 1", "Memory 2", "Cooler", "Case Fan"], leds.Where(l => l.IsLit).Select(l => l.Name).OrderBy(Order));
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void Without_a_cooler_the_processor_burns_within_a_few_minutes_and_breaks_out_of_its_socket()
    {
        using var scope = new ContentScope();
        var pc = Assemble(scope, withCooler: false);
        var cpu = (CPU)pc.GetHardware("CPU").Single();
        var lid = cpu.Transform.GetChild(1).GetComponent<MeshRenderer>()!;
        // Read before the start, while the lid still has its undamaged colour to compare with.
        var fresh = lid.SharedMaterial!.Color;

        Start(scope, pc);
        // The limit is 10800 steps, three minutes at 60 steps a second; the wait ends as soon as
        // the processor is damaged.
        Assert.True(scope.Host.StepUntil(() => cpu.Damaged, 180 * 60), $"the processor stayed whole at {cpu.temp}");
        // Taken at once, because the advances below move the clock on.
        float burntAfter = Time.GameTime;

        Assert.False(pc.motherboard!.CPU!.isUse);
        Assert.NotNull(cpu.Transform.Find("Burn(Clone)"));
        scope.Host.Advance(1.1f);
        Assert.Equal(cpu.burnedColor, lid.Material.Color);
        Assert.NotEqual(fresh, lid.Material.Color);
        // With the 1.1 seconds above, this makes 5.6 seconds since the damage, by which time the
        // burn effect must be gone.
        scope.Host.Advance(4.5f);
        Assert.Null(cpu.Transform.Find("Burn(Clone)"));
        Assert.InRange(burntAfter, 10f, 180f);
    }

    /// <summary>
    /// Sorts names into the order the expected lists use, so the order of the object search doesn't
    /// matter. A name not listed gets -1 and sorts to the front, where the comparison fails on it.
    /// </summary>
    private static int Order(string name) => Array.IndexOf(["Memory 1", "Memory 2", "Cooler", "Case Fan", "Power Supply"], name);

    private static Case Assemble(ContentScope scope, bool withCooler)
    {
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(1.5f);
        if (!withCooler)
        {
            // The cooler has to be gone before the loose parts are plugged, or it would be fitted
            // with them; the step lets the removal take effect.
            EngineObject.Destroy(GameObject.Find("Cooler"));
            scope.Host.Step();
        }
        ComputerRig.PlugLooseParts(scope.Host);
        return GameObject.FindObjectOfType<Case>()!;
    }

    private static void Start(ContentScope scope, Case pc)
    {
        // Hits the button's receiver directly, so camera and pointer play no part; the log line
        // proves that the computer accepted the start.
        pc.button!.GetComponent<Receiver>()!.Hit();
        Assert.Contains("Start PC", scope.Host.LogTexts(LogLevel.Info));
    }
}
