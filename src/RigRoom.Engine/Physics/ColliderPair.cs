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

    public static long KeyOf(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
