using System.Collections;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.player;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Room.Props;

/// <summary>
/// A bin with a lid: whatever lies inside when the lid shuts after being open is destroyed, a case's monitor and a
/// monitor's case let go of each other first. A player who falls in is lifted out after a while, except in a
/// hardcore room.
/// </summary>
public class Dustbin : Behaviour
{
    /// <summary>Seconds before a player in the bin is lifted out.</summary>
    public const float RescueSeconds = 5f;

    // The lid counts as shut until it has turned a little over a degree open about its own x axis.
    private const float ClosedX = -0.01f;

    /// <summary>The lid; it opens by turning the negative way about its local x axis.</summary>
    public GameObject? cover;

    /// <summary>Where a player who fell in is set back down; it belongs to the room the bin stands in.</summary>
    public Vector3 rescuePoint = new(-5.26f, -2.75f, 2.91f);

    private readonly List<GameObject> rubbish = new();
    private bool detecting;

    /// <summary>The objects lying in the bin now.</summary>
    public IReadOnlyList<GameObject> Rubbish => rubbish;

    public bool LidOpen => cover != null && cover.Transform.LocalRotation.X < ClosedX;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Player.PlayerTag))
        {
            if (UI.instance is not { hardcore: true }) StartRoutine(Rescue(other.GameObject));
            return;
        }
        var thing = ThingOf(other);
        if (!IsLid(thing)) rubbish.Add(thing);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Player.PlayerTag)) rubbish.Remove(ThingOf(other));
    }

    protected override void Update()
    {
        if (LidOpen)
        {
            detecting = true;
            return;
        }
        if (!detecting) return;
        foreach (var thing in rubbish)
        {
            if (thing.IsDestroyed || thing.IsDestroying) continue;
            if (thing.CompareTag(Case.CaseTag) && thing.GetComponent<Case>() is { monitor: { } shown }) shown.TryRemoveOld();
            if (thing.CompareTag(Monitor.MonitorTag)) thing.GetComponent<Monitor>()?.TryRemoveOld();
            Destroy(thing);
        }
        rubbish.Clear();
        detecting = false;
    }

    /// <summary>What went in: the body a collider belongs to, so a case goes as a whole and not a side panel.</summary>
    private static GameObject ThingOf(Collider c) => c.AttachedRigidbody?.GameObject ?? c.GameObject;

    private bool IsLid(GameObject thing) =>
        cover != null && (thing == cover || thing.Transform.IsChildOf(cover.Transform));

    private IEnumerator Rescue(GameObject player)
    {
        yield return Yield.Seconds(RescueSeconds);
        if (!player.IsDestroyed) player.Transform.Position = rescuePoint;
    }
}
