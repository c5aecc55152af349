using RigRoom.Engine;

namespace RigRoom.Game;

/// <summary>
/// Stands in for the hand in test rooms: on its key, every free slot is offered one loose part that fits it. The
/// part is set just off the slot's insert position, inside its trigger, and the slot's own acceptance does the rest
/// on the next physics step, exactly as when the hand carries a part there.
/// </summary>
public class AssembleKey : Behaviour
{
    /// <summary>How far out of its socket a part is set down, in metres.</summary>
    private const float Lift = 0.01f;

    public Key key = Key.F9;

    protected override void Update()
    {
        if (Input.GetKeyDown(key)) Assemble();
    }

    /// <summary>Offers the loose parts to the free slots, first slot first; returns how many were offered.</summary>
    public int Assemble()
    {
        var loose = GameObject.FindObjectsOfType<Item>().Where(p => p.Transform.Parent == null).ToList();
        int offered = 0;
        foreach (var slot in GameObject.FindObjectsOfType<Slot>())
        {
            if (slot.insertPos == null || !slot.IsActiveAndEnabled) continue;
            var part = loose.FirstOrDefault(slot.Accepts);
            if (part == null) continue;
            loose.Remove(part);
            var at = slot.insertPos;
            part.Transform.SetPositionAndRotation(at.Position + at.Up * Lift, at.Rotation);
            if (part.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = System.Numerics.Vector3.Zero;
                body.AngularVelocity = System.Numerics.Vector3.Zero;
            }
            offered++;
        }
        Log.Info($"Assemble: {offered} loose parts offered to free slots.");
        return offered;
    }
}
