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

    /// <summary>Warm wooden floor boards, five to a tile, with grain and seams.</summary>
    public static Texture2D WoodPlanks()
    {
        const int size = 256;
        var tex = new Texture2D(size, size, "WoodPlanks") { WrapMode = TextureWrapMode.Repeat };
        var random = new Random(7);
        var shades = Enumerable.Range(0, 5).Select(_ => 0.85f + random.NextSingle() * 0.3f).ToArray();
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int plank = x * 5 / size;
            float along = (y + plank * 97) % size / (float)size;
            float grain = 0.92f + 0.08f * MathF.Sin(along * 40f + MathF.Sin(x * 0.11f) * 2f + plank);
            float seam = x % (size / 5) < 2 ? 0.55f : 1f;
            float endSeam = (y + plank * 61) % 128 < 2 ? 0.6f : 1f;
            float k = shades[plank] * grain * seam * endSeam;
            tex.SetPixel(x, y, new Color(0.55f * k, 0.37f * k, 0.22f * k));
        }
        return tex;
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
