using System.Numerics;

namespace RigRoom.Engine;

/// <summary>Small helpers shared by the layout code: anchor fractions and per-axis vector access (0 = x, 1 = y).</summary>
internal static class LayoutMath
{
    /// <summary>How far along the free space a <see cref="TextAnchor"/> sits: x from the left, y from the top, 0 to 1.</summary>
    internal static (float X, float FromTop) Fractions(TextAnchor anchor)
    {
        int index = (int)anchor;
        return ((index % 3) * 0.5f, (index / 3) * 0.5f);
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
