/*
 * Checks where program windows land on the desktop, in real window pixels and in desktop units.
 * The first test builds a room, boots the computer, zooms in on the monitor and clicks through the
 * icons at several window sizes, comparing screen rectangles. The second places a bare
 * ProgramWindow on a desktop of given size and checks its computed size and position.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.Os;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Tests;

public class ProgramWindowTests
{
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(960f, 720f)]
    [InlineData(1280f, 1024f)]
    [InlineData(720f, 1280f)]
    [InlineData(320f, 200f)]
    [InlineData(3840f, 720f)]
    public void On_the_zoomed_desktop_every_program_window_fits_the_window_clear_of_the_icons_and_the_exit_button(float width, float height)
    {
        // Set before the rig is built, so the scene is laid out for this size from the start.
        Input.ScreenSize = new Vector2(width, height);
        Case? pc = null;
        Monitor? monitor = null;
        // The monitor comes first because the case is connected to it on creation. Both locals are
        // filled inside this callback.
        using var rig = new ComputerRig(r =>
        {
            monitor = r.AddMonitor(new Vector3(0, 2, 0));
            pc = r.AddCase(Vector3.Zero, monitor);
        });
        rig.AssembleAll(pc!, 20000);
        ComputerRig.PressPower(pc!);
        var system = ComputerRig.SystemOf(pc!);
        Assert.True(rig.Host.StepUntil(() => system.desktop!.ActiveSelf));
        ComputerRig.PressZoomArea(monitor!);
        rig.Host.Step();

        var screen = new Rect(0, 0, width, height);
        var exit = ScreenRect(system.exit!);
        var icons = system.iconParent!.Transform.Children.ToArray();
        // The caption is measured apart from its icon, since its rectangle need not lie within the
        // icon's.
        var keepClear = icons.Select(ScreenRect).Concat(icons.Select(i => ScreenRect(i.GetComponentInChildren<Text>(true)!))).Append(exit).ToList();
        Assert.All(keepClear, r => Assert.True(Inside(r, screen), $"{r} is off the {width}x{height} window"));
        foreach (var icon in icons)
        {
            // A real click on the icon, as the player makes it.
            rig.Host.Click(ScreenRect(icon).Center);
            // Only active windows are found, so Single fails if the click opened nothing or if the
            // previous window is still open.
            var program = system.desktop!.GetComponentsInChildren<Software>().Single();
            var window = ScreenRect(program);
            var closeButton = program.GetComponentsInChildren<Button>().Single(b => b.Name == "Close");
            var close = ScreenRect(closeButton);

            Assert.True(Inside(window, screen), $"{program.Name} at {window} runs off the {width}x{height} window");
            Assert.True(Inside(close, window), $"the close button of {program.Name} is outside its window");
            Assert.DoesNotContain(keepClear, r => r.Overlaps(window));
            // The benchmark keeps its close button disabled while it scores.
            if (closeButton.Interactable) rig.Host.Click(close.Center);
            else program.Close();
            Assert.False(program.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Icon column, exit strip and 12 units of margin take 292 of the width and 84 of the height.
    /// 1024x640 leaves 732x556, more than the 640x440 window, which is centred at (646, 290).
    /// 600x300 leaves 308x216, which the window fills exactly, centred at (434, 120).
    /// </summary>
    [Theory]
    [InlineData(1024f, 640f, 640f, 440f)]
    [InlineData(600f, 300f, 308f, 216f)]
    public void A_desktop_too_small_for_the_window_gets_a_smaller_one_in_its_free_part(float deskWidth, float deskHeight, float width, float height)
    {
        ProgramWindow window = null!;
        using var host = new HeadlessHost(() =>
        {
            var desk = new GameObject("Desktop").AddComponent<RectTransform>();
            desk.SizeDelta = new Vector2(deskWidth, deskHeight);
            var frame = new GameObject("Window").AddComponent<RectTransform>();
            // The parent is set before ProgramWindow is added, so the component finds a desktop to
            // fit into.
            frame.SetParent(desk, false);
            window = frame.GameObject.AddComponent<ProgramWindow>();
        });
        host.Step();

        var rect = (RectTransform)window.Transform;
        Assert.Equal(new Vector2(width, height), rect.Size);
        // Centred in what the icon column (280 wide) and the exit button's strip (72 high) leave free.
        Assert.Equal(new Vector2(280f + (deskWidth - 292f) / 2f, 12f + (deskHeight - 84f) / 2f), rect.AnchoredPosition);
    }

    /// <summary>
    /// The cast throws for a component that has no RectTransform, so this works for interface
    /// elements only.
    /// </summary>
    private static Rect ScreenRect(Component c) => ((RectTransform)c.Transform).GetScreenRect();

    // Half a pixel of rounding is allowed at the edges.
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
