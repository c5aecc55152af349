using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

/// <summary>
/// The power button of each case as a newcomer meets it: standing where the small room starts, with that case where
/// the room's own stands, the button shows large enough to find, nothing hides it, and a click on it is its press.
/// </summary>
public sealed class PowerButtonViewTests
{
    /// <summary>Pixels each way at 1280x720 a button must show at least, about a finger's tip on a laptop screen.</summary>
    private const float Least = 20f;

    [Theory]
    [InlineData("Case")]
    [InlineData("CaseCompact")]
    [InlineData("CaseTitan")]
    public void Each_cases_button_shows_from_the_start_view_unhidden_and_takes_a_click(string model)
    {
        using var room = new RoomHand();
        var own = GameObject.FindObjectOfType<Case>()!;
        var (at, turn) = (own.Transform.Position, own.Transform.Rotation);
        own.GameObject.SetActive(false);
        var pc = EngineObject.Instantiate(Resources.LoadTemplate(ResourcePaths.Component + model)!, at, turn).GetComponent<Case>()!;
        room.Host.Advance(0.5f);

        var button = pc.GetComponentsInChildren<Receiver>().Single();
        var seen = RingOnScreen(room, button.Transform);
        Assert.True(seen.Width >= Least && seen.Height >= Least, $"the {model}'s button shows only {seen.Width:0}x{seen.Height:0} px");

        var middle = room.ScreenOf(button.GetComponent<Collider>()!.Bounds.Center);
        Assert.True(Physics.Raycast(room.Camera.ScreenPointToRay(middle), out var hit, 10f), $"the {model}'s button is out of view");
        Assert.Same(button.GameObject, hit.Collider.GameObject);

        int presses = 0;
        button.OnClick.AddListener(() => presses++);
        room.Host.Click(middle);
        room.Host.Step();
        room.Host.Step();
        Assert.Equal(1, presses);
    }

    /// <summary>Where the ring's face shows: the screen box of its rim, a unit cylinder's top in its own frame.</summary>
    private static Rect RingOnScreen(RoomHand room, Transform ring)
    {
        var points = Enumerable.Range(0, 24).Select(i => i * MathF.Tau / 24)
            .Select(a => room.ScreenOf(ring.TransformPoint(new Vector3(0.5f * MathF.Cos(a), 1f, 0.5f * MathF.Sin(a))))).ToList();
        return Rect.FromMinMax(new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
    }
}
