using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts;

/// <summary>Makes the socket objects of boards and cases: a box trigger where a part is offered and the node it snaps to.</summary>
public static class SlotBuilder
{
    /// <summary>The slot <paramref name="slot"/> describes, as a child of <paramref name="parent"/>.</summary>
    public static Slot Add(Transform parent, SlotDescription slot)
    {
        var go = ModelKit.Node(parent, slot.Name, slot.At);
        var volume = ModelKit.Collider(go, slot.Centre, slot.Size);
        volume.IsTrigger = true;
        var made = go.AddComponent<Slot>();
        made.target = slot.Kind;
        made.match = slot.Match;
        made.breakForce = slot.BreakForce;
        made.insertPos = ModelKit.Node(go.Transform, "Insert Position", slot.Insert,
            ModelKit.Turn(slot.Turn.X, slot.Turn.Y, slot.Turn.Z)).Transform;
        made.plug = ComputerSounds.Plug;
        made.unplug = ComputerSounds.Unplug;
        return made;
    }
}
