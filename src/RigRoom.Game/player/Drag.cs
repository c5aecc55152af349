using RigRoom.Engine;

namespace RigRoom.Game.player;

/// <summary>One hold of the hand: the body, the drags it had before, and how far from the camera it is carried.</summary>
public sealed class Drag
{
    public Drag(Rigidbody rb, float distance)
    {
        this.rb = rb;
        oldDrag = rb.Drag;
        oldAngularDrag = rb.AngularDrag;
        oldUseGravity = rb.UseGravity;
        this.distance = distance;
    }

    public readonly Rigidbody rb;

    public readonly float oldDrag;

    public readonly float oldAngularDrag;

    /// <summary>Whether the body fell before the grab; the hand carries its weight meanwhile.</summary>
    public readonly bool oldUseGravity;

    /// <summary>Metres from the camera along the finger's ray at which the anchor stays.</summary>
    public float distance;
}
