/*
 * Plays the tutorial from start to end in its real room and checks that the guide's step rises
 * from 0 to 5 as each task is done. The steps build on one another, so the actions must stay in
 * this order: look around, grab, fit the parts, link the monitor, power on.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Frontend;
using RigRoom.Game.player;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Tests;

public class TutorialGuideTests
{
    [Fact]
    public void The_tutorial_moves_on_as_the_player_looks_grabs_fits_links_and_powers_on()
    {
        using var scope = new ContentScope();
        Input.ScreenSize = new Vector2(1280, 720);
        scope.Host.LoadScene(Scenes.Tutorial);
        scope.Host.Advance(1.5f);
        var guide = GameObject.FindObjectOfType<TutorialGuide>()!;
        var pc = guide.computer!;
        var player = Player.instance!;
        Assert.Equal(0, guide.Step);
        Assert.Equal(TutorialGuide.Steps[0], guide.panel!.title!.Content);
        Assert.Equal("1/5", guide.text_step!.Content);
        Assert.Null(pc.monitor);

        player.Transform.Rotation = MathUtil.Euler(0f, 40f, 0f) * player.Transform.Rotation;
        scope.Host.Step();
        Assert.Equal(1, guide.Step);

        // Turns back by the same 40 degrees, so that the drive is in view again and can be pressed
        // on screen.
        player.Transform.Rotation = MathUtil.Euler(0f, -40f, 0f) * player.Transform.Rotation;
        scope.Host.Step();
        var camera = player.cam!.GetComponent<Camera>()!;
        var drive = GameObject.Find("Drive")!;
        var at = camera.WorldToScreenPoint(drive.Transform.Position + new Vector3(0f, 0.02f, 0f));
        scope.Host.Press(new Vector2(at.X, at.Y));
        scope.Host.Step(2);
        Assert.Equal(2, guide.Step);
        scope.Host.Release();
        scope.Host.Step();

        var board = pc.motherboard!;
        // Each part is put exactly at its slot's insert position and given 0.3 seconds of physics
        // to plug in. The guide reaches step 3 once the four are fitted.
        foreach (var (name, slot) in new[] { ("Drive", pc.drive[0]), ("Power Supply", pc.supply!), ("Memory 1", board.RAM[0]), ("Cooler", board.output!) })
        {
            var part = GameObject.Find(name)!;
            part.Transform.Position = slot.insertPos!.Position;
            part.Transform.Rotation = slot.insertPos.Rotation;
            scope.Host.Advance(0.3f);
        }
        Assert.Equal(3, guide.Step);

        pc.ConnectMonitor(GameObject.FindObjectOfType<Monitor>()!);
        scope.Host.Step();
        Assert.Equal(4, guide.Step);

        pc.Switch();
        scope.Host.Advance(0.5f);
        Assert.Equal(5, guide.Step);
        Assert.Equal(TutorialGuide.Steps[^1], guide.panel.title.Content);
        Assert.Equal("", guide.text_step.Content);
    }
}
