/*
 * Checks how a case's screen moves between its case, a monitor and the player's window. The screen
 * is the canvas of the case's OperatingSystem: connecting puts it under the monitor's parent,
 * zooming detaches it as a window overlay, and zooming out or losing power puts it back. The
 * monitor's trigger must be active only when there is a running screen to zoom into. Tests build
 * the scene through ComputerRig, and most then assemble the parts and press power before checking
 * parent, render mode, size and the game's own canvas.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.hardware;
using Monitor = RigRoom.Game.hardware.Monitor;
using OperatingSystem = RigRoom.Game.Os.OperatingSystem;

namespace RigRoom.Game.Tests;

public class MonitorTests
{
    [Fact]
    public void A_monitor_linked_in_the_scene_shows_its_case_screen_from_the_start()
    {
        Case? pc = null;
        Monitor? monitor = null;
        using var rig = new ComputerRig(r =>
        {
            monitor = r.AddMonitor(new Vector3(0, 2, 0));
            pc = r.AddCase(Vector3.Zero, monitor);
        });
        var system = ComputerRig.SystemOf(pc!);

        Assert.Same(monitor!.parent, system.Transform.Parent);
        Assert.Equal(Vector3.Zero, system.Transform.LocalPosition);
        Assert.Equal(Vector3.One, system.Transform.LocalScale);
        Assert.True(Canvas(system).Enabled);
        Assert.Same(monitor, pc!.monitor);
        // The screen is shown on the monitor although the case is off, but there is nothing to
        // zoom into yet.
        Assert.False(monitor.trigger!.ActiveSelf);
    }

    [Fact]
    public void Connecting_a_second_monitor_releases_the_first()
    {
        Case? pc = null;
        Monitor? first = null, second = null;
        using var rig = new ComputerRig(r =>
        {
            first = r.AddMonitor(new Vector3(0, 2, 0));
            second = r.AddMonitor(new Vector3(3, 2, 0));
            pc = r.AddCase(Vector3.Zero, first);
        });
        rig.AssembleAll(pc!, 20000);
        ComputerRig.PressPower(pc!);
        // The power press needs a frame to take effect before the monitors are swapped, because
        // the trigger check below depends on a running case.
        rig.Host.Step();
        var system = ComputerRig.SystemOf(pc!);

        pc!.ConnectMonitor(second);

        Assert.Same(second!.parent, system.Transform.Parent);
        Assert.True(Canvas(system).Enabled);
        Assert.Same(second, pc.monitor);
        Assert.True(second.trigger!.ActiveSelf);
        Assert.False(first!.trigger!.ActiveSelf);
        // A released monitor must ignore a direct zoom call as well, not just have its trigger
        // off; otherwise it would pull in a screen that now belongs to the second one.
        first.ZoomIn();
        Assert.True(rig.MainCanvas.Enabled);
        Assert.Equal(CanvasRenderMode.World, Canvas(system).RenderMode);
    }

    [Fact]
    public void Taking_over_a_monitor_of_another_case_sends_that_screen_home()
    {
        Case? mine = null, theirs = null;
        Monitor? monitor = null;
        using var rig = new ComputerRig(r =>
        {
            monitor = r.AddMonitor(new Vector3(0, 2, 0));
            theirs = r.AddCase(new Vector3(20, 0, 0), monitor);
            mine = r.AddCase(Vector3.Zero);
        });
        var theirSystem = ComputerRig.SystemOf(theirs!);
        var mySystem = ComputerRig.SystemOf(mine!);

        mine!.ConnectMonitor(monitor);

        // Without a monitor the other case's screen goes back under its own case and is hidden,
        // and that case's link is cleared, so both cases never hold the same monitor.
        Assert.Same(theirs!.Transform, theirSystem.Transform.Parent);
        Assert.Equal(Vector3.Zero, theirSystem.Transform.LocalPosition);
        Assert.False(Canvas(theirSystem).Enabled);
        Assert.Null(theirs.monitor);
        Assert.Same(monitor!.parent, mySystem.Transform.Parent);
        Assert.True(Canvas(mySystem).Enabled);
        Assert.Same(monitor, mine.monitor);
    }

    [Fact]
    public void A_monitor_connected_to_a_case_that_is_off_or_faulted_cannot_zoom()
    {
        Case? pc = null;
        Monitor? first = null, second = null;
        using var rig = new ComputerRig(r =>
        {
            first = r.AddMonitor(new Vector3(0, 2, 0));
            second = r.AddMonitor(new Vector3(3, 2, 0));
            pc = r.AddCase(Vector3.Zero);
        });
        rig.AssembleAll(pc!, 20000);

        pc!.ConnectMonitor(first);
        // The case has all its parts but was never switched on, so connecting leaves the trigger
        // off.
        Assert.False(first!.trigger!.ActiveSelf);
        ComputerRig.PressPower(pc);
        rig.Host.Step();
        // The case was running until this call, so the second monitor tests a fault and not merely
        // a lack of power.
        pc.Fault();
        pc.ConnectMonitor(second);

        Assert.False(second!.trigger!.ActiveSelf);
    }

    [Theory]
    [InlineData("power down")]
    [InlineData("fault")]
    public void Losing_the_running_desktop_while_zoomed_returns_the_view_and_the_game_interface(string how)
    {
        var (rig, pc, monitor) = BootedWithMonitor(20000);
        // Deconstruction cannot declare a using variable, so this second name exists only to
        // dispose the rig at the end of the test.
        using var _ = rig;
        var system = ComputerRig.SystemOf(pc);

        ComputerRig.PressZoomArea(monitor);

        // Zoomed, the screen hangs under nothing and takes the window's size in place of its fixed
        // one, which is why parent, mode and size all have to be restored afterwards.
        Assert.Null(system.Transform.Parent);
        Assert.Equal(CanvasRenderMode.ScreenOverlay, Canvas(system).RenderMode);
        Assert.False(rig.MainCanvas.Enabled);
        Assert.NotEqual(OperatingSystemTemplate.Size, Rect(system).SizeDelta);
        // The desktop fills the window, so the room behind it is not drawn.
        Assert.True(RenderSettings.ViewCovered);

        if (how == "fault") pc.Fault();
        else ComputerRig.PressPower(pc);

        // No frame runs between the loss of power and these checks, so the view has to come back
        // within the same call.
        Assert.False(RenderSettings.ViewCovered);

        Assert.Same(monitor.parent, system.Transform.Parent);
        Assert.Equal(CanvasRenderMode.World, Canvas(system).RenderMode);
        Assert.Equal(OperatingSystemTemplate.Size, Rect(system).SizeDelta);
        Assert.Equal(Vector3.Zero, system.Transform.LocalPosition);
        Assert.Equal(Vector3.One, system.Transform.LocalScale);
        Assert.True(rig.MainCanvas.Enabled);
        Assert.False(monitor.trigger!.ActiveSelf);
        if (how == "fault")
        {
            // A fault keeps the screen lit on the monitor with the blue picture, although zooming
            // is no longer possible.
            Assert.True(system.GameObject.ActiveSelf && Canvas(system).Enabled);
            Assert.Same(BlueScreenPicture.Sprite, system.background!.Sprite);
        }
    }

    [Fact]
    public void Zooming_in_twice_or_out_when_not_zoomed_changes_nothing()
    {
        var (rig, pc, monitor) = BootedWithMonitor(20000);
        using var _ = rig;
        var system = ComputerRig.SystemOf(pc);

        // The pause screen has the game interface off; a monitor that is not zoomed must leave it so.
        rig.MainCanvas.Enabled = false;
        monitor.ZoomOut();
        Assert.False(rig.MainCanvas.Enabled);
        Assert.Same(monitor.parent, system.Transform.Parent);
        rig.MainCanvas.Enabled = true;

        monitor.ZoomIn();
        // Switched on by hand while zoomed, as a marker: if the second ZoomIn did its work again,
        // it would turn this canvas off.
        rig.MainCanvas.Enabled = true;
        monitor.ZoomIn();
        Assert.True(rig.MainCanvas.Enabled);

        monitor.ZoomOut();
        // Also shows that the repeated ZoomIn did not take the window's size as the one to return
        // to.
        Assert.Equal(OperatingSystemTemplate.Size, Rect(system).SizeDelta);
        Assert.Same(monitor.parent, system.Transform.Parent);
    }

    [Fact]
    public void The_exit_button_does_nothing_before_the_first_boot_and_leaves_the_zoom_once_after_many()
    {
        var (rig, pc, monitor) = WithMonitor(2500);
        using var _ = rig;
        var system = ComputerRig.SystemOf(pc);
        // Something else of the game's on the same button: no boot may take it off.
        int otherPresses = 0;
        // Added before the first boot, so the later count of two listeners shows that booting
        // neither clears this one nor adds its own again.
        system.exit!.OnClick.AddListener(() => otherPresses++);
        ComputerRig.PressPower(pc);
        ComputerRig.PressZoomArea(monitor);

        ClickExit(rig, system);
        // The click reached the button, as the other listener counts it, but the screen is still
        // zoomed because the system has not booted yet.
        Assert.Null(system.Transform.Parent);

        rig.Host.Advance(4.1f);
        Assert.True(system.desktop!.ActiveSelf);
        ClickExit(rig, system);
        Assert.Same(monitor.parent, system.Transform.Parent);

        // Each round switches the case off and on and waits for the desktop, giving three boots in
        // all. A listener added at each boot would show up in the count below.
        for (int i = 0; i < 2; i++)
        {
            ComputerRig.PressPower(pc);
            ComputerRig.PressPower(pc);
            rig.Host.Advance(4.1f);
        }
        Assert.True(system.desktop.ActiveSelf);
        Assert.Equal(2, system.exit!.OnClick.ListenerCount);
        ComputerRig.PressZoomArea(monitor);
        ClickExit(rig, system);

        Assert.Same(monitor.parent, system.Transform.Parent);
        Assert.True(rig.MainCanvas.Enabled);
        // One press for each ClickExit: before the boot, after it, and after the two restarts.
        Assert.Equal(3, otherPresses);
    }

    /// <summary>
    /// Case and monitor are made inside the scene callback, so the locals are filled only once the
    /// rig's constructor has run. The caller owns the rig and has to dispose it.
    /// </summary>
    private static (ComputerRig, Case, Monitor) WithMonitor(int driveScore)
    {
        Case? pc = null;
        Monitor? monitor = null;
        var rig = new ComputerRig(r =>
        {
            monitor = r.AddMonitor(new Vector3(0, 2, 0));
            pc = r.AddCase(Vector3.Zero, monitor);
        });
        rig.AssembleAll(pc!, driveScore);
        return (rig, pc!, monitor!);
    }

    private static (ComputerRig, Case, Monitor) BootedWithMonitor(int driveScore)
    {
        var (rig, pc, monitor) = WithMonitor(driveScore);
        ComputerRig.PressPower(pc);
        // Steps until the desktop shows instead of waiting a fixed time, since the boot need not
        // take the same time for each drive score.
        Assert.True(rig.Host.StepUntil(() => ComputerRig.SystemOf(pc).desktop!.ActiveSelf));
        return (rig, pc, monitor);
    }

    // A real click at the button's place on the window, as the player makes it on a zoomed screen.
    private static void ClickExit(ComputerRig rig, OperatingSystem system)
    {
        var place = ((RectTransform)system.exit!.Transform).GetScreenRect().Center;
        rig.Host.Click(place);
    }

    private static Canvas Canvas(OperatingSystem system) => system.GetComponent<Canvas>()!;

    private static RectTransform Rect(OperatingSystem system) => (RectTransform)system.Transform;
}
