using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

/// <summary>
/// The small room on the headless host, played as a player would with the mouse as finger 0: point at things
/// through the player's camera, press, carry and let go.
/// </summary>
public sealed class RoomHand : IDisposable
{
    private readonly ContentScope scope;

    /// <summary>The room, with the data folder (stored settings) in <paramref name="dataFolder"/> when given.</summary>
    public RoomHand(string? dataFolder = null)
    {
        scope = new ContentScope(dataFolder);
        Input.ScreenSize = new Vector2(1280, 720);
        Host.LoadScene(Scenes.SmallRoom);
        // Past the slots' silent first second.
        Host.Advance(1.5f);
    }

    public HeadlessHost Host => scope.Host;

    public IEnumerable<string> Errors => scope.Errors;

    public Player Player => Player.instance!;

    public Raycast Hand => Player.raycast!;

    public Camera Camera => Player.cam!.GetComponent<Camera>()!;

    /// <summary>Where a world point shows on the screen.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses finger 0 on a world point and keeps it down.</summary>
    public void PressOn(Vector3 world)
    {
        Host.Press(ScreenOf(world));
        Host.Step();
    }

    /// <summary>
    /// Carries the held body so that its grab point goes to <paramref name="world"/>, as a player does: the finger
    /// moves toward where the point shows (which also turns the view, so it aims again every frame) and the wheel
    /// sets the hold distance to it.
    /// </summary>
    public void CarryTo(Vector3 world, int frames = 40)
    {
        for (int i = 0; i < frames && Hand.Holding is { } hold; i++)
        {
            var finger = Input.Touches.Single(t => t.FingerId == 0).Position;
            var miss = ScreenOf(world) - finger;
            // Moving the finger turns the view as well, which brings the point about twice as far to meet it.
            var step = miss / 3.3f;
            if (step.Length() > 30f) step *= 30f / step.Length();
            Host.Move(finger + step);
            float wanted = Vector3.Distance(Camera.Transform.Position, world);
            Hand.ChangeDistance(Math.Clamp(wanted - hold.distance, -0.05f, 0.05f));
            Host.Step();
        }
    }

    public void Release()
    {
        Host.Release();
        Host.Step();
    }

    public void Dispose() => scope.Dispose();
}
