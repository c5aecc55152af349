using System.Numerics;
using Jitter2.LinearMath;

namespace RigRoom.Engine;

/// <summary>
/// Bodies that come into the world together on one spot, as a big order bought onto the delivery point or a room
/// saved that way: many boxes all inside one another make the simulation test every pair of them in every step (3000
/// processors, four and a half million pairs), so no step would end for minutes. Before their first step such a crowd
/// is stood in columns beside one another around the spot, each body just above the one below, and they settle from
/// there. Fewer bodies on one spot are left to the solver, which pushes bodies apart at a bounded speed. Bodies made
/// together are stood so before their shapes go into the simulation's tree, where every one of those pairs would be
/// noted as it went in and forgotten again as the crowd moved apart.
/// </summary>
internal static class CrowdedSpawns
{
    /// <summary>How many new bodies on one spot make a crowd; a processor under its cooler is two.</summary>
    public const int Crowd = 8;

    // Centres this close count as one spot (simulation units: 1 cm).
    private const float Spot = 0.2f;
    // The space left between two bodies of a column and between columns (2 mm), and a column's greatest height
    // (12 cm): a taller column of thin parts is crushed into itself by the weight above before it can settle.
    private const float Gap = 0.04f;
    private const float ColumnHeight = 2.4f;

    /// <summary>
    /// Stands every crowd among <paramref name="fresh"/> in columns; true when a body was moved. With
    /// <paramref name="unbuilt"/> only the bodies whose shapes are still to be built count, measured as they will be.
    /// </summary>
    public static bool Spread(IReadOnlyList<PhysicsBody> fresh, bool unbuilt = false)
    {
        if (fresh.Count < Crowd) return false;
        var spots = new Dictionary<(int, int, int), List<(PhysicsBody Body, JBoundingBox Box)>>();
        foreach (var body in fresh)
        {
            if (!body.IsDynamic || !body.Body.IsValid || unbuilt != body.ShapesDirty) continue;
            JBoundingBox box;
            if (!(unbuilt ? body.TryUnbuiltBox(out box) : TryBox(body, out box))) continue;
            var centre = (box.Min + box.Max) * 0.5f;
            var key = ((int)MathF.Round(centre.X / Spot), (int)MathF.Round(centre.Y / Spot), (int)MathF.Round(centre.Z / Spot));
            if (!spots.TryGetValue(key, out var crowd)) spots[key] = crowd = new List<(PhysicsBody, JBoundingBox)>();
            crowd.Add((body, box));
        }
        bool moved = false;
        foreach (var crowd in spots.Values)
            if (crowd.Count >= Crowd)
            {
                StandInColumns(crowd);
                moved = true;
            }
        return moved;
    }

    /// <summary>
    /// The first body stays; the others go on top of it, then into further columns along a square spiral round it,
    /// each column as far from the next as the widest body of the crowd.
    /// </summary>
    private static void StandInColumns(List<(PhysicsBody Body, JBoundingBox Box)> crowd)
    {
        float pitch = 0f;
        foreach (var (_, box) in crowd) pitch = MathF.Max(pitch, MathF.Max(box.Max.X - box.Min.X, box.Max.Z - box.Min.Z));
        pitch += Gap;
        var first = crowd[0].Box;
        float floor = first.Min.Y;
        var (x, z) = (0, 0);
        int leg = 1, onLeg = 0, turns = 0, dx = 1, dz = 0;
        float height = 0f;
        foreach (var (body, box) in crowd)
        {
            float tall = box.Max.Y - box.Min.Y;
            if (height > 0f && height + tall > ColumnHeight)
            {
                // The next place on the spiral: legs of 1, 1, 2, 2, 3, 3 ... places, turning left after each.
                (x, z) = (x + dx, z + dz);
                if (++onLeg == leg)
                {
                    onLeg = 0;
                    (dx, dz) = (-dz, dx);
                    if (++turns % 2 == 0) leg++;
                }
                height = 0f;
            }
            var target = new JVector((first.Min.X + first.Max.X) * 0.5f + x * pitch, floor + height + tall * 0.5f,
                (first.Min.Z + first.Max.Z) * 0.5f + z * pitch);
            var shift = PhysicsMath.FromSim(target - (box.Min + box.Max) * 0.5f);
            body.Owner.Position += shift;
            height += tall + Gap;
        }
    }

    /// <summary>The box round a body's solid shapes where the simulation has it now.</summary>
    private static bool TryBox(PhysicsBody body, out JBoundingBox box)
    {
        box = default;
        bool any = false;
        var jb = body.Body;
        foreach (var collider in body.Colliders)
        {
            if (collider.IsTrigger || collider.Shape == null) continue;
            collider.Shape.CalculateBoundingBox(jb.Orientation, jb.Position, out var one);
            box = any ? JBoundingBox.CreateMerged(box, one) : one;
            any = true;
        }
        return any;
    }
}
