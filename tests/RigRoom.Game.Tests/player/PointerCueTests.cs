/*
 * Points at things in the small room without pressing and checks which object the cue targets,
 * what the renderer highlights and what the label says. Point moves the pointer and steps one
 * frame, and the cue is read after that. The second test also presses, because what lights up
 * depends on the hand's mode, on the monitor having been chosen, and on whether something is held.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

/// <summary>What the small room shows under the pointer before a press: the thing a press would act on, drawn brighter.</summary>
public class PointerCueTests
{
    private static Vector3 CentreOf(GameObject go) => go.GetComponent<Collider>()!.Bounds.Center;

    private static PointerCue Cue(RoomHand room) => room.Player.cam!.GetComponent<PointerCue>()!;

    private static void Point(RoomHand room, Vector3 world)
    {
        // Sets the pointer without a press, so nothing is grabbed or switched; the step then gives
        // the cue a frame to react.
        Input.SetPointer(room.ScreenOf(world));
        room.Host.Step();
    }

    [Fact]
    public void The_power_button_a_loose_part_and_a_bare_wall_answer_the_pointer_as_a_press_would_act()
    {
        using var room = new RoomHand();
        var cue = Cue(room);
        var pc = GameObject.FindObjectOfType<Case>()!;
        var button = pc.GetComponentsInChildren<Receiver>().Single();

        // A null target means nothing may light up. The module expects an empty label although it
        // is lit, so the highlight and the label are checked separately.
        var cases = new (string What, Vector3 At, GameObject? Target, string Label)[]
        {
            ("the power button", button.Transform.Position, button.GameObject, "Power Button"),
            ("a memory module", CentreOf(GameObject.Find("Memory 1")!), GameObject.Find("Memory 1"), ""),
            ("the wall behind the desk", new Vector3(-0.5f, 1.8f, -2f), null, ""),
        };
        foreach (var (what, at, target, label) in cases)
        {
            Point(room, at);
            Assert.True(target == cue.Target, $"pointing at {what} should light {target?.Name ?? "nothing"}, not {cue.Target?.Name ?? "nothing"}");
            Assert.Equal(target, RenderSettings.Highlighted);
            Assert.Equal(label, cue.text_label!.Content);
        }
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void In_setting_mode_the_monitor_then_the_case_light_up_and_a_carried_part_lights_nothing()
    {
        using var room = new RoomHand();
        var cue = Cue(room);
        var pc = GameObject.FindObjectOfType<Case>()!;
        var monitor = pc.monitor!;
        // Aims 0.3 m above the monitor's origin; the same point serves for the hover and the
        // press.
        var monitorPoint = monitor.Transform.Position + new Vector3(0, 0.3f, 0);

        room.Hand.SettingMode();
        Point(room, monitorPoint);
        Assert.Same(monitor.GameObject, cue.Target);
        // A plugged card counts as its case once the monitor is chosen.
        room.PressOn(monitorPoint);
        room.Release();
        Point(room, CentreOf(pc.GPU[0].item!.GameObject));
        Assert.Same(pc.GameObject, cue.Target);
        Assert.Equal("", cue.text_label!.Content);

        // The second call comes before the drive is pressed, which the hand must then pick up as
        // an ordinary loose part.
        room.Hand.SettingMode();
        var drive = GameObject.Find("Drive")!;
        room.PressOn(CentreOf(drive));
        Assert.NotNull(room.Hand.Holding);
        // The cue gets one more frame with the drive in hand, under a pointer that still rests
        // where it was grabbed.
        room.Host.Step();
        Assert.Null(cue.Target);
        Assert.Null(RenderSettings.Highlighted);
        room.Release();
    }
}
