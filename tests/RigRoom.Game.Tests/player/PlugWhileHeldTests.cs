/*
 * Loads the small room, grabs a part by a press, and puts it at the insert position of a slot that
 * accepts it while the finger is still down. The slot must empty the hand by itself, and the later
 * release must neither unplug the part nor show a message.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

/// <summary>A slot that takes a part out of the hand lets the hand go quietly: no refusal, no glide, the part stays in.</summary>
public sealed class PlugWhileHeldTests
{
    [Theory]
    [InlineData("Cooler")]
    [InlineData("Memory 1")]
    [InlineData("Power Supply")]
    public void A_part_carried_into_its_slot_is_plugged_without_a_word(string name)
    {
        using var scope = new ContentScope();
        var host = scope.Host;
        Input.ScreenSize = new Vector2(1280, 720);
        host.LoadScene(Scenes.SmallRoom);
        host.Advance(1.5f);
        var part = GameObject.Find(name)!;
        var hand = Player.instance!.raycast!;
        var at = Camera.Main!.WorldToScreenPoint(part.GetComponent<Collider>()!.Bounds.Center);
        host.Press(new Vector2(at.X, at.Y));
        host.Step(2);
        Assert.NotNull(hand.Holding);
        var slot = GameObject.FindObjectsOfType<Slot>().First(s => s.Accepts(part.GetComponent<Item>()!));

        // Setting the position directly skips the carry, so the test depends on the slot's
        // reaction and not on the path there.
        part.Transform.Position = slot.insertPos!.Position;
        host.Step(5);

        Assert.Null(hand.Holding);
        Assert.Same(slot, part.GetComponent<Detector>()?.slot);
        host.Release();
        host.Advance(1f);
        Assert.Same(slot, part.GetComponent<Detector>()?.slot);
        Assert.Equal("", UI.instance!.text_info!.Content);
    }
}
