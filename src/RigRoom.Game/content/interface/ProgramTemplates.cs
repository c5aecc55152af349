/*
 * Registers a window template for each desktop program and builds the window when its template is
 * asked for. Register pairs a program type with its name, title key, icon and body builder; Add
 * wraps these in a closure, and BuildWindow runs it. BuildWindow makes the frame, title bar and
 * body, attaches the program component, then lets the body builder finish. The names must match
 * those in OperatingSystemTemplate.Programs, since both form the same resource path.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface.Programs;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Os;
using RigRoom.Game.Os.Programs;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The window of each program, registered at "Software/" + its name: a title bar with the translated title and a
/// close button over the body, which the program's own window builder fills in.
/// </summary>
public static class ProgramTemplates
{
    private static readonly Vector2 WindowSize = new(640f, 440f);
    private const float TitleHeight = 44f;

    public static void Register()
    {
        Add<Info>("Info", "System Information", () => ProgramIcons.Info, InfoWindow.Fill);
        Add<Benchmark>("Benchmark", "Benchmark", () => ProgramIcons.Benchmark, BenchmarkWindow.Fill);
        Add<Overclock>("Overclock", "Overclocking", () => ProgramIcons.Overclock, OverclockWindow.Fill);
        Add<Cmd>("Cmd", "Miner", () => ProgramIcons.Cmd, CmdWindow.Fill);
        Add<ColorSetting>("ColorSetting", "Lighting Control", () => ProgramIcons.ColorSetting, ColorSettingWindow.Fill);
        Add<Market>("Market", "Market", () => ProgramIcons.Market, MarketWindow.Fill);
    }

    /// <summary>
    /// The icon comes as a function, so its picture is fetched when the window is built and not on
    /// registration.
    /// </summary>
    private static void Add<T>(string name, string titleKey, Func<Sprite> icon, Action<T, WindowLayout>? fill = null)
        where T : Software, new() =>
        Resources.RegisterTemplate(ResourcePaths.Software + name, () => BuildWindow(name, titleKey, icon(), fill));

    private static GameObject BuildWindow<T>(string name, string titleKey, Sprite icon, Action<T, WindowLayout>? fill)
        where T : Software, new()
    {
        var frame = InterfaceParts.Panel(null, name, new Color(0.18f, 0.2f, 0.25f));
        // Right of the icon column, so the icons stay in reach while a window is open, and inside the desktop.
        frame.RectTransform.SizeDelta = WindowSize;
        frame.GameObject.AddComponent<ProgramWindow>().size = WindowSize;

        var bar = InterfaceParts.Panel(frame.Transform, "TitleBar", new Color(0.23f, 0.26f, 0.32f));
        bar.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, TitleHeight));
        var title = InterfaceParts.Label(bar.Transform, "Title", titleKey, 20f, TextAnchor.MiddleLeft, Color.White);
        // The right margin is 44 + 8 = 52: the square close button plus a gap, so a long title
        // stays clear of it.
        title.RectTransform.Stretch(left: 16f, right: TitleHeight + 8f);
        var close = InterfaceParts.Button(bar.Transform, "Close", new Color(0.75f, 0.25f, 0.25f), "X", 22f, Color.White);
        ((RectTransform)close.Transform).Place(Vector2.One, Vector2.Zero, new Vector2(TitleHeight, TitleHeight));

        var body = InterfaceParts.Panel(frame.Transform, "Body", new Color(0.93f, 0.94f, 0.96f));
        // Leaves a body of 632 x 392 from the 640 x 440 window, after 4 at the sides and bottom
        // and 44 for the title bar.
        body.RectTransform.Stretch(left: 4f, bottom: 4f, right: 4f, top: TitleHeight);

        var program = frame.GameObject.AddComponent<T>();
        program.icon = icon;
        // The label holds the bare title key until the program translates it.
        program.translate = [title];
        close.OnClick.AddListener(program.Close);
        // Runs last, so the builder receives a program whose icon, title and close handler are
        // already set. Without a builder the body stays empty.
        fill?.Invoke(program, new WindowLayout(program, body.RectTransform, close));
        return frame.GameObject;
    }
}
