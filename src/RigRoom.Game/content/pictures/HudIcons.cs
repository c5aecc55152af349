/*
 * Paints the interface's icons in code and hands each out as a sprite. A property reads its Lazy
 * field, so the first read paints the icon and later reads return the same sprite. Tool, zoom and
 * pause icons go through Draw, which lays the dark tile and then runs a symbol method; the disc,
 * ring and crosshair go straight to Plain and have no tile. The symbol methods only paint on the
 * Painter they are given, and their order of calls matters because later shapes cover earlier
 * ones.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Pictures;

/// <summary>
/// The pictures of the in-game interface: the hand's four tool buttons in each of their states, zoom, pause, the
/// joystick and the crosshair. White symbols on a dark round tile, so they read over any part of the room and can be
/// tinted (the remove button turns red while it is on).
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// The symbol methods use fixed coordinates around the centre (48, 48), so changing this moves
    /// the tile, disc and ring but not the symbols.
    /// </summary>
    private const int Size = 96;
    private static readonly Color Ink = Color.White;
    private static readonly Color Tile = new(0.08f, 0.09f, 0.11f, 0.62f);
    private static readonly Color Accent = new(0.35f, 0.85f, 0.45f);

    /// <summary>
    /// Creating these fields paints nothing. If a painting throws, its Lazy keeps the exception and
    /// throws it again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> locked = new(() => Draw("Icon Lock", p => Padlock(p, closed: true)));
    private static readonly Lazy<Sprite> unlocked = new(() => Draw("Icon Unlock", p => Padlock(p, closed: false)));
    private static readonly Lazy<Sprite> remove = new(() => Draw("Icon Remove", RemoveSymbol));
    /// <summary>
    /// The flag is null here, so neither shape is lit; true lights the monitor and false the case.
    /// </summary>
    private static readonly Lazy<Sprite> select = new(() => Draw("Icon Select", p => LinkSymbol(p, null)));
    private static readonly Lazy<Sprite> selectMonitor = new(() => Draw("Icon Select Monitor", p => LinkSymbol(p, true)));
    private static readonly Lazy<Sprite> selectCase = new(() => Draw("Icon Select Case", p => LinkSymbol(p, false)));
    private static readonly Lazy<Sprite> autoOn = new(() => Draw("Icon Auto On", p => TurnSymbol(p, Accent)));
    private static readonly Lazy<Sprite> autoOff = new(() => Draw("Icon Auto Off", p => TurnSymbol(p, Ink)));
    private static readonly Lazy<Sprite> zoomIn = new(() => Draw("Icon Zoom In", p => Magnifier(p, plus: true)));
    private static readonly Lazy<Sprite> zoomOut = new(() => Draw("Icon Zoom Out", p => Magnifier(p, plus: false)));
    private static readonly Lazy<Sprite> pause = new(() => Draw("Icon Pause", PauseSymbol));
    private static readonly Lazy<Sprite> disc = new(() => Plain("Disc", p => p.Circle(Size / 2f, Size / 2f, Size / 2f - 1, Color.White)));
    private static readonly Lazy<Sprite> ring = new(() => Plain("Ring", p => p.Ring(Size / 2f, Size / 2f, Size / 2f - 4, 5, Color.White)));
    private static readonly Lazy<Sprite> crosshair = new(() => Plain("Crosshair", CrosshairSymbol));

    public static Sprite Lock => locked.Value;
    public static Sprite Unlock => unlocked.Value;
    public static Sprite Remove => remove.Value;

    /// <summary>A monitor and a case with a link between them; the one the mode waits for is lit.</summary>
    public static Sprite Select => select.Value;
    public static Sprite SelectMonitor => selectMonitor.Value;
    public static Sprite SelectCase => selectCase.Value;
    public static Sprite AutoOn => autoOn.Value;
    public static Sprite AutoOff => autoOff.Value;
    public static Sprite ZoomIn => zoomIn.Value;
    public static Sprite ZoomOut => zoomOut.Value;
    public static Sprite Pause => pause.Value;

    /// <summary>A filled white disc (the joystick's knob), tinted by its image.</summary>
    public static Sprite Disc => disc.Value;

    /// <summary>A white ring (the joystick's rim).</summary>
    public static Sprite Ring => ring.Value;

    public static Sprite Crosshair => crosshair.Value;

    private static Sprite Draw(string name, Action<Painter> symbol) => Plain(name, p =>
    {
        p.Circle(Size / 2f, Size / 2f, Size / 2f - 2, Tile);
        symbol(p);
    });

    /// <summary>
    /// The name is both the cache key and the texture's name, so two icons must not share one.
    /// </summary>
    private static Sprite Plain(string name, Action<Painter> paint) => new(PictureCache.Get(name, () =>
    {
        var p = new Painter(Size, Size);
        // Clearing first keeps the area outside the shapes transparent.
        p.Fill(Color.Clear);
        paint(p);
        return p.ToTexture(name);
    }));

    private static void Padlock(Painter p, bool closed)
    {
        p.RoundedRect(28, 44, 40, 30, 6, Ink);
        p.Circle(48, 57, 5, Tile);
        p.Rect(46, 58, 4, 9, Tile);
        // The shackle stands open to the right when unlocked.
        float lift = closed ? 0 : 9;
        // Y grows downwards, so 180 to 360 degrees is the upper half. Its ends fall at x 36 and 60
        // (48 ± 12), where the legs start. Open, the centre rises from y 40 to 31 and the right
        // leg is left out.
        p.Arc(48, 40 - lift, 12, 6, 180, 360, Ink);
        p.Line(new Vector2(36, 40 - lift), new Vector2(36, 46 - lift), 6, Ink);
        if (closed) p.Line(new Vector2(60, 40), new Vector2(60, 46), 6, Ink);
    }

    private static void RemoveSymbol(Painter p)
    {
        // A card lifted out of its socket, with an arrow pulling it up.
        p.RoundedRect(24, 66, 48, 10, 3, Ink);
        p.RoundedRect(36, 40, 24, 22, 3, Ink);
        p.Line(new Vector2(48, 34), new Vector2(48, 18), 5, Ink);
        p.Line(new Vector2(48, 16), new Vector2(39, 26), 5, Ink);
        p.Line(new Vector2(48, 16), new Vector2(57, 26), 5, Ink);
    }

    private static void LinkSymbol(Painter p, bool? waitingForMonitor)
    {
        // Comparing with true and false separately lets null fail both tests, which leaves both
        // shapes white.
        var monitor = waitingForMonitor == true ? Accent : Ink;
        var box = waitingForMonitor == false ? Accent : Ink;
        p.RoundedRect(16, 30, 34, 24, 3, monitor);
        // The screen is inset 5 pixels on each side: 34 by 24 becomes 24 by 14.
        p.Rect(21, 35, 24, 14, Tile);
        p.Rect(30, 54, 6, 8, monitor);
        p.Rect(24, 62, 18, 4, monitor);
        p.RoundedRect(60, 26, 20, 42, 3, box);
        p.Circle(70, 34, 3, Tile);
        p.Line(new Vector2(42, 74), new Vector2(64, 74), 4, Ink);
        p.Circle(42, 74, 4, Ink);
        p.Circle(64, 74, 4, Ink);
    }

    private static void TurnSymbol(Painter p, Color color)
    {
        // The arc sweeps 270 degrees and ends near (59, 29), where the arrowhead's two strokes
        // take over.
        p.Arc(48, 48, 22, 7, 30, 300, color);
        p.Line(new Vector2(60, 26), new Vector2(72, 26), 6, color);
        p.Line(new Vector2(72, 26), new Vector2(70, 38), 6, color);
    }

    private static void Magnifier(Painter p, bool plus)
    {
        p.Ring(42, 42, 18, 6, Ink);
        // The handle starts about 18.4 pixels from the lens centre, right at the ring's radius of
        // 18, so the two join.
        p.Line(new Vector2(55, 55), new Vector2(72, 72), 9, Ink);
        p.Line(new Vector2(33, 42), new Vector2(51, 42), 5, Ink);
        if (plus) p.Line(new Vector2(42, 33), new Vector2(42, 51), 5, Ink);
    }

    private static void PauseSymbol(Painter p)
    {
        p.RoundedRect(32, 28, 11, 40, 3, Ink);
        p.RoundedRect(53, 28, 11, 40, 3, Ink);
    }

    private static void CrosshairSymbol(Painter p)
    {
        var shadow = new Color(0f, 0f, 0f, 0.55f);
        // The wide dark pass must come first; the 3-pixel white pass then leaves a 2-pixel dark
        // edge on each side. The arms stop 8 pixels from the centre, leaving room for the dot.
        foreach (var (color, width) in new[] { (shadow, 7f), (Color.White, 3f) })
        {
            p.Line(new Vector2(48, 26), new Vector2(48, 40), width, color);
            p.Line(new Vector2(48, 56), new Vector2(48, 70), width, color);
            p.Line(new Vector2(26, 48), new Vector2(40, 48), width, color);
            p.Line(new Vector2(56, 48), new Vector2(70, 48), width, color);
        }
        p.Circle(48, 48, 3, Color.White);
    }
}
