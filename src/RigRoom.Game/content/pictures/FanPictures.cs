using RigRoom.Engine;

namespace RigRoom.Game.Content.Pictures;

/// <summary>
/// The two looks of a fan blade: plain while the rotor turns slowly, and smeared once it is fast, light on the
/// leading edge and fading into the blade's own shade behind it, as the eye sees a spinning fan.
/// </summary>
public static class FanPictures
{
    private static readonly Lazy<Texture2D> idle = new(() =>
    {
        var p = new Painter(4, 4);
        p.Fill(Color.White);
        return p.ToTexture("Fan Idle");
    });

    private static readonly Lazy<Texture2D> blur = new(() =>
    {
        var p = new Painter(64, 16);
        // Across the blade (u) from its leading edge, with faint streaks along its length.
        p.Shade((u, v) =>
        {
            float fade = 1f - 0.65f * u;
            float streak = 0.9f + 0.1f * MathF.Sin(v * 40f);
            return new Color(fade * streak, fade * streak, fade * streak);
        });
        return p.ToTexture("Fan Blur");
    });

    public static Texture2D Idle => idle.Value;

    public static Texture2D Blur => blur.Value;
}
