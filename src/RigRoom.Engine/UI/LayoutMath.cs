namespace RigRoom.Engine;

internal static class AnchorMath
{
    /// <summary>How far along the free space a <see cref="TextAnchor"/> sits: x from the left, y from the top, 0 to 1.</summary>
    internal static (float X, float FromTop) Fractions(TextAnchor anchor)
    {
        int index = (int)anchor;
        return ((index % 3) * 0.5f, (index / 3) * 0.5f);
    }
}
