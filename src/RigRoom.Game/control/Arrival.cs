using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Control;

/// <summary>
/// Sets a bought thing down where it arrives beside what already lies there: the delivery spot itself when it is
/// free, else the nearest free place around it. Purchases made one after another then lie side by side, each in view
/// and in reach, instead of one pressed behind the other. With no place free it stays on the spot and the earlier
/// ones give way.
/// </summary>
public static class Arrival
{
    /// <summary>How far from the spot the nearest places beside it are, in metres along the spot's own axes.</summary>
    public const float Step = 0.12f;

    // How far above and below the spot's height a place looks for what it would lie on.
    private const float Reach = 0.05f;

    // Two boxes that reach this little into each other only touch, as the case beside the spot does.
    private const float Touch = 0.003f;

    // The room left between an arrival set down beside another purchase and that one, in metres.
    private const float Room = 0.03f;

    // The spot first, then beside it across and along, then the corners; the same again twice as far.
    private static readonly Vector2[] Ring =
        [new(0, 1), new(0, -1), new(1, 0), new(-1, 0), new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    private static readonly Vector2[] Places = [Vector2.Zero, .. Ring, .. Ring.Select(p => p * 2f)];

    /// <summary>Moves <paramref name="arrival"/>, just made at <paramref name="spot"/>, to the first free place there.</summary>
    public static void SetDown(GameObject arrival, Transform spot)
    {
        var own = Solid(arrival.GetComponentsInChildren<Collider>()).ToArray();
        if (own.Length == 0) return;
        // Only loose things are in the way: the room's fixed furniture is what the spot stands on.
        var loose = Solid(GameObject.FindObjectsOfType<Collider>())
            .Where(c => c.AttachedRigidbody is { IsKinematic: false } && !own.Contains(c))
            .ToArray();
        var start = arrival.Transform.Position;
        foreach (var place in Places)
        {
            Move(arrival, start + Vector3.Transform(new Vector3(place.X, 0f, place.Y) * Step, spot.Rotation));
            // Beside another purchase there is to be room for a hand between them.
            if (Free(own, loose, place == Vector2.Zero ? -Touch : Room) && Supported(arrival, own, start.Y)) return;
        }
        Move(arrival, start);
    }

    private static void Move(GameObject arrival, Vector3 position)
    {
        arrival.Transform.Position = position;
        Physics.SyncTransforms();
    }

    // Something to lie on at the spot's height under the place's middle, so nothing is set down past a desk's edge.
    private static bool Supported(GameObject arrival, Collider[] own, float height)
    {
        var from = arrival.Transform.Position with { Y = height + Reach };
        return Physics.RaycastAll(from, -Vector3.UnitY, 2f * Reach).Any(hit => !own.Contains(hit.Collider) && !hit.Collider.IsTrigger);
    }

    private static bool Free(Collider[] own, Collider[] loose, float grow)
    {
        var box = Around(own, grow);
        return !loose.Any(other => other.Bounds.Intersects(box));
    }

    private static IEnumerable<Collider> Solid(IEnumerable<Collider> colliders) => colliders.Where(c => !c.IsTrigger && c.IsActiveAndEnabled);

    private static Bounds Around(Collider[] colliders, float grow)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var c in colliders)
        {
            var b = c.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return Bounds.FromMinMax(min - new Vector3(grow), max + new Vector3(grow));
    }
}
