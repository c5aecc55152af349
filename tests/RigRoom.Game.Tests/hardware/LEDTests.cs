/*
 * Checks how an LED plays a looping list of colour points while its part has power, and how that
 * list is written to and read from JSON. NewLed builds a part with a strip and runs one frame to
 * start it; Run then moves time on in whole frames. Animations are written in a short text form
 * that Parse turns into points through ColorOf. Colours from playback are compared with a
 * tolerance, while points read back from JSON must match exactly.
 */
using RigRoom.Engine;
using RigRoom.Game.hardware;
using static RigRoom.Game.hardware.LED.FadeAnimation;

namespace RigRoom.Game.Tests;

public class LEDTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    // Animation: points "F"/"N" (fade or none), colour initial, seconds. Times after switching on, and the colour.
    [Theory]
    [InlineData("F:r:1 F:g:1 F:b:1", 0f, "r")]
    [InlineData("F:r:1 F:g:1 F:b:1", 0.5f, "0.5,0.5,0")]
    [InlineData("F:r:1 F:g:1 F:b:1", 1f, "g")]
    [InlineData("F:r:1 F:g:1 F:b:1", 1.5f, "0,0.5,0.5")]
    [InlineData("F:r:1 F:g:1 F:b:1", 2f, "b")]
    [InlineData("F:r:1 F:g:1 F:b:1", 2.5f, "0.5,0,0.5")]
    [InlineData("F:r:1 F:g:1 F:b:1", 3f, "r")]
    [InlineData("F:r:1 F:g:1 F:b:1", 3.5f, "0.5,0.5,0")]
    [InlineData("N:r:2 N:g:2", 1.9f, "r")]
    [InlineData("N:r:2 N:g:2", 2.1f, "g")]
    [InlineData("N:r:2 N:g:2", 3.9f, "g")]
    [InlineData("N:r:2 N:g:2", 4.1f, "r")]
    [InlineData("N:r:2 N:g:2", 6.1f, "g")]
    [InlineData("F:g:5", 0f, "g")]
    [InlineData("F:g:5", 7f, "g")]
    [InlineData("N:r:1 F:b:2", 1f, "0.5,0,0.5")]
    [InlineData("N:r:1 F:b:2", 2f, "b")]
    [InlineData("N:r:1 F:b:2", 2.9f, "b")]
    [InlineData("N:r:1 F:b:2", 4f, "0.5,0,0.5")]
    public void A_powered_part_plays_its_animation_in_a_loop(string animation, float seconds, string expected)
    {
        // Play starts on the first point's colour, and each step moves to the next point using
        // that point's type and time. In "N:r:1 F:b:2" red fades to blue over 2 seconds, so second
        // 1 is half way; then blue holds for the 1 second of the N point and jumps to red at 3.
        // Second 4 is therefore half way again.
        using var host = new HeadlessHost();
        var (part, led) = NewLed(host);
        led.animations = Parse(animation);

        part.Switch(true);
        Run(host, seconds);

        AssertColor(ColorOf(expected), led.CurrentColor);
        Assert.True(led.IsLit);
    }

    [Fact]
    public void Without_power_the_led_is_dark_and_switching_back_on_starts_from_the_first_point()
    {
        using var host = new HeadlessHost();
        var (part, led) = NewLed(host);
        Assert.False(led.IsLit);

        part.Switch(true);
        Run(host, 1.5f);
        part.Switch(false);
        // Taken after the switch-off and compared exactly a second later, so the colour must stand
        // still while the part is dark, not merely be unlit.
        var left = led.CurrentColor;
        Run(host, 1f);
        Assert.False(led.IsLit);
        Assert.Equal(left, led.CurrentColor);

        part.Switch(true);
        // No frame has run since the switch, so the restart has to set the first colour at once.
        AssertColor(Red, led.CurrentColor);
        Run(host, 1f);
        AssertColor(Green, led.CurrentColor);
    }

    [Fact]
    public void A_changed_animation_is_kept_as_given_and_restarts_even_unpowered()
    {
        using var host = new HeadlessHost();
        var (part, led) = NewLed(host);
        var given = Parse("N:b:1 N:g:1");

        led.ChangedAnimation(given);

        // The LED holds the very object it was given, so later edits to that object reach the LED
        // as well.
        Assert.Same(given, led.animations);
        // The first colour is applied at once even though the part has no power; only IsLit stays
        // false.
        AssertColor(Blue, led.CurrentColor);
        Assert.False(led.IsLit);
        part.Switch(true);
        Run(host, 1.1f);
        AssertColor(Green, led.CurrentColor);
    }

    [Fact]
    public void An_animation_without_points_leaves_the_colour()
    {
        using var host = new HeadlessHost();
        var (part, led) = NewLed(host);
        part.Switch(true);
        Run(host, 1f);

        // After one second the LED stands at green. With no points there is nothing to step to, so
        // playing on must neither throw nor change the colour.
        led.ChangedAnimation(new LED.FadeAnimation());
        Run(host, 1f);

        AssertColor(Green, led.CurrentColor);
    }

    [Fact]
    public void The_default_animation_is_new_each_time_and_is_written_as_one_compact_line()
    {
        var a = DefaultAnimation;
        // Clearing one copy must not empty the next, since the property hands out a new list at
        // each read.
        a.points.Clear();
        var json = DefaultAnimation.ToJson();

        Assert.Equal(3, DefaultAnimation.points.Count);
        Assert.Equal("""{"points":[{"type":1,"color":{"r":1,"g":0,"b":0,"a":1},"time":1},""" +
                     """{"type":1,"color":{"r":0,"g":1,"b":0,"a":1},"time":1},""" +
                     """{"type":1,"color":{"r":0,"g":0,"b":1,"a":1},"time":1}]}""", json);
    }

    /// <summary>
    /// Each float must survive the text exactly, because the points are compared without tolerance.
    /// The long decimals are 235/255 and 4/255, which have no short decimal form, and the last row
    /// covers a time of zero.
    /// </summary>
    [Theory]
    [InlineData("F:r:1 F:g:1 F:b:1")]
    [InlineData("N:0.1,0.2,0.3:0.2 F:0.92156863,0.015686275,1:3.33")]
    [InlineData("F:y:0")]
    public void An_animation_written_as_json_reads_back_equal(string animation)
    {
        using var host = new HeadlessHost();
        var written = Parse(animation);

        string json = written.ToJson();
        var read = FromJson(json, "test");

        Assert.DoesNotContain(' ', json);
        Assert.DoesNotContain('\n', json);
        Assert.DoesNotContain('`', json);
        Assert.NotNull(read);
        Assert.Equal(written.points, read.points);
    }

    [Fact]
    public void The_written_form_with_decimal_points_reads_too()
    {
        using var host = new HeadlessHost();
        var read = FromJson("""{"points":[{"type":1,"color":{"r":1.0,"g":0.0,"b":0.0,"a":1.0},"time":1.0},{"type":0,"color":{"r":0.0,"g":1.0,"b":0.0,"a":1.0},"time":2.5}]}""", "test");

        Assert.NotNull(read);
        // In the text, type 1 stands for Fade and 0 for None.
        Assert.Equal([new AnimationPoint(FadeType.Fade, Red, 1f), new AnimationPoint(FadeType.None, Green, 2.5f)], read.points);
    }

    /// <summary>
    /// Valid JSON of the wrong shape is refused like broken text: a missing or null points list, a
    /// type given as a word, a colour that is a number, or an array at the top.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("""{"points":null}""")]
    [InlineData("""{"points":[{"type":"Fade"}]}""")]
    [InlineData("""{"points":[{"color":7}]}""")]
    [InlineData("""[1,2]""")]
    public void A_malformed_text_is_logged_and_the_animation_stays(string json)
    {
        using var host = new HeadlessHost();
        var (_, led) = NewLed(host);
        var before = led.animations;

        Assert.False(led.ReadAnimation(json));

        // The same object, not an equal one: a failed read must not replace the animation even
        // with a copy.
        Assert.Same(before, led.animations);
        Assert.Contains(host.LogTexts(LogLevel.Warning), l => l.Contains("LED animation text"));
    }

    [Fact]
    public void A_read_animation_replaces_the_current_one()
    {
        using var host = new HeadlessHost();
        var (_, led) = NewLed(host);

        Assert.True(led.ReadAnimation(Parse("N:b:1").ToJson()));

        Assert.Equal([new AnimationPoint(FadeType.None, Blue, 1f)], led.animations.points);
    }

    /// <summary>A part with an LED strip whose second material glows, started by a first frame.</summary>
    internal static (Hardware Part, LED Led) NewLed(HeadlessHost host)
    {
        var go = new GameObject("Memory");
        var part = go.AddComponent<Hardware>();
        var strip = go.AddComponent<MeshRenderer>();
        strip.SharedMaterials = [new Material(Color.Gray, "Body"), new Material(Color.White, "Glow")];
        var led = go.AddComponent<LED>();
        led.target = strip;
        // The LED starts during this frame; before it, switching the part would not exercise a
        // started LED.
        host.Step();
        return (part, led);
    }

    /// <summary>
    /// Assumes the host's 60 frames a second. Rounding matters because a product such as 2.1 × 60
    /// can fall just below 126, and a bare cast would then drop a frame.
    /// </summary>
    private static void Run(HeadlessHost host, float seconds) => host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Each point is type:colour:seconds, with points parted by spaces. Any type but "N" means a
    /// fade, and the invariant culture keeps the decimal point working on every machine.
    /// </summary>
    private static LED.FadeAnimation Parse(string text) => new()
    {
        points = text.Split(' ').Select(p => p.Split(':')).Select(p =>
            new AnimationPoint(p[0] == "N" ? FadeType.None : FadeType.Fade, ColorOf(p[1]), float.Parse(p[2],
                System.Globalization.CultureInfo.InvariantCulture))).ToList(),
    };

    /// <summary>
    /// A name outside the known letters is read as three comma-separated channels, so "0.5,0,0.5"
    /// is half red and half blue at full alpha.
    /// </summary>
    private static Color ColorOf(string name) => name switch
    {
        "r" => Red,
        "g" => Green,
        "b" => Blue,
        "y" => new Color(1f, 235f / 255f, 4f / 255f, 1f),
        _ => Channels(name.Split(',').Select(c => float.Parse(c, System.Globalization.CultureInfo.InvariantCulture)).ToArray()),
    };

    private static Color Channels(float[] c) => new(c[0], c[1], c[2], 1f);

    /// <summary>
    /// One frame of a one-second fade moves a channel by 1/60, about 0.017, so 0.02 forgives being
    /// one frame off but not two.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f &&
                    MathF.Abs(expected.B - actual.B) < 0.02f && MathF.Abs(expected.A - actual.A) < 0.02f,
            $"expected {expected}, got {actual}");
    }
}
