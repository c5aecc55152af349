/*
 * Exercises the program that edits the light animations of a computer's memory modules and cooler.
 * Each test fits parts in a ProgramRig, boots it, opens the program and calls the handlers that
 * its controls would call, then reads the LEDs as well as the window. An LED's animation is a list
 * of points, each a fade type, colour and time, and the program shows one block per point of the
 * selected LED. Shown counts the visible blocks and Steps builds expected points from a row's
 * text.
 */
using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.Os.Programs;
using static RigRoom.Game.hardware.LED.FadeAnimation;

namespace RigRoom.Game.Tests;

public class ColorSettingTests
{
    [Fact]
    public void The_leds_of_the_memory_and_the_cooler_get_one_button_each_and_the_first_is_selected()
    {
        using var pc = new ProgramRig();
        var a = pc.Memory(0, 8);
        // A module without an LED is left out instead of leaving a gap, so button "1" belongs to
        // the module in slot 2.
        pc.Memory(1, 8, led: false);
        var b = pc.Memory(2, 8);
        var cooler = pc.Cooler();
        pc.Boot();

        var program = pc.Open<ColorSetting>();

        Assert.Equal([a.GetComponent<LED>()!, b.GetComponent<LED>()!, cooler.GetComponent<LED>()!], program.Lights);
        var buttons = program.itemParent!.Children.Select(c => c.GetComponent<Button>()!).ToArray();
        // The program keeps maxItem buttons and hides the spare ones, so inactive buttons are
        // filtered out before the labels are compared.
        Assert.Equal(program.maxItem, buttons.Length);
        Assert.Equal(["0", "1", "2"], buttons.Where(x => x.GameObject.ActiveSelf).Select(x => x.GetComponentInChildren<Text>(true)!.Content));
        Assert.False(buttons[0].Interactable);
        Assert.True(buttons[1].Interactable && buttons[2].Interactable);
        Assert.True(program.example!.ActiveSelf);
        Assert.False(program.advanced!.ActiveSelf);
        Assert.True(program.addButton!.Interactable);
    }

    // Every cooler the catalogue sells with lights, the towers too, lights up and is listed by the program.
    [Theory]
    [InlineData("Cooler")]
    [InlineData("CoolerBreeze")]
    [InlineData("CoolerFrostpeak")]
    [InlineData("CoolerGlacier")]
    public void Each_light_of_a_cooler_glows_on_its_own_part_and_gets_a_button(string name)
    {
        using var pc = new ProgramRig();
        // The memory has no light here, so the list holds the cooler's LEDs only and can be
        // compared whole and in order.
        pc.Memory(0, 8, led: false);
        var cooler = pc.Cooler(name);
        pc.Boot();

        var program = pc.Open<ColorSetting>();

        var lights = ShippedParts.Named(name).Leds;
        Assert.NotEmpty(lights);
        Assert.Equal(cooler.GetComponents<LED>(), program.Lights);
        Assert.Equal(lights.Select(l => l.Node), program.Lights.Select(l => l.target!.Name));
        Assert.All(program.Lights, l => Assert.True(l.IsLit, name + "'s " + l.target!.Name + " does not glow while it runs"));
    }

    // Preset: the colours every LED then plays, each a None step of the time given, or "default".
    [Theory]
    [InlineData(0, "default")]
    [InlineData(1, "1: 1,0,0 0,1,0 0,0,1")]
    [InlineData(2, "0.2: 1,0,0 0,1,0 0,0,1 1,0.92156863,0.015686275 0,1,1 1,0,1")]
    [InlineData(3, "unchanged")]
    [InlineData(-1, "unchanged")]
    public void A_preset_gives_every_led_in_the_room_a_list_of_its_own(int preset, string expected)
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Memory(1, 8);
        pc.Cooler();
        pc.Boot();
        var program = pc.Open<ColorSetting>();
        // Taken before the call, as the values 3 and -1 must leave these animations in place.
        var before = program.Lights.Select(l => l.animations).ToArray();

        program.ChangeAnimation(preset);

        var leds = program.Lights;
        if (expected == "unchanged")
        {
            Assert.Equal(before, leds.Select(l => l.animations));
            return;
        }
        var points = expected == "default" ? DefaultAnimation.points : Steps(expected);
        // Lists are compared element by element here, while Distinct in the next check tells them
        // apart by reference, so equal contents in separate lists pass and a shared list fails.
        Assert.All(leds, l => Assert.Equal(points, l.animations.points));
        Assert.Equal(leds.Count, leds.Select(l => l.animations.points).Distinct().Count());
        // The computer runs, so the lights play it at once from the first colour.
        Assert.All(leds, l => Assert.True(l.IsLit));
        Assert.All(leds, l => Assert.Equal(points[0].color, l.CurrentColor));

        // An edit to one LED's list must not reach another's: the second keeps its full number of
        // points.
        leds[0].animations.points.RemoveAt(0);
        Assert.Equal(points.Count, leds[1].animations.points.Count);
    }

    [Fact]
    public void Points_are_added_up_to_the_number_of_blocks_and_the_last_one_stays()
    {
        using var pc = new ProgramRig();
        var module = pc.Memory(0, 8);
        pc.Boot();
        var program = pc.Open<ColorSetting>();
        var led = module.GetComponent<LED>()!;
        program.AdvancedMode();
        Assert.Equal(3, Shown(program));

        // Only red, time and type are set, so the composed colour keeps 1 in its other channels.
        program.OnSliderChangedRed(0.5f);
        program.OnSliderChangedTime(1.5f);
        program.OnValueChangedType("None");
        // Twelve adds on top of the three starting points go past maxBlock, and the surplus ones
        // must change nothing.
        for (int i = 0; i < 12; i++) program.AddAnimation();

        Assert.Equal(program.maxBlock, led.animations.points.Count);
        Assert.Equal(new AnimationPoint(FadeType.None, new Color(0.5f, 1f, 1f, 1f), 1.5f), led.animations.points[^1]);
        Assert.Equal(program.maxBlock, Shown(program));
        // A block's children are found by position: 0 carries the colour and the remove button, 1
        // the time, 2 the type's sprite. Reordering them in the window breaks these lookups.
        var last = program.blockParent!.GetChild(program.maxBlock - 1);
        Assert.Equal("1.5", last.GetChild(1).GetComponent<Text>()!.Content);
        Assert.Same(program.sprite_none, last.GetChild(2).GetComponent<Image>()!.Sprite);
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), last.GetChild(0).GetComponent<Image>()!.Color);

        // Clicking a block removes its point; the last one cannot go.
        for (int i = 0; i < 12; i++) program.blockParent.GetChild(0).GetChild(0).GetComponent<Button>()!.OnClick.Invoke();
        // The first block could be clicked each time because the remaining points move up into it;
        // twelve clicks are more than there are points, so the refusal to remove the last one is
        // met too.
        Assert.Single(led.animations.points);
        Assert.Equal(1, Shown(program));
    }

    [Fact]
    public void Every_edit_restarts_the_selected_led_from_its_first_point()
    {
        using var pc = new ProgramRig();
        var module = pc.Memory(0, 8);
        pc.Boot();
        var program = pc.Open<ColorSetting>();
        var led = module.GetComponent<LED>()!;
        // Moves the LED off its first colour, without which a restart could not be told from no
        // change.
        pc.Host.Advance(1.5f);
        Assert.NotEqual(LED.Red, led.CurrentColor);

        program.AddAnimation();
        Assert.Equal(4, led.animations.points.Count);
        Assert.Equal(LED.Red, led.CurrentColor);
        pc.Host.Advance(1.5f);
        program.RemoveAnimation(3);
        Assert.Equal(LED.Red, led.CurrentColor);
        Assert.Equal(3, led.animations.points.Count);
    }

    [Theory]
    [InlineData(1.5f, "Time: 1.5s")]
    [InlineData(2f, "Time: 2s")]
    [InlineData(0.26f, "Time: 0.3s")]
    public void The_composer_shows_its_time_with_at_most_one_decimal(float time, string text)
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        var program = pc.Open<ColorSetting>();

        // 0.26 is rounded to 0.3, and 2 shows without a trailing zero.
        program.OnSliderChangedTime(time);

        Assert.Equal(text, program.timePreview!.Content);
    }

    [Theory]
    [InlineData("None", FadeType.None, "Type: None")]
    [InlineData("Fade", FadeType.Fade, "Type: Fade")]
    [InlineData("Blink", FadeType.Fade, "Type: Fade")]
    [InlineData("none", FadeType.Fade, "Type: Fade")]
    public void Only_the_two_fade_type_names_are_taken(string name, FadeType type, string text)
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        var program = pc.Open<ColorSetting>();

        // An unknown name, or a known one in other letter case, leaves the type at Fade, where the
        // composer starts.
        program.OnValueChangedType(name);

        Assert.Equal(type, program.Composed.type);
        Assert.Equal(text, program.typePreview!.Content);
    }

    [Fact]
    public void Without_leds_nothing_can_be_added_and_no_block_shows()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8, led: false);
        pc.Boot();

        var program = pc.Open<ColorSetting>();
        // Neither call may throw though there is no LED to edit.
        program.ChangeAnimation(2);
        program.AddAnimation();

        Assert.Empty(program.Lights);
        Assert.False(program.addButton!.Interactable);
        Assert.Equal(0, Shown(program));
        Assert.All(program.itemParent!.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Blocks beyond the points in use are hidden, not removed, so only active ones count.
    /// </summary>
    private static int Shown(ColorSetting program) => program.blockParent!.Children.Count(c => c.GameObject.ActiveSelf);

    /// <summary>
    /// Text such as "0.2: 1,0,0 0,1,0" becomes two None points of 0.2 seconds, red and green, with
    /// alpha 1. The invariant culture keeps the dot a decimal separator on machines set to another
    /// language.
    /// </summary>
    private static List<AnimationPoint> Steps(string text)
    {
        var parts = text.Split(": ");
        float time = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        return parts[1].Split(' ').Select(c => c.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray())
            .Select(c => new AnimationPoint(FadeType.None, new Color(c[0], c[1], c[2], 1f), time)).ToList();
    }
}
