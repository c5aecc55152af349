using System.Numerics;
using RigRoom.Engine;
using OperatingSystem = RigRoom.Game.Os.OperatingSystem;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The operating-system screen every case makes for itself: a 1024 x 640 world canvas with the background picture,
/// the desktop with its icon grid, and the exit button in the top-right corner. The canvas starts switched off;
/// a monitor switches it on when it takes the screen.
/// </summary>
public static class OperatingSystemTemplate
{
    /// <summary>The programs every system installs, in desktop order; each lies at "Software/" + name.</summary>
    public static readonly string[] Programs = ["Info", "Benchmark", "Overclock", "Cmd", "ColorSetting", "Market"];

    public static readonly Vector2 Size = new(1024f, 640f);

    private static readonly Template Icon = new("Icon", BuildIcon);

    public static void Register() => Resources.RegisterTemplate(ResourcePaths.OperatingSystem, Build);

    /// <summary>A fresh tree of the template, for variants that change its data before it wakes.</summary>
    public static GameObject Build()
    {
        var root = InterfaceParts.Rect(null, "OperatingSystem");
        root.SizeDelta = Size;
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        // Zoomed over the window it keeps the proportions it has on the monitor, and all of the monitor's desktop
        // fits in a window of any shape.
        canvas.ReferenceResolution = Size;
        canvas.FitReference = true;
        canvas.Enabled = false;

        var background = InterfaceParts.Panel(root, "Background", Color.White);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        var desktop = InterfaceParts.Rect(root, "Desktop");
        desktop.Stretch();
        var icons = InterfaceParts.Rect(desktop, "Icons");
        icons.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(256f, 560f));
        var grid = icons.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(96f, 96f);
        grid.Spacing = new Vector2(24f, 44f);
        desktop.GameObject.SetActive(false);

        var exit = InterfaceParts.Button(root, "Exit", new Color(0.75f, 0.25f, 0.25f, 0.9f), "X", 28f, Color.White);
        ((RectTransform)exit.Transform).Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(48f, 48f));

        var system = root.GameObject.AddComponent<OperatingSystem>();
        system.background = background;
        system.desktop = desktop.GameObject;
        system.iconPrefab = Icon;
        system.iconParent = icons.GameObject;
        system.exit = exit;
        system.defaultProgram = Programs.ToList();
        system.multi = false;
        return root.GameObject;
    }

    // The picture fills the grid cell; the program's title sits just below it.
    private static GameObject BuildIcon()
    {
        var root = InterfaceParts.Rect(null, "Icon");
        root.SizeDelta = new Vector2(96f, 96f);
        root.GameObject.AddComponent<Image>().PreserveAspect = true;
        root.GameObject.AddComponent<Button>();
        var label = InterfaceParts.Label(root, "Label", "", 15f, TextAnchor.UpperCenter, Color.White);
        label.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(132f, 40f));
        return root.GameObject;
    }
}
