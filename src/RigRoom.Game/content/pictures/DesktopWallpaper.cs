using RigRoom.Engine;
using static RigRoom.Game.Content.Pictures.ScreenPicture;

namespace RigRoom.Game.Content.Pictures;

/// <summary>The booted desktop's background: a deep blue-to-violet gradient with soft light and a faint dot grid.</summary>
public static class DesktopWallpaper
{
    private static readonly Lazy<Sprite> Shared = new(() => new Sprite(PictureCache.Get("Desktop", () => Paint().Texture)));

    public static Sprite Sprite => Shared.Value;

    public static Sprite Paint()
    {
        var p = new Painter(Width, Height);
        var topLeft = new Color(0.05f, 0.2f, 0.36f);
        var middle = new Color(0.06f, 0.38f, 0.5f);
        var bottomRight = new Color(0.3f, 0.12f, 0.42f);
        p.Shade((u, v) =>
        {
            float t = (u * 0.65f + v * 0.35f);
            // Two gentle waves of lighter colour run across, the only pattern that shows at a glance.
            float wave = MathF.Sin(u * 5.2f + v * 2.1f) * 0.5f + 0.5f;
            float band = MathF.Exp(-MathF.Pow((v - 0.62f + 0.18f * MathF.Sin(u * 4.1f)) * 9f, 2f));
            var c = t < 0.5f ? Color.Lerp(topLeft, middle, t * 2f) : Color.Lerp(middle, bottomRight, (t - 0.5f) * 2f);
            return Color.Lerp(c, new Color(0.45f, 0.75f, 0.9f), band * 0.22f + wave * 0.04f);
        });
        p.Glow(Width * 0.78f, Height * 0.22f, 300, new Color(0.55f, 0.85f, 1f, 0.16f));
        p.Glow(Width * 0.58f, Height * 0.86f, 240, new Color(0.85f, 0.5f, 1f, 0.14f));
        p.Glow(Width * 0.18f, Height * 0.7f, 180, new Color(0.4f, 0.9f, 0.9f, 0.08f));
        for (int y = 12; y < Height; y += 24)
        for (int x = 12; x < Width; x += 24)
            p.Circle(x, y, 1.1f, new Color(1f, 1f, 1f, 0.07f));
        return p.ToSprite("Desktop");
    }
}
