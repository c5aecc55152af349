using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.DemoRoom;

/// <summary>The demo room's own picture, drawn in code: the rounded box its panels and buttons are cut from.</summary>
internal static class DemoArt
{
    /// <summary>A white rounded rectangle with soft edges, sliced so any size keeps its corners.</summary>
    public static Sprite RoundedBox(int radius = 10)
    {
        int size = radius * 2 + 4;
        var tex = new Texture2D(size, size, "RoundedBox");
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Distance outside the inner rectangle that the corners round off.
            float dx = MathF.Max(MathF.Max(radius - (x + 0.5f), x + 0.5f - (size - radius)), 0f);
            float dy = MathF.Max(MathF.Max(radius - (y + 0.5f), y + 0.5f - (size - radius)), 0f);
            float edge = radius - MathF.Sqrt(dx * dx + dy * dy);
            tex.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(edge + 0.5f, 0f, 1f)));
        }
        return new Sprite(tex, new Vector4(radius + 1));
    }
}
