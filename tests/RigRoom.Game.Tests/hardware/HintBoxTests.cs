/*
 * Checks that a slot makes its hint box only when the Raycast under the player has showHint set,
 * that the box covers the slot's trigger exactly, and that ShowHint toggles its renderer.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

public class HintBoxTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slot_builds_a_hidden_hint_box_over_its_trigger_only_when_the_hand_wants_hints(bool showHint)
    {
        HardwareContent.Register();
        using var host = new HeadlessHost();
        Slot socket = null!;
        // Player, camera and slot are made in one scene load, so the flag is already set when the
        // slot starts.
        host.LoadScene(() =>
        {
            var player = new GameObject("Player").AddComponent<Player>();
            var camera = new GameObject("Camera");
            camera.Transform.SetParent(player.Transform, false);
            camera.AddComponent<Raycast>().showHint = showHint;
            socket = Bench.Socket(Bench.Board<Hardware>("Board", Vector3.Zero), ShippedParts.Slot("Motherboard", "RAM"), new Vector3(0.5f, 0, 0));
        });
        host.Step();

        // Looks through inactive objects too, and throws if the slot made more than one box.
        var box = socket.GetComponentsInChildren<MeshRenderer>(includeInactive: true).SingleOrDefault();
        if (!showHint)
        {
            Assert.Null(box);
            // Without a box the call must simply do nothing; an exception here fails the test.
            socket.ShowHint(true);
            return;
        }
        var volume = socket.GetComponent<BoxCollider>()!;
        Assert.NotNull(box);
        Assert.Same(socket.Transform, box.Transform.Parent);
        Assert.Equal(volume.Center, box.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, box.Transform.LocalRotation);
        Assert.Equal(volume.Size, box.Transform.LocalScale);
        // The box is only for show: a collider of its own would add a second volume over the
        // slot's trigger.
        Assert.Null(box.GetComponent<Collider>());
        Assert.Same(Resources.Load<Material>(ResourcePaths.HintMaterial), box.SharedMaterial);
        Assert.False(box.Enabled);

        socket.ShowHint(true);
        Assert.True(box.Enabled);
        socket.ShowHint(false);
        Assert.False(box.Enabled);
    }
}
