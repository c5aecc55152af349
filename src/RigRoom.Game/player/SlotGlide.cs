using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.player;

/// <summary>
/// Carries a part the hand let go near a slot the last few centimetres into it, easing in and out, weightless on
/// the way. The slot's trigger plugs it on arrival by its own rule; a part the slot does not take after all (it
/// was filled meanwhile) is dropped where the glide ends.
/// </summary>
public class SlotGlide : Behaviour
{
    /// <summary>How long a glide waits at its end for the slot to take the part before dropping it.</summary>
    private const float Grace = 0.2f;

    private Slot? slot;
    private Rigidbody? body;
    private Vector3 fromPosition;
    private Quaternion fromRotation;
    private float duration;
    private float elapsed;
    private bool fell;

    /// <summary>The slot this glide leads its part into.</summary>
    public Slot? Target => slot;

    /// <summary>Starts a glide of the body into the slot over <paramref name="seconds"/>.</summary>
    public static SlotGlide Begin(Rigidbody body, Slot slot, float seconds)
    {
        var glide = body.GameObject.GetComponent<SlotGlide>() ?? body.GameObject.AddComponent<SlotGlide>();
        glide.slot = slot;
        glide.body = body;
        glide.fromPosition = body.Transform.Position;
        glide.fromRotation = body.Transform.Rotation;
        glide.duration = MathF.Max(seconds, 1e-3f);
        glide.elapsed = 0f;
        glide.fell = body.UseGravity;
        body.UseGravity = false;
        return glide;
    }

    protected override void Update()
    {
        if (body == null || body.IsDestroyed || slot == null || slot.IsDestroyed || slot.insertPos is not { } insert)
        {
            Finish();
            return;
        }
        if (body.GetComponent<Detector>() != null || elapsed > duration + Grace)
        {
            Finish();
            return;
        }
        elapsed += Time.DeltaTime;
        float t = Math.Clamp(elapsed / duration, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.MovePosition(Vector3.Lerp(fromPosition, insert.Position, eased));
        body.MoveRotation(Quaternion.Slerp(fromRotation, insert.Rotation, eased));
        body.WakeUp();
    }

    private void Finish()
    {
        if (body is { IsDestroyed: false }) body.UseGravity = fell;
        Destroy(this);
        body = null;
    }
}
