using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Rooms;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

/// <summary>
/// The help a held part gets near a slot, on a real motherboard lying on the floor under a player who looks down at
/// it: the ready box, the glide on release, the drop outside the range, and the word when a part is refused.
/// </summary>
public class PlacementHelpTests
{
    private sealed class Bench : IDisposable
    {
        private readonly ContentScope scope = new();

        public Bench(params string[] loose)
        {
            Input.ScreenSize = new Vector2(1280, 720);
            Host.LoadScene(() =>
            {
                var floor = new GameObject("Floor");
                floor.Transform.Position = new Vector3(0, -0.5f, 0);
                floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
                Player = PlayerRig.Build(new Vector3(0, 0.7f, 0.45f), new Vector3(0, 0, 0.05f));
                Board = EngineObject.Instantiate(Resources.LoadTemplate(ResourcePaths.Motherboard)!).GetComponent<Motherboard>()!;
                Board.Transform.Position = new Vector3(0, 0.01f, 0);
                for (int i = 0; i < loose.Length; i++)
                {
                    var part = EngineObject.Instantiate(Resources.LoadTemplate(ResourcePaths.Component + loose[i])!);
                    part.Transform.Position = new Vector3(-0.25f + 0.12f * i, 0.02f, 0.25f);
                    Loose.Add(part);
                }
            });
            Host.Advance(1.5f);
        }

        public HeadlessHost Host => scope.Host;

        public Player Player { get; private set; } = null!;

        public Motherboard Board { get; private set; } = null!;

        public List<GameObject> Loose { get; } = [];

        public Raycast Hand => Player.raycast!;

        public IEnumerable<string> Errors => scope.Errors;

        private Camera Camera => Player.cam!.GetComponent<Camera>()!;

        private Vector2 ScreenOf(Vector3 world)
        {
            var p = Camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>Presses on the part's middle, grabs it, and with lock on turns it as the slot holds its parts.</summary>
        public Rigidbody Grab(GameObject part, Quaternion? turn = null)
        {
            var body = part.GetComponent<Rigidbody>()!;
            if (turn != null && !Hand.LockMode) Hand.Lock();
            Host.Press(ScreenOf(body.WorldCenterOfMass));
            Host.Step();
            Hand.CalculateHit();
            Assert.Same(body, Hand.Holding?.rb);
            if (turn is { } t) body.MoveRotation(t);
            return body;
        }

        /// <summary>Aims so that the part's origin comes to rest at <paramref name="world"/>, coming down from above it.</summary>
        public void HoldAt(Rigidbody body, Vector3 world)
        {
            Aim(body, world + new Vector3(0, 0.15f, 0));
            Aim(body, world);
        }

        private void Aim(Rigidbody body, Vector3 world)
        {
            var spring = GameObject.Find(Raycast.DraggerName)!.GetComponent<SpringJoint>()!;
            for (int i = 0; i < 4; i++)
            {
                var grip = world + Vector3.Transform(spring.ConnectedAnchor, body.Transform.Rotation);
                Host.Move(ScreenOf(grip));
                Assert.True(Hand.Holding != null, $"let go at {body.Transform.Position} on try {i}, plugged: {body.GetComponent<Detector>()?.slot?.Name}, aimed {Hand.Help.Aimed?.Name}, wanted {world}");
                Hand.Holding!.distance = Vector3.Distance(Camera.Transform.Position, grip);
                Host.Advance(0.6f);
            }
        }

        public void Release()
        {
            Host.Release();
            Host.Step();
        }

        public void Dispose() => scope.Dispose();
    }

    public static TheoryData<float, float, bool> Releases() => new()
    {
        // Beside the first memory slot, away from its neighbours: metres off its place, degrees leaning away, fitted.
        { 0.025f, 0f, true },
        { 0.035f, 20f, true },
        { 0.06f, 0f, false },
        { 0.03f, 50f, false },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_part_let_go_near_enough_and_turned_near_enough_glides_in_and_else_drops(float off, float lean, bool fits)
    {
        using var bench = new Bench("Memory");
        var slot = bench.Board.RAM[0];
        var insert = slot.insertPos!;
        var away = Vector3.Normalize(slot.Transform.Position - bench.Board.RAM[1].Transform.Position);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away));
        var module = bench.Loose[0];
        var turn = Quaternion.CreateFromAxisAngle(axis, lean * MathUtil.Deg2Rad) * insert.Rotation;
        var body = bench.Grab(module, turn);

        bench.HoldAt(body, insert.Position + away * off + new Vector3(0, 0.004f, 0));
        Assert.False(slot.isUse, "held beside the slot, the part is not yet in its volume");
        Assert.True(slot.HintShown);
        Assert.Equal(fits, slot.ReadyShown);

        bench.Release();
        bench.Host.Advance(1f);
        Assert.Equal(fits, slot.isUse);
        Assert.True(bench.Board.RAM.All(s => !s.isUse || s == slot), "no other slot took it");
        Assert.True(body.UseGravity, "a glided or dropped part has its weight back");
        if (fits)
        {
            Assert.Same(module.GetComponent<Item>(), slot.item);
            Assert.True(Vector3.Distance(insert.Position, module.Transform.Position) < 1e-3f, $"plugged at {module.Transform.Position}");
        }
        else Assert.True(module.Transform.Position.Y < 0.05f, $"dropped, it lies on the floor or the board, at {module.Transform.Position}");
        Assert.Null(module.GetComponent<SlotGlide>());
        Assert.Empty(bench.Errors);
    }

    [Fact]
    public void Aiming_at_a_lit_box_from_near_it_carries_the_part_in_turned_its_way_round()
    {
        using var bench = new Bench("Memory");
        var body = bench.Grab(bench.Loose[0]);
        var slot = bench.Board.RAM[0];
        var camera = bench.Player.cam!.GetComponent<Camera>()!;
        var box = slot.Transform.TransformPoint(slot.GetComponent<BoxCollider>()!.Center);
        var view = Vector3.Normalize(box - camera.Transform.Position);
        var away = Vector3.Normalize(slot.Transform.Position - bench.Board.RAM[1].Transform.Position);
        // Lying flat, as it was picked up, a hand's breadth short of the slot and a little to its side, off the box:
        // near, but neither in nor turned its way.
        bench.HoldAt(body, box - view * 0.1f + away * 0.06f);
        Assert.NotNull(bench.Hand.Holding);
        Assert.DoesNotContain(bench.Board.RAM, s => s.isUse);
        Assert.True(PlacementHelp.Angle(body.Transform.Rotation, slot.insertPos!.Rotation) > 45f);

        // Only the crosshair moves onto the box; the hold distance stays as the player left it.
        var at = camera.WorldToScreenPoint(box);
        bench.Host.Move(new Vector2(at.X, at.Y));
        Assert.True(bench.Host.StepUntil(() => bench.Board.RAM.Any(s => s.isUse), 180), "a part aimed at its lit box from near it should go in");
        Assert.Null(bench.Hand.Holding);
        bench.Release();
        Assert.Empty(bench.Errors);
    }

    public static TheoryData<string, string> Refusals() => new()
    {
        { "Drive", "<color=Orange>This part doesn't fit here</color>" },
        { "Processor", "<color=Orange>This slot is taken</color>" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_part_let_go_in_a_slot_that_will_not_take_it_says_why(string part, string toast)
    {
        using var bench = new Bench(part, "Processor");
        var toasts = new GameObject("Interface").AddComponent<UI>();
        toasts.text_info = new GameObject("Toast").AddComponent<Text>();
        var slot = bench.Board.CPU!;
        // The socket is filled first, so a second processor finds it taken.
        var filler = bench.Loose[1];
        filler.Transform.Position = slot.insertPos!.Position;
        bench.Host.Step(3);
        Assert.True(slot.isUse);

        var body = bench.Grab(bench.Loose[0]);
        bench.HoldAt(body, slot.Transform.TransformPoint(slot.GetComponent<BoxCollider>()!.Center));
        bench.Release();
        Assert.Equal(toast, toasts.text_info.Content);

        // Let go in the open, nothing is said.
        toasts.text_info.Content = "";
        body = bench.Grab(bench.Loose[0]);
        bench.HoldAt(body, new Vector3(0.3f, 0.15f, 0.2f));
        bench.Release();
        Assert.Equal("", toasts.text_info.Content);
    }
}
