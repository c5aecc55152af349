using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Two colliders that touch or overlap, lower id first, with the objects of their rigid bodies as they were when
/// the pair began (so a pair can still be told apart after one side left the world).
/// </summary>
internal sealed class ColliderPair
{
    public ColliderPair(Collider first, Collider second)
    {
        (A, B) = first.Id < second.Id ? (first, second) : (second, first);
        BodyObjectA = A.AttachedRigidbody?.GameObject;
        BodyObjectB = B.AttachedRigidbody?.GameObject;
    }

    public Collider A { get; }

    public Collider B { get; }

    public GameObject? BodyObjectA { get; }

    public GameObject? BodyObjectB { get; }

    /// <summary>For a new contact: what each side learns.</summary>
    public Collision? CollisionForA { get; set; }

    public Collision? CollisionForB { get; set; }

    public long Key => KeyOf(A, B);

    // Where the second collider's body was against the first's when the two were last found overlapping.
    private Vector3 overlapOffset;
    private Quaternion overlapTurn;
    private bool overlapKnown;

    /// <summary>Keeps how the two bodies lay against each other when the pair was found overlapping.</summary>
    public void KeepOverlapPose() => (overlapOffset, overlapTurn, overlapKnown) = (Offset(), Turn(), true);

    /// <summary>
    /// Whether the bodies lie against each other as when the pair was last found overlapping, within half a millimetre
    /// and a twentieth of a degree: then it still overlaps. A part plugged into a slot moves with it, give or take what
    /// its weld lets it sway.
    /// </summary>
    public bool LiesAsItOverlapped() =>
        overlapKnown && (Offset() - overlapOffset).LengthSquared() < 0.0005f * 0.0005f && (Turn() - overlapTurn).LengthSquared() < 0.0005f * 0.0005f;

    private Vector3 Offset() => Vector3.Transform(PhysicsMath.FromSim(B.Body!.Body.Position - A.Body!.Body.Position), Quaternion.Conjugate(A.Body.Body.Orientation));

    private Quaternion Turn() => Quaternion.Conjugate(A.Body!.Body.Orientation) * B.Body!.Body.Orientation;

    public static long KeyOf(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
