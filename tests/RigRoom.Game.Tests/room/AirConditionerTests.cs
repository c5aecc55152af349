/*
 * Checks the air conditioner through its switch, slider, buttons and key, and what follows from
 * them: room temperature, mist, button light, sounds and the snow layer. Each test builds an
 * ApplianceRig, works the unit and reads the results at once, or after advancing the host where
 * the snow needs time. The room temperature is a static field, so it outlives a rig and a new unit
 * has to set it again.
 */
using RigRoom.Engine;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests.Room;

public class AirConditionerTests
{
    [Theory]
    // Target, on or off, and the room temperature then.
    [InlineData(-15f, false, 20f)]
    [InlineData(30f, false, 20f)]
    [InlineData(-15f, true, -15f)]
    [InlineData(5f, true, 5f)]
    [InlineData(30f, true, 30f)]
    public void The_room_is_at_20_while_the_unit_is_off_and_at_its_target_the_moment_it_runs(float target, bool on, float room)
    {
        using var rig = new ApplianceRig();
        rig.Target(target);
        if (on) rig.Unit.Switch();

        // The target is kept while the unit is off and only the room ignores it: -15 with the unit
        // off still reads -15 here, but the room stays at 20.
        Assert.Equal(target, rig.Unit.targetTemperature, 3);
        Assert.Equal(room, AirConditioner.temperature, 3);
    }

    [Theory]
    // Slider position: target, mist alpha out of 255, knob height on its track.
    [InlineData(0f, -20f, 50, -0.53f)]
    [InlineData(0.5f, 5f, 25, -0.155f)]
    [InlineData(1f, 30f, 0, 0.22f)]
    public void The_slider_sets_target_mist_and_knob_together(float f, float target, int alpha, float knob)
    {
        using var rig = new ApplianceRig();
        rig.Slider.NormalizedValue = f;

        // All three follow the slider in a straight line: the target is -20 + 50f, the alpha 50 -
        // 50f and the knob -0.53 + 0.75f. At 0.5 that gives 5, 25 and -0.155.
        Assert.Equal(target, rig.Unit.targetTemperature, 3);
        Assert.Equal(alpha / 255f, rig.Unit.smoke!.StartColor.A, 4);
        var at = rig.Unit.sliderTransform!.Transform.LocalPosition;
        Assert.Equal(knob, at.Y, 4);
        // The knob may only move in height; its other two coordinates stay as they were.
        Assert.Equal((0.1f, 0.2f), (at.X, at.Z));
    }

    [Theory]
    [InlineData(-10f, true)]
    [InlineData(-9.5f, false)]
    [InlineData(-20f, true)]
    [InlineData(0f, false)]
    public void It_snows_at_minus_ten_and_below(float target, bool snows)
    {
        using var rig = new ApplianceRig();
        rig.Target(target);
        rig.Unit.Switch();

        // The limit itself counts as snow: -10 snows and -9.5 does not. The flag and the flakes
        // must agree.
        Assert.Equal(snows, rig.Unit.Snowing);
        Assert.Equal(snows, rig.Unit.particle!.IsPlaying);
    }

    [Fact]
    public void The_down_button_reaches_minus_ten_in_whole_degrees_and_that_snows()
    {
        using var rig = new ApplianceRig();
        rig.Host.Step();
        rig.Unit.Switch();
        // Thirty presses stop at exactly -10, well short of the -20 the slider reaches, so the
        // count and not a limit ends it there. The comparison has no tolerance, since a small
        // drift above -10 would keep the snow away.
        for (int i = 0; i < 30; i++) rig.Unit.Colder();

        Assert.Equal(-10f, AirConditioner.temperature);
        Assert.True(rig.Unit.Snowing);
        // From -10 forty degrees would reach 30, so the other presses must be held at the limit.
        for (int i = 0; i < 100; i++) rig.Unit.Warmer();
        Assert.Equal(30f, AirConditioner.temperature);
    }

    [Fact]
    public void The_snow_layer_rises_in_five_seconds_then_the_steps_crunch_and_the_sound_plays_once()
    {
        using var rig = new ApplianceRig();
        rig.Target(-20f);
        rig.Unit.Switch();

        // Half of the five seconds should bring the layer about half way, near -0.5, and the steps
        // must not crunch before it is fully up.
        rig.Host.Advance(2.5f);
        Assert.InRange(rig.SnowHeight, -0.55f, -0.45f);
        Assert.False(rig.Player!.isSnow);

        // This makes 5.1 s in all, just past the full rise.
        rig.Host.Advance(2.6f);
        Assert.Equal(ApplianceRig.SnowUp, rig.SnowHeight, 4);
        Assert.True(rig.Player.isSnow);
        // The layer now lies still at the top, where a sound started on every frame would show up
        // as more than one. Single looks for "Snow" alone, so the switch sound in the same list
        // does not count.
        rig.Host.Advance(3f);
        Assert.Single(rig.Played, "Snow");
    }

    [Fact]
    public void Switching_off_in_the_snow_stops_flakes_and_crunch_at_once_and_the_layer_sinks_from_where_it_is()
    {
        using var rig = new ApplianceRig();
        rig.Target(-20f);
        rig.Unit.Switch();
        rig.Host.Advance(6f);

        rig.Unit.Switch();
        // No frame has passed since the switch, so these changes must happen inside the call and
        // not on the next update.
        Assert.False(rig.Unit.particle!.IsPlaying);
        Assert.False(rig.Player!.isSnow);
        Assert.Equal(20f, AirConditioner.temperature);
        rig.Host.Advance(2.5f);
        Assert.InRange(rig.SnowHeight, -0.55f, -0.45f);

        // On again before the layer is down: it rises from there, and the full rise sounds a second time.
        rig.Unit.Switch();
        // From half way up, 2.6 s is enough to reach the top. A rise begun again from the bottom
        // would only be half done by then.
        rig.Host.Advance(2.6f);
        Assert.Equal(ApplianceRig.SnowUp, rig.SnowHeight, 4);
        Assert.True(rig.Player.isSnow);
        Assert.Equal(2, rig.Played.Count(n => n == "Snow"));
    }

    [Fact]
    public void The_power_button_plays_its_sounds_and_mist_while_setting_power_is_silent_and_still_lights_the_button()
    {
        using var rig = new ApplianceRig();
        rig.Unit.Power = true;
        Assert.True(rig.Unit.button!.SharedMaterial!.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(Color.Red, rig.Unit.button.SharedMaterial.GetColor(Material.EmissionColorName));
        // The button must light a material of its own, as lighting the shared one would light
        // everything else that uses it.
        Assert.False(rig.SharedLight.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.False(rig.Unit.smoke!.IsPlaying);
        Assert.Empty(rig.Played);

        // The power is already on, so the first press turns the unit off and the second on again,
        // which gives the order of the sounds.
        rig.Unit.Switch();
        rig.Unit.Switch();
        Assert.True(rig.Unit.smoke.IsPlaying);
        Assert.Equal(new[] { "Off", "On" }, rig.Played);
        Assert.True(rig.Unit.Power);
    }

    [Fact]
    public void The_key_switches_the_unit_as_its_button_does()
    {
        using var rig = new ApplianceRig();
        rig.Target(-12f);
        rig.Host.PressKey(rig.Unit.key);
        Assert.True(rig.Unit.Power);
        Assert.Equal(-12f, AirConditioner.temperature, 3);
        Assert.True(rig.Unit.smoke!.IsPlaying);
        // A frame between the presses lets the second count as a new one.
        rig.Host.Step();
        rig.Host.PressKey(rig.Unit.key);
        Assert.False(rig.Unit.Power);
        Assert.Equal(new[] { "On", "Off" }, rig.Played);
    }

    [Fact]
    public void A_room_loaded_with_the_unit_on_is_at_its_target_with_the_light_on_and_no_mist_or_sound()
    {
        // The callback sets the unit up as a stored room would, before the test touches it.
        // Slider, knob and mist must then be brought in line with the target, the reverse of the
        // usual way from slider to target.
        using var rig = new ApplianceRig(load: unit =>
        {
            unit.targetTemperature = -20f;
            unit.Power = true;
        });

        Assert.Equal(0f, rig.Slider.NormalizedValue);
        Assert.Equal(-0.53f, rig.Unit.sliderTransform!.Transform.LocalPosition.Y, 4);
        Assert.Equal(50 / 255f, rig.Unit.smoke!.StartColor.A, 4);
        Assert.Equal(-20f, AirConditioner.temperature, 3);
        Assert.True(rig.Unit.button!.SharedMaterial!.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.False(rig.Unit.smoke.IsPlaying);
        Assert.Empty(rig.Played);
    }

    [Fact]
    public void A_new_room_left_cold_by_the_one_before_is_at_20_once_its_own_unit_starts_switched_off()
    {
        // Stands in for a cold room left earlier, since the static temperature survives the change
        // of room.
        AirConditioner.temperature = -20f;
        using var next = new ApplianceRig();
        // The unit puts the temperature right when it starts, so a frame has to run before it is
        // read.
        next.Host.Step();
        Assert.Equal(20f, AirConditioner.temperature);
        Assert.False(next.Unit.Snowing);
    }

    [Fact]
    public void Without_a_player_the_snow_still_rises_and_sinks()
    {
        // With no player there is nobody whose steps could be set to crunch, and that must not
        // stop the layer on its way up or down.
        using var rig = new ApplianceRig(withPlayer: false);
        rig.Target(-20f);
        rig.Unit.Switch();
        rig.Host.Advance(5.1f);
        Assert.Equal(ApplianceRig.SnowUp, rig.SnowHeight, 4);
        rig.Unit.Switch();
        rig.Host.Advance(5.1f);
        Assert.Equal(ApplianceRig.SnowDown, rig.SnowHeight, 4);
    }
}
