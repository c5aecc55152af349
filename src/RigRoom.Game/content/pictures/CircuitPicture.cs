using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Pictures;

/// <summary>
/// The printed face of a circuit board: a dark board with faint copper traces running in straight and bent lines,
/// and small solder pads where they end. The same seed draws the same board every time.
/// </summary>
public static class CircuitPicture
{
    private static readonly Lazy<Texture2D> Shared = new(() => PictureCache.Get("Circuit", () => Paint(256, 320, 11)));

    /// <summary>The motherboard's face, drawn once.</summary>
    public static Texture2D Board => Shared.Value;

    public static Texture2D Paint(int width, int height, int seed)
    {
        var p = new Painter(width, height);
        p.VerticalGradient(new Color(0.1f, 0.13f, 0.17f), new Color(0.08f, 0.1f, 0.14f));
        var random = new Random(seed);
        var trace = new Color(0.32f, 0.42f, 0.5f, 0.55f);
        var pad = new Color(0.75f, 0.62f, 0.35f, 0.8f);
        for (int i = 0; i < 70; i++)
        {
            var start = new Vector2(random.Next(width), random.Next(height));
            bool across = random.Next(2) == 0;
            float run = 20 + random.Next(60);
            var bend = start + (across ? new Vector2(run, 0) : new Vector2(0, run));
            float diagonal = 8 + random.Next(20);
            var end = bend + new Vector2(diagonal, diagonal);
            p.Line(start, bend, 1.4f, trace);
            p.Line(bend, end, 1.4f, trace);
            p.Circle(start.X, start.Y, 2f, pad);
            p.Circle(end.X, end.Y, 2f, pad);
        }
        for (int i = 0; i < 12; i++)
            p.Ring(random.Next(width), random.Next(height), 4f, 1.5f, pad);
        return p.ToTexture("Circuit");
    }
}
