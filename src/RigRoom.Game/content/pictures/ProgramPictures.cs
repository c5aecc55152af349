using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Pictures;

/// <summary>
/// Small white pictures the program windows tint: the benchmark's gauge ring, a round dot, the two fade-type
/// symbols of the lighting program and the overclocking warning sign.
/// </summary>
public static class ProgramPictures
{
    private static readonly Color White = new(1f, 1f, 1f);

    private static readonly Lazy<Sprite> ring = new(() => Draw("Gauge Ring", 128, 128, p => p.Ring(64, 64, 54, 18, White)));
    private static readonly Lazy<Sprite> dot = new(() => Draw("Dot", 64, 64, p => p.Circle(32, 32, 30, White)));
    private static readonly Lazy<Sprite> step = new(() => Draw("Step Symbol", 48, 32, p =>
    {
        p.Line(new Vector2(6, 24), new Vector2(26, 24), 4, White);
        p.Line(new Vector2(26, 24), new Vector2(26, 8), 4, White);
        p.Line(new Vector2(26, 8), new Vector2(42, 8), 4, White);
    }));
    private static readonly Lazy<Sprite> ramp = new(() => Draw("Ramp Symbol", 48, 32, p =>
    {
        p.Line(new Vector2(6, 24), new Vector2(14, 24), 4, White);
        p.Line(new Vector2(14, 24), new Vector2(34, 8), 4, White);
        p.Line(new Vector2(34, 8), new Vector2(42, 8), 4, White);
    }));
    private static readonly Lazy<Sprite> warning = new(() => Draw("Warning Sign", 64, 64, p =>
    {
        for (int y = 6; y < 58; y++)
        {
            float half = (y - 6) * 0.56f;
            p.Rect((int)(32 - half), y, (int)(half * 2) + 1, 1, new Color(1f, 0.78f, 0.1f));
        }
        p.RoundedRect(29, 22, 6, 22, 3, new Color(0.1f, 0.1f, 0.1f));
        p.Circle(32, 50, 3.5f, new Color(0.1f, 0.1f, 0.1f));
    }));

    /// <summary>A thick white ring, for a round gauge that fills by angle.</summary>
    public static Sprite Ring => ring.Value;

    /// <summary>A white disc.</summary>
    public static Sprite Dot => dot.Value;

    /// <summary>A step: hold, then jump.</summary>
    public static Sprite Step => step.Value;

    /// <summary>A ramp: a smooth change.</summary>
    public static Sprite Ramp => ramp.Value;

    /// <summary>A yellow warning triangle with an exclamation mark (drawn in colour, not for tinting).</summary>
    public static Sprite Warning => warning.Value;

    private static Sprite Draw(string name, int width, int height, Action<Painter> paint)
    {
        var p = new Painter(width, height);
        p.Fill(Color.Clear);
        paint(p);
        return p.ToSprite(name);
    }
}
