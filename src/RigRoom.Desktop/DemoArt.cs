using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Desktop;

/// <summary>The demo room's pictures, drawn in code.</summary>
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

    /// <summary>Warm wooden floor boards, five to a tile, with long grain, seams and staggered ends.</summary>
    public static Texture2D WoodPlanks()
    {
        const int size = 256, plankWidth = size / 5;
        var tex = new Texture2D(size, size, "WoodPlanks") { WrapMode = TextureWrapMode.Repeat };
        var random = new Random(7);
        var shades = Enumerable.Range(0, 5).Select(_ => 0.82f + random.NextSingle() * 0.3f).ToArray();
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int plank = Math.Min(4, x / plankWidth);
            // Grain: noise stretched along the board, a little finer across it.
            float grain = 0.6f * Noise(x / 2.5f + plank * 31, y / 40f) + 0.4f * Noise(x / 1.2f, y / 9f + plank * 7);
            float k = shades[plank] * (0.86f + 0.22f * grain);
            if (x % plankWidth < 1) k *= 0.55f;
            if ((y + plank * 83) % 160 < 1) k *= 0.6f;
            tex.SetPixel(x, y, new Color(0.56f * k, 0.38f * k, 0.23f * k));
        }
        return tex;
    }

    /// <summary>Smooth value noise from 0 to 1, repeating every 64 cells so the tile wraps along its boards.</summary>
    private static float Noise(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return MathUtil.Lerp(MathUtil.Lerp(a, b, fx), MathUtil.Lerp(c, d, fx), fy);
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)((x & 63) * 374761393 + (y & 63) * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>The monitor's desktop: a blue gradient with soft light bands.</summary>
    public static Texture2D DesktopBackground()
    {
        const int w = 160, h = 100;
        var tex = new Texture2D(w, h, "DesktopBackground");
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float t = y / (float)h, s = x / (float)w;
            float band = 0.5f + 0.5f * MathF.Sin(s * 5f + t * 3f);
            tex.SetPixel(x, y, new Color(0.05f + 0.1f * t, 0.2f + 0.25f * t + 0.08f * band, 0.45f + 0.35f * t + 0.1f * band));
        }
        return tex;
    }
}
