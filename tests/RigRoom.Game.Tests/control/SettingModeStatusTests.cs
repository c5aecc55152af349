using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Tests.Control;

/// <summary>The line under the crosshair that says what setting mode waits for, in the real small room.</summary>
public sealed class SettingModeStatusTests
{
    [Fact]
    public void The_line_asks_for_a_monitor_then_its_computer_and_goes_when_the_mode_ends()
    {
        using var scope = new ContentScope();
        var host = scope.Host;
        Input.ScreenSize = new Vector2(1280, 720);
        host.LoadScene(Scenes.SmallRoom);
        host.Advance(1.5f);
        var line = GameObject.FindObjectOfType<SettingModeStatus>()!.text!;
        var ui = UI.instance!;
        var pc = GameObject.FindObjectOfType<Case>()!;
        var monitor = GameObject.FindObjectOfType<Monitor>()!;
        pc.monitor = null;
        host.Step();
        Assert.Equal("", line.Content);

        ui.SettingMode();
        host.Step();
        Assert.Equal("Choose a monitor", line.Content);
        // A press on something else leaves the mode, and the line, as they were.
        host.Click(ScreenOf(GameObject.Find("Drive")!));
        host.Step();
        Assert.Equal("Choose a monitor", line.Content);

        host.Click(ScreenOf(monitor.GameObject));
        host.Step();
        Assert.Equal("Choose its computer", line.Content);

        // The case's floor, just inside its open side.
        host.Click(ScreenOf(pc.GameObject, up: 0.04f, toward: 0.15f));
        host.Step();
        Assert.Same(monitor, pc.monitor);
        Assert.Equal("", line.Content);

        // Turned off while waiting: the line goes with the mode.
        ui.SettingMode();
        host.Step();
        Assert.Equal("Choose a monitor", line.Content);
        ui.SettingMode();
        host.Step();
        Assert.Equal("", line.Content);
        Assert.Empty(scope.Errors);
    }

    private static Vector2 ScreenOf(GameObject thing, float up = 0.02f, float toward = 0f)
    {
        var p = Camera.Main!.WorldToScreenPoint(thing.Transform.Position + new Vector3(0f, up, toward));
        return new Vector2(p.X, p.Y);
    }
}
