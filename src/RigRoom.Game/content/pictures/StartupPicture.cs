using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Game.Content.Pictures.ScreenPicture;

namespace RigRoom.Game.Content.Pictures;

/// <summary>The picture a computer shows while it waits for its drives: the game's chip logo over a spinner.</summary>
public static class StartupPicture
{
    private static readonly Lazy<Sprite> Shared = new(() => new Sprite(PictureCache.Get("Startup", () => Paint().Texture)));

    /// <summary>One picture for every case; it never changes.</summary>
    public static Sprite Sprite => Shared.Value;

    public static Sprite Paint()
    {
        var p = new Painter(Width, Height);
        p.Fill(new Color(0.02f, 0.025f, 0.04f));
        p.Glow(Width / 2f, Height * 0.42f, 420, new Color(0.1f, 0.22f, 0.4f, 0.55f));
        PaintLogo(p, Width / 2f, Height * 0.36f, 150);
        p.CentredText("RigRoom", (int)(Height * 0.36f) + 100, 5, new Color(0.92f, 0.95f, 1f));
        PaintSpinner(p, Width / 2f, Height * 0.84f, 26);
        return p.ToSprite("Startup");
    }

    /// <summary>A rounded tile with a processor chip on it: a die, a core and a row of pins on every side.</summary>
    private static void PaintLogo(Painter p, float cx, float cy, float size)
    {
        float half = size / 2f;
        p.RoundedRect(cx - half + 4, cy - half + 8, size, size, size * 0.22f, new Color(0, 0, 0, 0.35f));
        p.RoundedRect(cx - half, cy - half, size, size, size * 0.22f, new Color(0.1f, 0.55f, 0.95f));
        p.RoundedRect(cx - half, cy - half, size, size * 0.5f, size * 0.22f, new Color(0.3f, 0.8f, 1f, 0.35f));

        float die = size * 0.5f, pin = size * 0.08f;
        var white = new Color(0.96f, 0.98f, 1f);
        for (int i = 0; i < 4; i++)
        {
            float offset = (i - 1.5f) * die / 4.2f;
            p.Line(new Vector2(cx + offset, cy - die / 2 - pin * 1.6f), new Vector2(cx + offset, cy - die / 2), pin * 0.6f, white);
            p.Line(new Vector2(cx + offset, cy + die / 2), new Vector2(cx + offset, cy + die / 2 + pin * 1.6f), pin * 0.6f, white);
            p.Line(new Vector2(cx - die / 2 - pin * 1.6f, cy + offset), new Vector2(cx - die / 2, cy + offset), pin * 0.6f, white);
            p.Line(new Vector2(cx + die / 2, cy + offset), new Vector2(cx + die / 2 + pin * 1.6f, cy + offset), pin * 0.6f, white);
        }
        p.RoundedRect(cx - die / 2, cy - die / 2, die, die, die * 0.12f, white);
        p.RoundedRect(cx - die / 4, cy - die / 4, die / 2, die / 2, die * 0.06f, new Color(0.1f, 0.55f, 0.95f));
    }

    /// <summary>Twelve dots round a circle, brighter towards the leading one: the usual "busy" look.</summary>
    private static void PaintSpinner(Painter p, float cx, float cy, float radius)
    {
        const int dots = 12;
        for (int i = 0; i < dots; i++)
        {
            float angle = i / (float)dots * MathF.Tau - MathF.PI / 2f;
            float brightness = 0.15f + 0.85f * i / (dots - 1f);
            p.Circle(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius, 4.2f, new Color(0.85f, 0.92f, 1f, brightness));
        }
    }
}
