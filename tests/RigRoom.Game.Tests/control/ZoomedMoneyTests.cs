/*
 * Checks the second money text, shown while the player is zoomed in on the computer's screen. The
 * test boots the computer, makes sure the shop and pause screens do not bring the text up, zooms
 * in, lets the miner pay, and leaves by the desktop's exit button. The main canvas and the zoomed
 * one must swap at each end of the zoom.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.Os.Programs;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Tests;

public class ZoomedMoneyTests
{
    // Wide, tall and square windows: the money over the zoomed desktop keeps clear of its icons and exit button.
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(960f, 720f)]
    [InlineData(720f, 1280f)]
    [InlineData(3840f, 720f)]
    public void While_zoomed_on_the_miner_the_money_shows_each_payment_and_goes_with_the_zoom(float width, float height)
    {
        using var room = new RoomHand();
        Input.ScreenSize = new Vector2(width, height);
        var main = (Main)UI.instance!;
        var pc = GameObject.FindObjectOfType<Case>()!;
        var monitor = GameObject.FindObjectOfType<Monitor>()!;
        ComputerRig.PlugLooseParts(room.Host);
        ComputerRig.PressPower(pc);
        var system = ComputerRig.SystemOf(pc);
        // Booting takes many frames, so the host steps until the desktop shows, 1200 steps at
        // most.
        Assert.True(room.Host.StepUntil(() => system.desktop!.ActiveSelf, 1200), "the computer did not boot");
        var zoomed = main.text_money_zoomed!;
        Assert.False(zoomed.Canvas!.Enabled);
        // The shop and the pause screen hide the main canvas as well, but bring their own view.
        main.Shop();
        room.Host.Step();
        Assert.False(zoomed.Canvas.Enabled);
        main.Return();
        main.Pause();
        room.Host.Step();
        Assert.False(zoomed.Canvas.Enabled);
        main.Return();
        room.Host.Step();

        ComputerRig.PressZoomArea(monitor);
        room.Host.Step();
        Assert.False(main.main!.Enabled);
        Assert.True(zoomed.Canvas.Enabled);
        var money = ScreenRect(zoomed.Transform);
        // Evaluated after zooming in, when the desktop's icons and exit button have their zoomed
        // places in the window.
        var keepClear = system.iconParent!.Transform.Children.Select(t => ScreenRect(t)).Append(ScreenRect(system.exit!.Transform));
        Assert.DoesNotContain(keepClear, r => r.Overlaps(money));
        Assert.True(money.X >= 0f && money.XMax <= width && money.Y >= 0f && money.YMax <= height, $"{money} is off the window");

        // Starting from zero, whatever is there afterwards came from the miner.
        main.Money = 0;
        // The program's window may still be inactive, so the search includes inactive objects.
        system.desktop!.GetComponentInChildren<Cmd>(includeInactive: true)!.TryOpen();
        room.Host.Advance(8.5f);
        Assert.True(main.Money > 0, "the miner paid nothing");
        Assert.Equal(main.Money + "$", zoomed.Content);
        // Both texts must hold the same amount, although the main canvas is hidden during the
        // payment.
        Assert.Equal(zoomed.Content, main.text_money!.Content);

        system.exit!.GetComponent<Button>()!.OnClick.Invoke();
        room.Host.Step();
        Assert.True(main.main.Enabled);
        Assert.False(zoomed.Canvas.Enabled);
    }

    private static Rect ScreenRect(Transform t) => ((RectTransform)t).GetScreenRect();
}
