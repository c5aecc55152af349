using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Desktop.Scripting;

/// <summary>
/// A script's aim over frames, as a player's mouse and wheel would give it: the view turns a little each frame toward
/// a thing in the room until the crosshair is on it, or, with a part in the hand, turns and rolls the wheel until the
/// part is ready to fit a lit hint box. Nothing is moved but the view and the hold distance.
/// </summary>
public sealed class ScriptAim
{
    /// <summary>Mouse movement in one frame at most, in pixels: a brisk hand, never a jump.</summary>
    public const float MaxPixels = 24f;

    /// <summary>Wheel notches in one frame at most.</summary>
    public const float MaxNotches = 0.2f;

    /// <summary>Degrees off the aim below which the wheel rolls: a player aims first, then pushes the part in.</summary>
    private const float WheelWithin = 4f;

    /// <summary>Degrees off that count as on the thing.</summary>
    private const float OnTarget = 0.2f;

    /// <summary>Metres off the box's middle that count as in it, and how long the part must stay there.</summary>
    private const float InBox = 0.01f;
    private const int SettleFrames = 8;

    /// <summary>How much of the part's remaining miss each frame's aim takes up: a hand that corrects calmly.</summary>
    private const float Correction = 0.08f;

    /// <summary>Metres the aim may lead the part by, past where it would hold it without sag.</summary>
    private const float MaxLead = 0.08f;

    /// <summary>How near the eye a part is drawn before the view turns with it: clear of the desk and what is on it.</summary>
    private const float NearHold = 0.5f;

    private enum CarryPhase { Near, Turn, Out }

    private readonly Func<Vector3>? thing;
    private readonly Slot? slot;
    private readonly int frameLimit;
    private Vector3 aim;
    private int frames;
    private int settled;
    private CarryPhase phase;

    private ScriptAim(Func<Vector3>? thing, Slot? slot, int frameLimit)
    {
        this.thing = thing;
        this.slot = slot;
        this.frameLimit = frameLimit;
    }

    /// <summary>What the aim is at, for messages.</summary>
    public string Goal { get; private init; } = "";

    /// <summary>Turning toward the middle of the object named <paramref name="name"/>; none when the room has none.</summary>
    public static ScriptAim? At(string name, int frameLimit)
    {
        var target = GameObject.Find(name);
        if (target == null) return null;
        return new ScriptAim(() => Middle(target), null, frameLimit) { Goal = name };
    }

    /// <summary>
    /// Bringing the held part to the lit hint box of a free slot nearest the crosshair; none when nothing is held or
    /// no free slot's box is lit.
    /// </summary>
    public static ScriptAim? Hint(int frameLimit)
    {
        if (Camera.Main is not { } camera || Player.instance?.raycast?.Holding == null) return null;
        var forward = camera.Transform.Forward;
        var eye = camera.Transform.Position;
        var slot = GameObject.FindObjectsOfType<Slot>()
            .Where(s => s.HintShown && !s.isUse && s.GetComponent<BoxCollider>() != null)
            .OrderByDescending(s => Vector3.Dot(Vector3.Normalize(BoxMiddle(s) - eye), forward))
            .FirstOrDefault();
        if (slot == null) return null;
        return new ScriptAim(null, slot, frameLimit) { Goal = "the hint box of " + slot.Name };
    }

    /// <summary>One frame's mouse and wheel; true once the aim is done or has run out of frames.</summary>
    public bool Frame()
    {
        if (frames++ >= frameLimit)
        {
            Log.Warning($"Script aim at {Goal} gave up after {frameLimit} frames.");
            return true;
        }
        if (slot == null) return Turn(thing!()) < OnTarget;
        return Carry(slot);
    }

    /// <summary>The middle of what a press on the object would strike: its own solid colliders, or its place.</summary>
    public static Vector3 Middle(GameObject target)
    {
        var own = target.GetComponent<Rigidbody>();
        Bounds? all = null;
        foreach (var c in target.GetComponentsInChildren<Collider>())
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled || own != null && c.AttachedRigidbody != own) continue;
            var b = c.Bounds;
            all = all is { } a ? Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
        }
        return all?.Center ?? target.Transform.Position;
    }

    private static Vector3 BoxMiddle(Slot slot) => slot.Transform.TransformPoint(slot.GetComponent<BoxCollider>()!.Center);

    /// <summary>
    /// As a player carries a part past whatever stands between: first the wheel draws it in close to the eye, then the
    /// view turns until the crosshair is on the box. While the hand's placement help has the box in its aim it carries
    /// the part there itself, and the aim is done once the box shows that a release will fit it. Without that help the
    /// wheel pushes the part out along the line of sight into the box, the aim point moving by part of the miss every
    /// frame, so a part that hangs low is held that much higher, but never more than a hand's breadth off.
    /// </summary>
    private bool Carry(Slot target)
    {
        var hand = Player.instance?.raycast;
        // Let go of by the slot that took it, or dropped: either way the hand is empty and the aim is over.
        if (hand?.Holding is not { } hold || hold.rb.IsDestroyed || Camera.Main is not { } camera) return true;
        var middle = Middle(hold.rb.GameObject);
        var eye = camera.Transform.Position;
        var box = BoxMiddle(target);
        switch (phase)
        {
            case CarryPhase.Near:
                if (hold.distance > NearHold + 1e-3f) Wheel(hand, NearHold - hold.distance);
                else if (Vector3.Distance(eye, middle) < NearHold + 0.15f || frames > 90) phase = CarryPhase.Turn;
                return false;
            case CarryPhase.Turn:
                if (Turn(box) < WheelWithin) phase = CarryPhase.Out;
                // Where the hand holds the part, seen from its middle: without help the hand aims that far off the box.
                aim = box + eye + camera.Transform.Forward * hold.distance - middle;
                return false;
        }
        if (hand.Help.Aimed != null)
        {
            Turn(box);
            settled = hand.Help.Ready != null ? settled + 1 : 0;
            return settled >= SettleFrames;
        }
        var miss = box - middle;
        aim += miss * Correction;
        var lead = box + eye + camera.Transform.Forward * hold.distance - middle;
        var off = aim - lead;
        if (off.Length() > MaxLead) aim = lead + off * (MaxLead / off.Length());
        if (Turn(aim) < WheelWithin) Wheel(hand, Vector3.Distance(eye, aim) - hold.distance);
        settled = miss.Length() < InBox && hold.rb.Velocity.Length() < 0.05f ? settled + 1 : 0;
        return settled >= SettleFrames;
    }

    /// <summary>Rolls the wheel toward moving the held part by <paramref name="metres"/>, a little a frame.</summary>
    private static void Wheel(Raycast hand, float metres)
    {
        float notches = Math.Clamp(metres / hand.wheelStep, -MaxNotches, MaxNotches);
        if (MathF.Abs(notches) > 1e-3f) Input.Scroll(notches);
    }

    /// <summary>One frame's mouse movement toward looking straight at a point; the degrees still to go before it.</summary>
    private static float Turn(Vector3 point)
    {
        if (Player.instance is not { } player || Camera.Main is not { } camera) return 0f;
        var d = point - camera.Transform.Position;
        float yaw = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
        float down = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
        float turn = MathUtil.Wrap360(yaw - MathUtil.ToEuler(player.Transform.Rotation).Y + 180f) - 180f;
        float tilt = down - player.Pitch;
        float off = MathF.Max(MathF.Abs(turn), MathF.Abs(tilt));
        if (off < OnTarget) return off;
        // Ten pixels turn the view a degree at sensitivity 1; the engine's look is right and up.
        var pixels = new Vector2(-turn, -tilt) * 10f / Math.Max(0.01f, player.sensitivity);
        if (pixels.Length() > MaxPixels) pixels *= MaxPixels / pixels.Length();
        Input.Look(pixels);
        return off;
    }
}
