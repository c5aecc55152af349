using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;

namespace RigRoom.Game.player;

/// <summary>
/// What the hand does for a mouse player's aim near a slot. While the crosshair is on the lit box of a slot that
/// would take the held part, the part is carried at the slot's depth and turned its way round; once it is close
/// enough and turned near enough, that box lights ready and a release glides the part in. The slot's own trigger
/// still does the plugging, by its own rule.
/// </summary>
public sealed class PlacementHelp
{
    private readonly Raycast hand;
    private readonly List<Slot> lit = [];

    public PlacementHelp(Raycast hand) => this.hand = hand;

    /// <summary>The slot a release now would fit the held part into, or null.</summary>
    public Slot? Ready { get; private set; }

    /// <summary>The slot the crosshair is on this frame, or null.</summary>
    public Slot? Aimed { get; private set; }

    /// <summary>A slot lit for the current hold, which help may lead the part into.</summary>
    public void Light(Slot slot) => lit.Add(slot);

    /// <summary>
    /// One frame of the hold: how far along <paramref name="ray"/> the anchor goes, turning the part toward the aimed
    /// slot's way round unless <paramref name="mayTurn"/> is false, and lighting the ready slot.
    /// </summary>
    public float Follow(Drag hold, Ray ray, Vector3 heldPoint, bool mayTurn)
    {
        var body = hold.rb;
        var item = body.GetComponent<Item>();
        Aimed = item == null ? null : AimedSlot(ray, item, body.Transform.Position);
        float depth = hold.distance;
        if (Aimed?.insertPos is { } insert)
        {
            // The held point goes as deep along the aim as will bring the part's own origin level with its place.
            var held = body.Transform.TransformPoint(heldPoint);
            float along = Vector3.Dot(insert.Position - ray.Origin, ray.Direction) - Vector3.Dot(body.Transform.Position - held, ray.Direction);
            depth = Math.Clamp(along, Math.Min(hand.wheelNearDistance, hand.maxDistance), hand.maxDistance);
            if (mayTurn) TurnToward(body, insert.Rotation, hand.helpTurnSpeed * Time.DeltaTime);
        }
        SetReady(item == null ? null : ReadySlot(body, item));
        return depth;
    }

    /// <summary>Forgets the hold: no slot is lit or ready any more.</summary>
    public void Clear()
    {
        SetReady(null);
        lit.Clear();
        Aimed = null;
    }

    /// <summary>
    /// What to tell the player when a part let go inside slot volumes that will not take it: null when it is in no
    /// slot's volume, or in one that takes it (the trigger does the rest), else why none does.
    /// </summary>
    public static string? Refusal(Rigidbody body)
    {
        if (body.GetComponent<Item>() is not { } item || body.GetComponent<Detector>() != null) return null;
        var within = GameObject.FindObjectsOfType<Slot>().Where(s => !s.IsDestroyed && Overlaps(s, body)).ToList();
        if (within.Count == 0 || within.Any(s => s.Accepts(item))) return null;
        if (within.Any(s => s.Takes(item.Tag, item)))
            return "<color=Orange>" + Localization.GetText("This slot is taken") + "</color>";
        if (item is Hardware { Damaged: true } && within.Any(s => s.Fits(item.Tag, item.match)))
            return "<color=red>" + Localization.GetText("Broken") + "</color>";
        return "<color=Orange>" + Localization.GetText("This part doesn't fit here") + "</color>";
    }

    /// <summary>The angle in degrees between two turns.</summary>
    public static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathUtil.Rad2Deg;

    private void SetReady(Slot? slot)
    {
        if (Ready == slot) return;
        if (Ready is { IsDestroyed: false }) Ready.ShowReady(false);
        Ready = slot;
        slot?.ShowReady(true);
    }

    /// <summary>
    /// The lit slot the crosshair is on, of those the part is already near: from farther the straight way in along
    /// the aim could run the part into the walls round the slot, so the player brings it close first. Of slots side
    /// by side, the one the part is nearest.
    /// </summary>
    private Slot? AimedSlot(Ray ray, Item item, Vector3 origin)
    {
        Slot? best = null;
        float nearest = hand.helpReach;
        foreach (var slot in lit)
        {
            if (slot.IsDestroyed || slot.insertPos is not { } insert || !slot.Accepts(item)) continue;
            float d = Vector3.Distance(origin, insert.Position);
            if (d > nearest || slot.GetComponent<BoxCollider>() is not { } volume || !Pierces(slot.Transform, volume, ray, hand.helpAimMargin)) continue;
            nearest = d;
            best = slot;
        }
        return best;
    }

    private Slot? ReadySlot(Rigidbody body, Item item)
    {
        Slot? best = null;
        float nearest = hand.helpDistance;
        foreach (var slot in lit)
        {
            if (slot.IsDestroyed || slot.insertPos is not { } insert || !slot.Accepts(item)) continue;
            float d = Vector3.Distance(body.Transform.Position, insert.Position);
            if (d > nearest || Angle(body.Transform.Rotation, insert.Rotation) > hand.helpAngle) continue;
            // A part already inside the volume (it came in while just out of a slot) gets no glide: only entering plugs.
            if (Overlaps(slot, body)) continue;
            nearest = d;
            best = slot;
        }
        return best;
    }

    /// <summary>
    /// Whether one of the body's solid colliders reaches into a slot's volume. The slots the body carries (a case's,
    /// and those of the parts plugged into it) do not count.
    /// </summary>
    private static bool Overlaps(Slot slot, Rigidbody body)
    {
        if (slot.Transform.IsChildOf(body.Transform) || slot.GetComponent<BoxCollider>() is not { } volume) return false;
        var box = volume.Bounds;
        return body.GetComponentsInChildren<Collider>().Any(c => !c.IsTrigger && c.Bounds.Intersects(box));
    }

    /// <summary>Whether the ray passes through the slot's volume grown by a margin on every side.</summary>
    private static bool Pierces(Transform slot, BoxCollider volume, Ray ray, float margin)
    {
        var origin = slot.InverseTransformPoint(ray.Origin) - volume.Center;
        var dir = slot.InverseTransformDirection(ray.Direction);
        var half = volume.Size / 2 + new Vector3(margin);
        float enter = 0f, leave = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float a = (-h - o) / d, b = (h - o) / d;
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
            if (enter > leave) return false;
        }
        return true;
    }

    private static void TurnToward(Rigidbody body, Quaternion wanted, float maxDegrees)
    {
        var from = body.Transform.Rotation;
        float angle = Angle(from, wanted);
        if (angle < 1e-3f) return;
        body.MoveRotation(angle <= maxDegrees ? wanted : Quaternion.Slerp(from, wanted, maxDegrees / angle));
        body.AngularVelocity = Vector3.Zero;
    }
}
