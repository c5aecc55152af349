/*
 * Loads the whole small room afresh for each test and works its air conditioner, light switch,
 * bomb, air lift and bin. Most controls are pressed through Click, which finds an object by name
 * and clicks where the main camera shows it; the bin lid and the explode button are triggered
 * directly. Tests then advance the host and compare the scene with expected values. The room
 * temperature, bomb count and screen size are static and outlive a scene, so the constructor and
 * Dispose set them around each test.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
using RigRoom.Game.player;
using RigRoom.Game.Room;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Tests.Room;

/// <summary>The small room's own appliances and props, worked through the camera as a player works them.</summary>
public sealed class SmallRoomApplianceTests : IDisposable
{
    private readonly ContentScope scope = new();

    /// <summary>
    /// The static values come first, because the room reads them as it loads and runs. The 1.5
    /// seconds afterwards let it settle before a test touches it.
    /// </summary>
    public SmallRoomApplianceTests()
    {
        // Other tests leave their own window size and scenes that never closed behind.
        Input.ScreenSize = new Vector2(1280, 720);
        // Must be zero before the scene loads, since the bomb test expects the room's single bomb
        // to bring the count to exactly 1.
        Bomb.count = 0;
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(1.5f);
    }

    public void Dispose()
    {
        scope.Dispose();
        // The temperature is static, so a test that left the room cold would pass that on to the
        // next one.
        AirConditioner.temperature = AirConditioner.temperatureNormal;
    }

    /// <summary>Clicks the named world button through the camera, from where the player stands.</summary>
    private void Click(string name)
    {
        // Aims at the object's own position, so the view of it must be clear. A name that is not
        // in the scene fails here.
        var target = GameObject.Find(name)!.Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(target);
        // A point behind the camera can still give screen coordinates, so depth is checked before
        // X and Y are used.
        Assert.True(screen.Z > 0, name + " is behind the camera");
        scope.Host.Click(new Vector2(screen.X, screen.Y));
    }

    [Fact]
    public void The_room_the_unit_cools_draws_the_computers_processor_down_with_it_and_no_further()
    {
        var cpu = GameObject.FindObjectsOfType<CPU>().Single();
        Assert.Equal(20f, cpu.temp, 0.01f);
        Click("Unit Power Button");
        // Each press takes one degree off, so twenty bring the target from 20 to 0.
        for (int i = 0; i < 20; i++) Click("Colder Button");
        Assert.Equal(0f, AirConditioner.temperature);

        // An idle processor drifts a tenth of its distance to the room a second.
        scope.Host.Advance(10f);
        // Closing a tenth of the gap each second leaves about 20 × 0.37 = 7.4 degrees after ten
        // seconds, well inside the range.
        Assert.InRange(cpu.temp, 5f, 10f);
        scope.Host.Advance(60f);
        // After seventy seconds in all, about 0.02 degrees remain; the lower bound shows it does
        // not pass the room's temperature.
        Assert.InRange(cpu.temp, 0f, 0.1f);

        Click("Unit Power Button");
        scope.Host.Advance(10f);
        // With the unit off the room is back at 20, and the processor climbs by the same rule: 20
        // - 7.4 gives about 12.6.
        Assert.InRange(cpu.temp, 10f, 15f);
    }

    [Fact]
    public void The_thermostat_runs_the_unit_and_thirty_presses_colder_reach_minus_ten_and_bring_the_snow_over_the_floor()
    {
        var unit = AirConditioner.instance!;
        Assert.Equal(20f, AirConditioner.temperature);
        Click("Unit Power Button");
        Assert.True(unit.Power);
        Assert.True(unit.smoke!.IsPlaying);
        // Stops one press short, at -9, to show that snow starts at -10 and not before.
        for (int i = 0; i < 29; i++) Click("Colder Button");
        Assert.Equal(-9f, AirConditioner.temperature);
        Assert.False(unit.Snowing);
        Click("Colder Button");
        Assert.Equal(-10f, AirConditioner.temperature);
        Assert.True(unit.Snowing);
        Assert.Equal("-10°C", GameObject.Find("Thermostat Target")!.GetComponent<Text>()!.Content);

        // Snow is switched on at once but its layer needs time to rise through the floor, and the
        // player's isSnow is checked only after that.
        scope.Host.Advance(5.2f);
        Assert.True(unit.snow!.Transform.Position.Y > 0f, "the snow layer stays under the floor");
        Assert.True(Player.instance!.isSnow);

        Click("Unit Power Button");
        Assert.Equal(20f, AirConditioner.temperature);
        Assert.False(Player.instance.isSnow);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void The_wall_switch_puts_the_room_in_the_dark_and_back_in_its_own_light()
    {
        // Kept before the first click, as the second must restore these values and not just
        // something bright.
        var lit = RenderSettings.Lightmaps;
        var ambient = RenderSettings.AmbientLight;

        Click("Light Switch");
        Assert.True(RenderSettings.BakedLightTint().R < 0.2f);
        Assert.NotEqual(ambient, RenderSettings.AmbientLight);

        Click("Light Switch");
        // Compares by reference: the very same lightmaps object has to come back.
        Assert.Same(lit, RenderSettings.Lightmaps);
        Assert.Equal(ambient, RenderSettings.AmbientLight);
        Assert.Equal(Color.White, RenderSettings.BakedLightTint());
    }

    [Fact]
    public void The_bomb_shows_the_explode_button_until_it_goes_off_and_every_prop_is_described_in_the_translation_table()
    {
        Assert.Equal(1, Bomb.count);
        var button = RigRoom.Game.Control.UI.instance!.explode_button!;
        Assert.True(button.ActiveInHierarchy);
        // Invokes the button's action directly, without a screen click.
        button.GetComponent<Button>()!.OnClick.Invoke();
        scope.Host.Advance(0.1f);
        Assert.Empty(GameObject.FindObjectsOfType<Bomb>());
        Assert.False(button.ActiveSelf);

        foreach (var item in GameObject.FindObjectsOfType<Item>())
        {
            var key = Localization.BracedKey(item.info);
            // Text without a braced key passes as it is; only a key that is missing from the table
            // fails.
            Assert.True(key == null || Localization.HasKey(key), $"{item.Name}: {item.info} has no translation");
        }
        var bin = GameObject.FindObjectOfType<Dustbin>()!;
        Assert.False(bin.LidOpen);
    }

    [Fact]
    public void Something_dropped_over_the_air_lift_floats_in_its_column_and_falls_once_taken_out()
    {
        var lift = GameObject.Find("Air Lift")!.Transform.Position;
        var hammer = GameObject.Find("Hammer")!;
        hammer.Transform.Position = lift + new Vector3(-0.15f, 0.4f, 0);
        // Lets the first rise die down, so that the sampling below sees only the steady bobbing.
        scope.Host.Advance(3f);
        // Opposite extremes, so the first sample replaces both.
        float low = float.MaxValue, high = float.MinValue;
        int crossed = 0, cross = Layers.NameToLayer(AddForce.CrossLayerName);
        for (int i = 0; i < 120; i++)
        {
            scope.Host.Step();
            low = Math.Min(low, hammer.Transform.Position.Y);
            high = Math.Max(high, hammer.Transform.Position.Y);
            if (hammer.Layer == cross) crossed++;
        }
        // It bobs at the top of the column, slipping out and sinking back in, and is on "Cross" while inside.
        Assert.InRange(low, 0.8f, 1.5f);
        Assert.InRange(high, low, 1.6f);
        Assert.True(crossed > 10, $"on the layer Cross for {crossed} of 120 frames");

        // One metre to the side is clear of the column, and a metre up leaves room for a visible
        // fall.
        hammer.Transform.Position = lift + new Vector3(1f, 1f, 0);
        scope.Host.Advance(1.5f);
        // The small negative bound allows for slight sinking into the floor at rest.
        Assert.InRange(hammer.Transform.Position.Y, -0.01f, 0.1f);
        Assert.Equal(Layers.Default, hammer.Layer);
    }

    [Fact]
    public void A_memory_module_dropped_in_the_bin_goes_when_the_lid_shuts_and_the_one_left_on_the_desk_stays()
    {
        var bin = GameObject.FindObjectOfType<Dustbin>()!;
        var lid = GameObject.Find("Bin Lid")!.GetComponent<Receiver>()!;
        var thrown = GameObject.Find("Memory 1")!;
        var kept = GameObject.Find("Memory 2")!;

        // The same Hit opens the lid and later shuts it, so the order of the two calls matters.
        // Each is followed by half a second for the lid to move.
        lid.Hit();
        scope.Host.Advance(0.5f);
        Assert.True(bin.LidOpen);
        thrown.Transform.Position = bin.Transform.Position + new Vector3(0, 0.3f, 0);
        scope.Host.Advance(1f);
        // Checked before shutting, so a part the bin never noticed is told apart from a lid that
        // failed to empty it.
        Assert.Contains(thrown, bin.Rubbish);

        lid.Hit();
        scope.Host.Advance(0.5f);
        Assert.False(bin.LidOpen);
        Assert.True(thrown.IsDestroyed);
        Assert.False(kept.IsDestroyed);
    }
}
