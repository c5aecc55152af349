/*
 * Layers sky, sun and hills on one Painter, then shares the finished texture through a lazy field.
 */
using RigRoom.Engine;

namespace RigRoom.Game.Content.Pictures;

/// <summary>A landscape print for the room's wall: a dusk sky, a low sun and two ranges of hills in front of it.</summary>
public static class PosterPicture
{
    private static readonly Lazy<Texture2D> Shared = new(() => PictureCache.Get("Poster", () => Paint(384, 256)));

    public static Texture2D Landscape => Shared.Value;

    public static Texture2D Paint(int width, int height)
    {
        var p = new Painter(width, height);
        var high = new Color(0.16f, 0.2f, 0.42f);
        var low = new Color(0.98f, 0.62f, 0.42f);
        // The exponent keeps the upper colour longer: halfway down the blend is about 0.38, not
        // 0.5.
        p.Shade((u, v) => Color.Lerp(high, low, MathF.Pow(v, 1.4f)));
        p.Glow(width * 0.68f, height * 0.6f, height * 0.5f, new Color(1f, 0.85f, 0.55f, 0.6f));
        p.Circle(width * 0.68f, height * 0.6f, height * 0.11f, new Color(1f, 0.93f, 0.75f));
        var far = new Color(0.42f, 0.3f, 0.45f);
        var near = new Color(0.16f, 0.12f, 0.22f);
        p.Shade((u, v) =>
        {
            float back = 0.62f - 0.08f * MathF.Sin(u * 7.1f + 0.6f) - 0.05f * MathF.Sin(u * 15.3f);
            float front = 0.76f - 0.1f * MathF.Sin(u * 4.3f + 2.1f) - 0.03f * MathF.Sin(u * 21f);
            // Since v grows downwards, a larger v lies below the ridge; testing the near range
            // first lets it cover the far one.
            if (v > front) return near;
            if (v > back) return far;
            // Here u * width is x + 0.5, which truncates to x, so the pixel keeps its own sky
            // colour.
            return p[(int)(u * width), (int)(v * height)];
        });
        return p.ToTexture("Poster");
    }
}
