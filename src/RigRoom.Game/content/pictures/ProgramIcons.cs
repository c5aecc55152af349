using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Pictures;

/// <summary>
/// The desktop icons of the six programs, drawn once and shared by every operating system. Each is a rounded tile
/// in its own colour with a white or bright symbol, readable at the small size the desktop shows it.
/// </summary>
public static class ProgramIcons
{
    private const int Size = 128;

    private static readonly Color White = new(1f, 1f, 1f);

    private static readonly Lazy<Sprite> info = new(() => Draw("Icon Info", new Color(0.18f, 0.5f, 0.93f), InfoSymbol));
    private static readonly Lazy<Sprite> benchmark = new(() => Draw("Icon Benchmark", new Color(0.06f, 0.55f, 0.55f), GaugeSymbol));
    private static readonly Lazy<Sprite> overclock = new(() => Draw("Icon Overclock", new Color(0.86f, 0.3f, 0.17f), BoltSymbol));
    private static readonly Lazy<Sprite> cmd = new(() => Draw("Icon Cmd", new Color(0.12f, 0.14f, 0.19f), TerminalSymbol));
    private static readonly Lazy<Sprite> colorSetting = new(() => Draw("Icon ColorSetting", new Color(0.17f, 0.18f, 0.26f), WheelSymbol));
    private static readonly Lazy<Sprite> market = new(() => Draw("Icon Market", new Color(0.15f, 0.62f, 0.34f), CartSymbol));

    /// <summary>An "i" on a white disc.</summary>
    public static Sprite Info => info.Value;

    /// <summary>A speedometer with its needle near the red end.</summary>
    public static Sprite Benchmark => benchmark.Value;

    /// <summary>A lightning bolt.</summary>
    public static Sprite Overclock => overclock.Value;

    /// <summary>A terminal window with a prompt and a cursor.</summary>
    public static Sprite Cmd => cmd.Value;

    /// <summary>A colour wheel running through every hue.</summary>
    public static Sprite ColorSetting => colorSetting.Value;

    /// <summary>A shopping cart.</summary>
    public static Sprite Market => market.Value;

    private static Sprite Draw(string name, Color tile, Action<Painter, Color> symbol) =>
        new(PictureCache.Get(name, () => Paint(name, tile, symbol)));

    private static Texture2D Paint(string name, Color tile, Action<Painter, Color> symbol)
    {
        var p = new Painter(Size, Size);
        p.Fill(Color.Clear);
        // A darker lip under the tile makes it read as a key standing off the desktop.
        p.RoundedRect(4, 6, 120, 118, 26, Color.Lerp(tile, Color.Black, 0.35f));
        p.RoundedRect(4, 4, 120, 114, 26, tile);
        symbol(p, tile);
        return p.ToTexture(name);
    }

    private static void InfoSymbol(Painter p, Color tile)
    {
        p.Circle(64, 64, 44, White);
        p.Circle(64, 40, 8, tile);
        p.RoundedRect(56, 56, 16, 40, 6, tile);
    }

    private static void GaugeSymbol(Painter p, Color tile)
    {
        var centre = new Vector2(64, 72);
        var red = new Color(1f, 0.36f, 0.37f);
        // Angles run clockwise on screen from the right: the dial opens downwards, from 150 to 390 degrees.
        p.Arc(centre.X, centre.Y, 42, 10, 150, 330, White);
        p.Arc(centre.X, centre.Y, 42, 10, 335, 390, red);
        for (float a = 150; a <= 390; a += 40)
            p.Line(centre + Direction(a) * 22, centre + Direction(a) * 29, 4, White);
        p.Line(centre, centre + Direction(320) * 34, 7, new Color(1f, 0.82f, 0.4f));
        p.Circle(centre.X, centre.Y, 8, White);
    }

    private static void BoltSymbol(Painter p, Color tile)
    {
        var bolt = new Color(1f, 0.9f, 0.36f);
        var points = new Vector2[] { new(78, 16), new(46, 68), new(82, 62), new(50, 112) };
        for (int i = 0; i + 1 < points.Length; i++) p.Line(points[i], points[i + 1], 15, bolt);
    }

    private static void TerminalSymbol(Painter p, Color tile)
    {
        var screen = new Color(0.05f, 0.07f, 0.09f);
        var bar = new Color(0.19f, 0.21f, 0.24f);
        var green = new Color(0.25f, 0.73f, 0.31f);
        p.RoundedRect(16, 22, 96, 84, 10, screen);
        p.RoundedRect(16, 22, 96, 20, 10, bar);
        p.Rect(16, 32, 96, 10, bar);
        p.Circle(28, 32, 3.5f, new Color(1f, 0.37f, 0.34f));
        p.Circle(40, 32, 3.5f, new Color(1f, 0.74f, 0.18f));
        p.Circle(52, 32, 3.5f, new Color(0.16f, 0.79f, 0.26f));
        p.Line(new Vector2(32, 58), new Vector2(48, 70), 7, green);
        p.Line(new Vector2(48, 70), new Vector2(32, 82), 7, green);
        p.Line(new Vector2(58, 84), new Vector2(80, 84), 7, green);
    }

    private static void WheelSymbol(Painter p, Color tile)
    {
        // Many short overlapping arcs, each barely different in hue, read as one smooth ring.
        for (int a = 0; a < 360; a += 2) p.Arc(64, 64, 38, 20, a, a + 3, Hue(a / 360f));
        p.Circle(64, 64, 17, White);
    }

    private static void CartSymbol(Painter p, Color tile)
    {
        const float w = 7;
        p.Line(new Vector2(20, 30), new Vector2(34, 30), w, White);
        p.Line(new Vector2(34, 30), new Vector2(48, 84), w, White);
        p.Line(new Vector2(38, 44), new Vector2(106, 44), w, White);
        p.Line(new Vector2(106, 44), new Vector2(96, 74), w, White);
        p.Line(new Vector2(96, 74), new Vector2(45, 74), w, White);
        p.Line(new Vector2(42, 59), new Vector2(101, 59), 4, White);
        p.Line(new Vector2(48, 84), new Vector2(98, 84), w, White);
        p.Circle(56, 98, 8, White);
        p.Circle(90, 98, 8, White);
    }

    private static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad));

    private static Color Hue(float h)
    {
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(r, g, b);
    }
}
