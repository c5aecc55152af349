/*
 * Tests a fan rotor that follows the power of the hardware it hangs under: its speed, its change
 * between a still and a blurred texture, and the axis it turns about. NewFan builds the pair, and
 * the host's steps move time on.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Tests;

public class FanSpinTests
{
    private static readonly Texture2D Idle = new(2, 2) { Name = "idle" };
    private static readonly Texture2D Blur = new(2, 2) { Name = "blur" };

    // Power: "on" from the start, "off" never, "cut" on for 2 s then off. Velocity and picture at the time given.
    [Theory]
    [InlineData("off", 3f, 0f, "idle")]
    [InlineData("on", 0.5f, 200f, "idle")]
    [InlineData("on", 0.8f, 320f, "blur")]
    [InlineData("on", 5f, 400f, "blur")]
    [InlineData("cut", 2f, 400f, "blur")]
    [InlineData("cut", 3f, 350f, "blur")]
    [InlineData("cut", 4.3f, 290f, "idle")]
    [InlineData("cut", 12f, 0f, "idle")]
    [InlineData("damaged", 3f, 0f, "idle")]
    public void A_fan_spins_up_with_its_part_and_runs_down_without_power(string power, float seconds, float velocity, string picture)
    {
        using var host = new HeadlessHost();
        var (part, fan) = NewFan();
        host.Step();
        if (power != "off") part.Switch(true);
        if (power == "damaged") part.Damaged = true;

        // The small slack keeps rounding in the summed time from adding one step too many.
        for (float t = 0; t < seconds - 1e-4f; t += host.FrameTime)
        {
            // The sum may never equal 2 exactly, so the cut falls on the frame within half a frame
            // of it.
            if (power == "cut" && MathF.Abs(t - 2f) < host.FrameTime / 2) part.Switch(false);
            host.Step();
        }

        // Speed climbs by 400 a second up to 400 and falls by 50 a second: one second after the
        // cut it is 400 - 50 = 350. The tolerance of 8 covers a frame more or less.
        Assert.Equal(velocity, fan.Velocity, 8f);
        Assert.Equal(picture, fan.GetComponent<MeshRenderer>()!.Material.MainTexture?.Name ?? "idle");
    }

    [Fact]
    public void A_spinning_fan_turns_about_its_own_axis_and_a_still_one_does_not()
    {
        using var host = new HeadlessHost();
        var (part, fan) = NewFan();
        // Tilts the rotor a quarter turn, so that turning about the world's upright axis would be
        // noticed.
        var axis = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        fan.Transform.LocalRotation = axis;
        var still = fan.Transform.LocalRotation;
        host.Step(30);
        Assert.Equal(still, fan.Transform.LocalRotation);

        part.Switch(true);
        host.Advance(2f);

        Assert.NotEqual(still, fan.Transform.LocalRotation);
        // The rotor's own up stays where it was: it turns in its plane.
        var up = Vector3.Transform(Vector3.UnitY, fan.Transform.LocalRotation);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, axis), up) < 1e-4f);
    }

    private static (Hardware Part, FanSpin Fan) NewFan()
    {
        var part = new GameObject("Graphics card").AddComponent<Hardware>();
        var rotor = new GameObject("Fan");
        rotor.Transform.SetParent(part.Transform, false);
        rotor.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.Gray, "Blades");
        var fan = rotor.AddComponent<FanSpin>();
        fan.tex_idle = Idle;
        fan.tex_blur = Blur;
        return (part, fan);
    }
}
