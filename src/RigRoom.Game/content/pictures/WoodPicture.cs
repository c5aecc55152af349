using RigRoom.Engine;

namespace RigRoom.Game.Content.Pictures;

/// <summary>Wooden planks for floors and desk tops: boards of slightly different tones with wavy grain and dark seams.</summary>
public static class WoodPicture
{
    private static readonly Lazy<Texture2D> Shared = new(() => PictureCache.Get("Wood", () => Paint(256, 256, 4, new Color(0.55f, 0.38f, 0.24f), 5)));

    /// <summary>The shared planks, repeating.</summary>
    public static Texture2D Planks => Shared.Value;

    public static Texture2D Paint(int width, int height, int boards, Color wood, int seed)
    {
        var random = new Random(seed);
        var tones = Enumerable.Range(0, boards).Select(_ => 0.88f + (float)random.NextDouble() * 0.24f).ToArray();
        var phases = Enumerable.Range(0, boards).Select(_ => (float)random.NextDouble() * 10f).ToArray();
        var p = new Painter(width, height);
        p.Shade((u, v) =>
        {
            int board = Math.Min(boards - 1, (int)(v * boards));
            float across = v * boards - board;
            float grain = MathF.Sin((u * 9f + MathF.Sin(u * 23f + phases[board]) * 0.35f + across * 2.5f) * 6.2f) * 0.5f + 0.5f;
            float tone = tones[board] * (0.9f + 0.1f * grain);
            var c = new Color(wood.R * tone, wood.G * tone, wood.B * tone);
            // A dark seam at the edge of every board.
            return across < 0.03f ? Color.Lerp(c, Color.Black, 0.55f) : c;
        });
        var texture = p.ToTexture("Wood");
        texture.WrapMode = TextureWrapMode.Repeat;
        return texture;
    }
}
