using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Sounds;

namespace RigRoom.Game.Content.Parts;

/// <summary>Makes the socket objects of boards and cases: a box trigger where a part is offered and the node it snaps to.</summary>
public static class SlotBuilder
{
    /// <summary>
    /// A slot object at <paramref name="position"/> under <paramref name="parent"/>; the trigger and the insert
    /// position are given relative to it.
    /// </summary>
    public static Slot Add(Transform parent, string name, string target, int match, Vector3 position,
        Vector3 triggerCentre, Vector3 triggerSize, Vector3 insertAt, Quaternion insertTurn)
    {
        var go = ModelKit.Node(parent, name, position);
        var volume = ModelKit.Collider(go, triggerCentre, triggerSize);
        volume.IsTrigger = true;
        var slot = go.AddComponent<Slot>();
        slot.target = target;
        slot.match = match;
        slot.insertPos = ModelKit.Node(go.Transform, "Insert Position", insertAt, insertTurn).Transform;
        slot.plug = ComputerSounds.Plug;
        slot.unplug = ComputerSounds.Unplug;
        return slot;
    }
}
