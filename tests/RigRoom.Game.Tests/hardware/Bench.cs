using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Tests;

/// <summary>
/// Builds boards with sockets and loose parts for the hardware tests, on the real physics: a board is a still
/// (kinematic) body whose top is at its own height; a socket is a trigger box standing on it. Sockets and parts
/// take their kind and number from the shipped descriptions; only their shapes are the bench's own.
/// </summary>
internal static class Bench
{
    public const float PartSize = 0.1f;

    public static readonly AudioClip PlugSound = new("plug", new float[441]);
    public static readonly AudioClip UnplugSound = new("unplug", new float[441]);

    public static T Board<T>(string name, Vector3 position) where T : Item, new()
    {
        var board = new GameObject(name);
        board.Transform.Position = position;
        board.AddComponent<Rigidbody>().IsKinematic = true;
        var top = board.AddComponent<BoxCollider>();
        top.Center = new Vector3(0, -0.05f, 0);
        top.Size = new Vector3(4, 0.1f, 4);
        return board.AddComponent<T>();
    }

    /// <summary>A socket 0.4 wide and high taking what <paramref name="described"/> takes; a plugged part sits on the board in its middle.</summary>
    public static Slot Socket(Component board, SlotDescription described, Vector3 localPosition)
    {
        var socket = new GameObject(described.Kind + " socket");
        socket.Transform.SetParent(board.Transform, false);
        socket.Transform.LocalPosition = localPosition;
        var volume = socket.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 0.2f, 0);
        volume.Size = new Vector3(0.4f, 0.4f, 0.4f);
        var insert = new GameObject("Insert");
        insert.Transform.SetParent(socket.Transform, false);
        insert.Transform.LocalPosition = new Vector3(0, PartSize / 2, 0);
        var slot = socket.AddComponent<Slot>();
        slot.target = described.Kind;
        slot.match = described.Match;
        slot.breakForce = described.BreakForce;
        slot.insertPos = insert.Transform;
        slot.plug = PlugSound;
        slot.unplug = UnplugSound;
        return slot;
    }

    /// <summary>A loose part: a small box with its own body, its collider on the object that carries the part.</summary>
    public static T Part<T>(string name, PartDescription described, Vector3 position) where T : Item, new() =>
        Part<T>(name, described.Kind, described.Match, position);

    private static T Part<T>(string name, string tag, int match, Vector3 position) where T : Item, new()
    {
        var item = Body(name, tag, position).AddComponent<T>();
        item.match = match;
        return item;
    }

    public static GameObject Body(string name, string tag, Vector3 position)
    {
        var part = new GameObject(name) { Tag = tag };
        part.Transform.Position = position;
        part.AddComponent<Rigidbody>().Mass = 0.2f;
        part.AddComponent<BoxCollider>().Size = new Vector3(PartSize, PartSize, PartSize);
        return part;
    }

    /// <summary>Where a part is dropped from to fall into a socket: above its trigger box.</summary>
    public static Vector3 Above(Slot slot) => slot.Transform.Position + new Vector3(0, 0.6f, 0);

    /// <summary>Drops a new part into the socket and steps until it is plugged (or a second has passed).</summary>
    public static T Drop<T>(HeadlessHost host, Slot slot, string name, int? match = null) where T : Item, new()
    {
        var part = Part<T>(name, slot.target, match ?? slot.match, Above(slot));
        host.StepUntil(() => part.GetComponent<Detector>() != null, 50);
        return part;
    }
}
