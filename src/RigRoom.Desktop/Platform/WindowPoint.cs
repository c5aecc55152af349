using System.Numerics;

namespace RigRoom.Desktop.Platform;

/// <summary>
/// The window's device and a person reading a screenshot count rows from the top; the engine counts from the
/// bottom. This is the one place that turns one into the other.
/// </summary>
public static class WindowPoint
{
    /// <summary>The centre of the pixel at column x, row y (from the top), in engine coordinates.</summary>
    public static Vector2 FromTopLeft(Vector2 topLeft, float windowHeight) => new(topLeft.X + 0.5f, windowHeight - topLeft.Y - 0.5f);
}
