/*
 * Builds a complete room in code when the scene manager runs the registered Build callback. Build
 * sets the global lighting and the camera, then calls one builder method for each group of
 * objects. The order matters at one point: BuildLights returns the sun, and BuildSettings ties its
 * slider and toggle to that same light. Solid things go through Box, which pairs a collider with a
 * child drawing that Look finds again, while interface pieces go through Panel, Track and Label,
 * which turn anchors and offsets into rectangles. Positions are world metres worked out by hand,
 * so moving a wall or the desk means moving whatever touches it.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Pictures;

namespace RigRoom.DemoRoom;

/// <summary>
/// A small lit room that shows every kind of thing the renderer draws, for the windowed tests: a desk with a computer whose monitor shows
/// a world canvas, boxes that fall onto the floor, a steaming mug, and an interface with a button, a slider, a toggle,
/// a scrolling list and coloured text. It is built with the game's model kit, interface parts and pictures.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// Register takes its number as a parameter and does not read this constant, so it counts only
    /// where a caller passes it in.
    /// </summary>
    public const int BuildIndex = 90;

    /// <summary>
    /// Hands over Build as a delegate, so the objects come into being when that delegate is run,
    /// not through the code here.
    /// </summary>
    public static void Register(int buildIndex) => SceneManager.Register(buildIndex, "Demo", Build);

    private static void Build()
    {
        // These settings are static and belong to no object of the scene, so the room states them
        // itself. The empty list means no lightmap pictures are in use.
        RenderSettings.AmbientLight = new Color(0.95f, 0.97f, 1f);
        RenderSettings.AmbientIntensity = 0.3f;
        RenderSettings.Lightmaps = [];

        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(1.35f, 1.55f, 1.6f);
        // LookAt works from the current position, so the camera has to be placed before it is
        // turned. It stands inside the front of the room and looks down towards the desk.
        cameraObject.Transform.LookAt(new Vector3(-0.1f, 0.85f, -1.9f));
        cameraObject.AddComponent<Engine.Camera>().BackgroundColor = new Color(0.05f, 0.06f, 0.08f);

        BuildRoom();
        BuildDesk();
        BuildComputer();
        // The sun is kept because BuildSettings needs it, so the lights must be built before the
        // settings panel.
        var sun = BuildLights();
        DropBoxes();
        BuildOverlay();
        BuildSettings(sun);
    }

    /// <summary>
    /// A solid box of its own colour: the collider on the returned object, its drawing (found with
    /// <see cref="Look"/>) a child of it.
    /// </summary>
    private static GameObject Box(string name, Vector3 position, Vector3 size, Color color)
    {
        // The size goes into the drawing and the collider rather than into the object's scale,
        // which stays untouched. Each call makes a new material, so a later change to one box's
        // shared material is meant for that box alone. Without a Rigidbody the box stays where it
        // is put; callers add one to make it fall.
        var go = new GameObject(name);
        go.Transform.Position = position;
        ModelKit.Box(go.Transform, name, new Material(color, name), Vector3.Zero, size);
        ModelKit.Collider(go, Vector3.Zero, size);
        return go;
    }

    /// <summary>
    /// Expects an object with a renderer on it or below it, as Box makes; the null check is waived,
    /// so any other object would fail at the caller's first use of the result.
    /// </summary>
    private static MeshRenderer Look(GameObject box) => box.GetComponentInChildren<MeshRenderer>()!;

    private static void BuildRoom()
    {
        var floor = Primitives.Create(PrimitiveType.Plane);
        floor.Name = "Floor";
        // The scale of 0.6 goes with walls whose inner faces lie 3.05 - 0.05 = 3 from the middle.
        // If the walls move, the floor has to be rescaled to meet them.
        floor.Transform.LocalScale = new Vector3(0.6f, 1f, 0.6f);
        floor.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Floor")
        {
            MainTexture = WoodPicture.Planks,
            MainTextureScale = new Vector2(4f, 4f),
            Smoothness = 0.45f,
        };

        var plaster = new Color(0.8f, 0.78f, 0.74f);
        // Each wall is 6.2 long, reaching 3.1 either way, which is exactly the outer face of its
        // neighbours (3.05 + 0.05), so the corners close without a gap. The walls rise from 0 to
        // 3, where the underside of the ceiling begins.
        foreach (var wall in new[]
                 {
                     Box("Back Wall", new Vector3(0, 1.5f, -3.05f), new Vector3(6.2f, 3f, 0.1f), new Color(0.34f, 0.44f, 0.52f)),
                     Box("Left Wall", new Vector3(-3.05f, 1.5f, 0), new Vector3(0.1f, 3f, 6.2f), plaster),
                     Box("Right Wall", new Vector3(3.05f, 1.5f, 0), new Vector3(0.1f, 3f, 6.2f), plaster),
                     Box("Front Wall", new Vector3(0, 1.5f, 3.05f), new Vector3(6.2f, 3f, 0.1f), plaster),
                     Box("Ceiling", new Vector3(0, 3.05f, 0), new Vector3(6.2f, 0.1f, 6.2f), new Color(0.9f, 0.9f, 0.88f)),
                 })
        {
            // The sun is a directional light that comes from outside, so a shell that cast shadows
            // would keep it out of the room.
            Look(wall).CastShadows = false;
        }
        var trim = new Color(0.2f, 0.2f, 0.22f);
        // Centred at 2.99 and 0.02 thick, each strip runs from 2.98 to 3.00 and so sits flat
        // against its wall.
        Box("Skirting Back", new Vector3(0, 0.05f, -2.99f), new Vector3(6f, 0.1f, 0.02f), trim);
        Box("Skirting Left", new Vector3(-2.99f, 0.05f, 0), new Vector3(0.02f, 0.1f, 6f), trim);
        Box("Skirting Right", new Vector3(2.99f, 0.05f, 0), new Vector3(0.02f, 0.1f, 6f), trim);

        // Half its thickness above zero, so its underside rests on the floor and its top lies 0.01
        // higher, clear of the floor's own surface.
        var rug = Box("Rug", new Vector3(0.2f, 0.005f, -0.6f), new Vector3(2.4f, 0.01f, 1.6f), new Color(0.55f, 0.18f, 0.16f));
        Look(rug).SharedMaterial!.Smoothness = 0f;
    }

    private static void BuildDesk()
    {
        var wood = new Color(0.42f, 0.28f, 0.17f);
        var metal = new Color(0.16f, 0.16f, 0.18f);
        // The top spans 0.715 to 0.765 in height, and 0.765 is the level on which the mug, monitor
        // foot and keyboard are placed. The legs reach 0.72, running 0.005 into the top so that no
        // gap shows.
        Look(Box("Desk Top", new Vector3(0, 0.74f, -2.45f), new Vector3(1.8f, 0.05f, 0.8f), wood)).SharedMaterial!.Smoothness = 0.55f;
        foreach (var (x, z) in new[] { (-0.85f, -2.1f), (0.85f, -2.1f), (-0.85f, -2.8f), (0.85f, -2.8f) })
            Box("Desk Leg", new Vector3(x, 0.36f, z), new Vector3(0.05f, 0.72f, 0.05f), metal);

        var mug = Primitives.Create(PrimitiveType.Cylinder);
        mug.Name = "Mug";
        mug.Transform.Position = new Vector3(0.62f, 0.815f, -2.2f);
        mug.Transform.LocalScale = new Vector3(0.08f, 0.05f, 0.08f);
        mug.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(new Color(0.92f, 0.92f, 0.9f), "Mug") { Smoothness = 0.8f };
        var steam = new GameObject("Steam");
        steam.Transform.Position = new Vector3(0.62f, 0.87f, -2.2f);
        // The target is the steam's own position plus one unit up, so the position has to be set
        // first. This turns the emitter to face straight up out of the mug.
        steam.Transform.LookAt(steam.Transform.Position + Vector3.UnitY);
        var ps = steam.AddComponent<ParticleSystem>();
        // At 14 particles a second living 2.2 seconds each, about 31 are in the air at once.
        ps.EmissionRate = 14f;
        ps.StartLifetime = 2.2f;
        ps.StartSize = 0.07f;
        ps.StartSpeed = 0.12f;
        ps.ShapeRadius = 0.025f;
        ps.ConeAngle = 12f;
        // A negative factor turns gravity round, so the steam gains a little upward speed as it
        // rises instead of sinking back.
        ps.GravityModifier = -0.006f;
        ps.StartColor = new Color(1f, 1f, 1f, 0.22f);
    }

    private static void BuildComputer()
    {
        var black = new Color(0.06f, 0.06f, 0.07f);
        // The foot's underside is 0.775 - 0.01 = 0.765, the desk's surface. The neck starts at
        // 0.78, just inside the foot, and ends at 1.12, behind the screen.
        Box("Monitor Foot", new Vector3(-0.1f, 0.775f, -2.6f), new Vector3(0.28f, 0.02f, 0.18f), black);
        Box("Monitor Neck", new Vector3(-0.1f, 0.95f, -2.65f), new Vector3(0.05f, 0.34f, 0.04f), black);
        var screen = Box("Monitor", new Vector3(-0.1f, 1.16f, -2.6f), new Vector3(0.94f, 0.56f, 0.04f), black);
        Look(screen).SharedMaterial!.Smoothness = 0.9f;
        // The monitor's front face is at -2.6 + 0.02 = -2.58, so the canvas floats 0.001 in front
        // of it. Level with the face or behind it, the picture would flicker or be hidden.
        BuildMonitorCanvas(new Vector3(-0.1f, 1.165f, -2.579f));

        var caseBody = Box("Case", new Vector3(1.3f, 0.26f, -2.45f), new Vector3(0.23f, 0.5f, 0.48f), new Color(0.12f, 0.12f, 0.14f));
        Look(caseBody).SharedMaterial!.Smoothness = 0.7f;
        // The case's front face is at -2.45 + 0.24 = -2.21. The strip and the power button are
        // 0.01 thick and centred at -2.205, so their backs touch it.
        var strip = Box("Light Strip", new Vector3(1.3f, 0.26f, -2.205f), new Vector3(0.02f, 0.4f, 0.01f), new Color(0.2f, 0.9f, 1f));
        var glow = Look(strip).Material;
        // Both steps are needed: the keyword switches the glow on, as the room's lamp does, and
        // the colour says what it glows with.
        glow.EnableKeyword(Material.EmissionKeyword);
        glow.SetColor(Material.EmissionColorName, new Color(0.2f, 0.9f, 1f));
        var button = Box("Power Button", new Vector3(1.36f, 0.46f, -2.205f), new Vector3(0.03f, 0.03f, 0.01f), new Color(0.6f, 0.1f, 0.1f));
        var red = Look(button).Material;
        red.EnableKeyword(Material.EmissionKeyword);
        red.SetColor(Material.EmissionColorName, new Color(1f, 0.1f, 0.08f));
        var glass = Box("Side Glass", new Vector3(1.18f, 0.27f, -2.45f), new Vector3(0.01f, 0.44f, 0.42f), new Color(0.55f, 0.75f, 0.85f, 0.28f));
        var glassMat = Look(glass).SharedMaterial!;
        // The colour's alpha of 0.28 shows the case through the pane only once the material is
        // transparent. The pane casts no shadow either, since it would darken the case as a solid
        // sheet does.
        glassMat.Transparent = true;
        glassMat.Smoothness = 1f;
        Look(glass).CastShadows = false;

        Box("Keyboard", new Vector3(-0.1f, 0.775f, -2.2f), new Vector3(0.46f, 0.02f, 0.15f), new Color(0.1f, 0.1f, 0.11f));
        Box("Mouse", new Vector3(0.3f, 0.778f, -2.18f), new Vector3(0.06f, 0.025f, 0.1f), new Color(0.1f, 0.1f, 0.11f));
    }

    private static void BuildMonitorCanvas(Vector3 position)
    {
        var go = new GameObject("Monitor Canvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldPixelsPerUnit = 1f;
        var rect = canvas.RectTransform;
        rect.SizeDelta = new Vector2(880, 500);
        go.Transform.Position = position;
        // One canvas unit becomes a millimetre: 880 by 500 units give 0.88 by 0.5 metres, which
        // leaves a narrow black frame on the 0.94 by 0.56 monitor.
        go.Transform.LocalScale = new Vector3(0.001f);

        // The wallpaper fills the canvas, so it is added first and the later children are drawn
        // over it.
        var background = InterfaceParts.Panel(rect, "Wallpaper", Color.White, DesktopWallpaper.Sprite);
        background.RectTransform.Stretch();
        var taskbar = InterfaceParts.Panel(rect, "Taskbar", new Color(0.05f, 0.07f, 0.12f, 0.9f));
        // The anchors span the whole bottom edge and the size is added to that span, so a width of
        // 0 means the full 880 units, 44 high.
        taskbar.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 44));
        // The pivot is given because Label's default is the left edge, which would start the text
        // 16 units from the right edge and run it off the screen. With the right edge as pivot it
        // covers 764 to 864.
        Label(rect, "Clock", "12:30", 22, new Vector2(1, 0), new Vector2(-16, 2), new Vector2(100, 40), TextAnchor.MiddleRight,
            pivot: new Vector2(1, 0));

        var window = InterfaceParts.Panel(rect, "Window", new Color(0.96f, 0.97f, 0.99f), DemoArt.RoundedBox(8));
        window.Type = ImageType.Sliced;
        // Centred 40 right of the middle and 520 wide, the window covers 220 to 740 across and
        // stays clear of the icons, which end at 88.
        window.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(40, 30), new Vector2(520, 300));
        Label(window.RectTransform, "Title", "<color=#1e6fd9>Rig</color>Room  System", 30, new Vector2(0, 1), new Vector2(24, -36),
            new Vector2(470, 44), TextAnchor.MiddleLeft, new Color(0.1f, 0.12f, 0.16f));
        Label(window.RectTransform, "Body", "CPU  <color=#2a9d4b>38 °C</color>\nGPU  <color=#d98c1e>61 °C</color>\nRAM  16 GB",
            24, new Vector2(0, 1), new Vector2(24, -150), new Vector2(470, 140), TextAnchor.UpperLeft, new Color(0.2f, 0.22f, 0.26f));

        foreach (var (i, color) in new[] { (0, new Color(0.95f, 0.75f, 0.2f)), (1, new Color(0.3f, 0.8f, 0.45f)), (2, new Color(0.85f, 0.3f, 0.35f)) })
        {
            var icon = InterfaceParts.Panel(rect, "Icon", color, DemoArt.RoundedBox(8));
            icon.Type = ImageType.Sliced;
            // Steps of 96 for icons 64 high leave gaps of 32: the tops lie 24, 120 and 216 below
            // the canvas's top edge.
            icon.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -24 - i * 96), new Vector2(64, 64));
        }
    }

    private static Light BuildLights()
    {
        var lamp = Primitives.Create(PrimitiveType.Cylinder);
        lamp.Name = "Ceiling Lamp";
        lamp.Transform.Position = new Vector3(0.2f, 2.98f, -0.6f);
        lamp.Transform.LocalScale = new Vector3(0.5f, 0.02f, 0.5f);
        // The glowing disc is only the look of the lamp; the light that reaches the room comes
        // from the separate point light hung below it.
        var shade = lamp.GetComponent<MeshRenderer>()!.Material;
        shade.Color = new Color(1f, 0.95f, 0.85f);
        shade.EnableKeyword(Material.EmissionKeyword);
        shade.SetColor(Material.EmissionColorName, new Color(1f, 0.93f, 0.8f));
        lamp.GetComponent<MeshRenderer>()!.CastShadows = false;

        var bulb = new GameObject("Lamp Light");
        bulb.Transform.Position = new Vector3(0.2f, 2.7f, -0.6f);
        var point = bulb.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.88f, 0.72f);
        point.Intensity = 2.2f;
        point.Range = 7.5f;
        point.Baked = true;

        var screenGlow = new GameObject("Screen Glow");
        // Placed 0.23 in front of the monitor's face, with a short range, so the bluish light
        // falls on the desk and its surroundings rather than the whole room.
        screenGlow.Transform.Position = new Vector3(-0.1f, 1.15f, -2.35f);
        var glow = screenGlow.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(0.45f, 0.65f, 1f);
        glow.Intensity = 0.8f;
        glow.Range = 1.6f;

        var sun = new GameObject("Sun");
        // Only the rotation is set, since a directional light shines the same way everywhere and
        // its position has no effect.
        sun.Transform.Rotation = MathUtil.Euler(-58f, 35f, 0f);
        var key = sun.AddComponent<Light>();
        key.Type = LightType.Directional;
        key.Color = new Color(1f, 0.96f, 0.9f);
        key.Intensity = 0.6f;
        key.Shadows = true;
        // The settings panel reads its starting values from this light: intensity 0.6 and shadows
        // on.
        return key;
    }

    private static void DropBoxes()
    {
        var colors = new[]
        {
            new Color(0.85f, 0.55f, 0.25f), new Color(0.3f, 0.55f, 0.85f), new Color(0.35f, 0.7f, 0.4f),
            new Color(0.75f, 0.72f, 0.66f), new Color(0.8f, 0.3f, 0.3f),
        };
        for (int i = 0; i < colors.Length; i++)
        {
            // Sizes repeat as 0.28, 0.34 and 0.40. Each box also starts 0.55 higher than the one
            // before, so they land one after another; box 4, for example, is 0.34 wide and starts
            // at height 2.8.
            float size = 0.28f + 0.06f * (i % 3);
            var box = Box("Crate", new Vector3(-1.5f + (i % 2) * 0.25f, 0.6f + i * 0.55f, -1.2f + (i % 3) * 0.2f), new Vector3(size), colors[i]);
            // The angles grow with the index, so box 0 starts level and the others start tilted
            // and tumble as they land.
            box.Transform.Rotation = MathUtil.Euler(i * 17f, i * 41f, i * 9f);
            box.AddComponent<Rigidbody>().Mass = 2f;
        }
    }

    private static void BuildOverlay()
    {
        var go = new GameObject("Overlay");
        var canvas = go.AddComponent<Canvas>();
        // Puts this canvas above those with a lower sorting order.
        canvas.SortingOrder = 10;
        var root = canvas.RectTransform;

        var p = Panel(root, "Panel", new Vector2(0, 1), new Vector2(20, -20), new Vector2(380, 200)).RectTransform;
        Label(p, "Heading", "<color=#5fd0ff>Rig</color>Room", 34, new Vector2(0, 1), new Vector2(20, -16), new Vector2(340, 44),
            TextAnchor.MiddleLeft);
        // Cyrillic, Chinese, Japanese and Korean in one label, so it draws fully only if the text
        // renderer finds glyphs for all of these scripts.
        Label(p, "Languages", "Привет · 你好 · こんにちは · 안녕하세요", 18, new Vector2(0, 1), new Vector2(20, -62), new Vector2(340, 28),
            TextAnchor.MiddleLeft, new Color(0.85f, 0.88f, 0.95f));
        Label(p, "Hint", "Money <color=#7dff8a>$ 1,250</color>   Heat <color=red>92 °C</color>", 18, new Vector2(0, 1),
            new Vector2(20, -94), new Vector2(340, 28), TextAnchor.MiddleLeft, new Color(0.85f, 0.88f, 0.95f));

        var buttonImage = InterfaceParts.Panel(p, "Drop Button", new Color(0.16f, 0.55f, 0.95f), DemoArt.RoundedBox(10));
        buttonImage.Type = ImageType.Sliced;
        buttonImage.RectTransform.Set(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(20, 18), new Vector2(160, 44));
        var button = buttonImage.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        // Anchor and pivot are both the middle, so the label covers the button exactly. Label's
        // default left pivot would start it at the button's centre and push half of it outside.
        Label(buttonImage.RectTransform, "Label", "Drop a box", 18, new Vector2(0.5f), Vector2.Zero, new Vector2(160, 44),
            TextAnchor.MiddleCenter, Color.White, pivot: new Vector2(0.5f));
        // The click handler captures this variable, so the count lasts from click to click and
        // starts at zero whenever the overlay is built anew.
        int dropped = 0;
        button.OnClick.AddListener(() =>
        {
            // The remainders are taken before the scaling, so positions repeat every three clicks
            // and colours every five. On the seventh click dropped is 6, giving x = -1.2 and a
            // colour a quarter of the way from orange to blue. Nothing here limits or removes the
            // crates.
            var box = Box("Dropped Crate", new Vector3(-1.2f + dropped % 3 * 0.3f, 2.4f, -1f), new Vector3(0.3f),
                Color.Lerp(new Color(0.9f, 0.6f, 0.2f), new Color(0.3f, 0.5f, 0.9f), dropped % 5 / 4f));
            box.AddComponent<Rigidbody>();
            dropped++;
        });
    }

    /// <summary>A panel on the right: a slider for the sun, a toggle for its shadows, and a scrolling parts list.</summary>
    private static void BuildSettings(Light sun)
    {
        var go = new GameObject("Settings");
        var root = go.AddComponent<Canvas>().RectTransform;
        var panel = Panel(root, "Settings Panel", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(330, 420));
        var p = panel.RectTransform;
        Label(p, "Settings Title", "Settings", 22, new Vector2(0, 1), new Vector2(20, -14), new Vector2(290, 32), TextAnchor.MiddleLeft);

        // The text is typed to match the sun's starting intensity of 0.6; change that in
        // BuildLights and this should change with it.
        var value = Label(p, "Sun Value", "Sun 60 %", 16, new Vector2(0, 1), new Vector2(20, -52), new Vector2(290, 24),
            TextAnchor.MiddleLeft, new Color(0.85f, 0.88f, 0.95f));
        var slider = Track(p, new Vector2(20, -86), out var fill, out var handle);
        // Track only creates the two rectangles; the slider has nothing to move until they are
        // assigned here.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.OnValueChanged.AddListener(v =>
        {
            sun.Intensity = v;
            // An intensity of 0.6 reads as 60. Math.Round takes exact halves to the even number,
            // so 0.125 would read as 12.
            value.Content = $"Sun {Math.Round(v * 100)} %";
        });
        // Set last, from the light itself, so the slider takes up the sun's intensity with its
        // parts and its listener already in place.
        slider.Value = sun.Intensity;

        var box = InterfaceParts.Panel(p, "Shadows Toggle", new Color(0.2f, 0.24f, 0.32f), DemoArt.RoundedBox(6));
        box.Type = ImageType.Sliced;
        box.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -112), new Vector2(26, 26));
        var check = InterfaceParts.Panel(box.RectTransform, "Check", new Color(0.35f, 0.85f, 0.5f), DemoArt.RoundedBox(4));
        check.Type = ImageType.Sliced;
        // Inset by 6 on each side, the mark is 14 by 14 inside the 26 by 26 box.
        check.RectTransform.Stretch(6, 6, 6, 6);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        // The state is copied from the sun before the listener is added, so setting it up does not
        // write back to the light.
        toggle.IsOn = sun.Shadows;
        toggle.OnValueChanged.AddListener(on => sun.Shadows = on);
        Label(p, "Shadows Label", "Sun shadows", 16, new Vector2(0, 1), new Vector2(56, -112), new Vector2(240, 26),
            TextAnchor.MiddleLeft, new Color(0.85f, 0.88f, 0.95f));

        Label(p, "Parts Title", "Parts in stock", 16, new Vector2(0, 1), new Vector2(20, -152), new Vector2(290, 24),
            TextAnchor.MiddleLeft, new Color(0.85f, 0.88f, 0.95f));
        var view = InterfaceParts.Panel(p, "Parts View", new Color(0, 0, 0, 0.25f));
        // The view starts 182 down and is 218 high, ending at 400 and leaving a margin of 20 in
        // the 420 high panel.
        view.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -182), new Vector2(290, 218));
        var content = InterfaceParts.Rect(view.RectTransform, "Parts").GameObject.AddComponent<VerticalLayoutGroup>();
        content.Spacing = 4f;
        content.Padding = new RectPadding(8, 8, 8, 8);
        content.ChildControlHeight = true;
        content.ChildControlWidth = true;
        // Rows keep their preferred height of 30 instead of being stretched to share out spare
        // space.
        content.ChildForceExpandHeight = false;
        var contentRect = (RectTransform)content.Transform;
        // Anchored along the top with its pivot there, the list is as wide as the view and grows
        // downwards. The height of 0 is only a start: the size fitter sets it from the rows, 12 ×
        // 30 + 11 × 4 + 16 = 420, nearly twice the view, so there is something to scroll.
        contentRect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        string[] parts = ["Processor", "Graphics card", "Memory 16 GB", "Motherboard", "Power supply", "Cooler", "Solid-state drive",
            "Hard drive", "Case fan", "Monitor", "Keyboard", "Mouse"];
        for (int i = 0; i < parts.Length; i++)
        {
            var shade = i % 2 == 0 ? new Color(0.16f, 0.2f, 0.28f) : new Color(0.13f, 0.16f, 0.23f);
            var row = InterfaceParts.Panel(contentRect, "Part", shade, DemoArt.RoundedBox(6));
            row.Type = ImageType.Sliced;
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 30f;
            // Every fourth part is sold out: indexes 3, 7 and 11, which are the motherboard, hard
            // drive and mouse. The others cost 35 times their place in the list, so the graphics
            // card at index 1 shows 70.
            string price = i % 4 == 3 ? "<color=#ff6b6b>sold out</color>" : $"<color=#7dff8a>$ {(i + 1) * 35}</color>";
            var label = Label(row.RectTransform, "Text", $"{parts[i]}   {price}", 15, Vector2.Zero, Vector2.Zero, Vector2.Zero,
                TextAnchor.MiddleLeft, new Color(0.9f, 0.92f, 0.96f));
            // Replaces the zero position and size given above: the label fills its row, less 10 at
            // the left and right.
            label.RectTransform.Stretch(10, 0, 10, 0);
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // The scroll area moves the content inside the view, which is itself the viewport, and
        // only up and down.
        scroll.Content = contentRect;
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = false;
    }

    private static Image Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = InterfaceParts.Panel(parent, name, new Color(0.06f, 0.08f, 0.12f, 0.78f), DemoArt.RoundedBox(12));
        panel.Type = ImageType.Sliced;
        // One corner serves as both anchors and as the pivot, so the position is an inset from it.
        // For example, (1, 1) with (-20, -20) sets the panel's top right corner 20 in from the
        // parent's.
        panel.RectTransform.Set(anchor, anchor, anchor, position, size);
        return panel;
    }

    /// <summary>A horizontal slider: a dark track, a blue fill up to the value and a round handle.</summary>
    private static Slider Track(RectTransform parent, Vector2 position, out RectTransform fill, out RectTransform handle)
    {
        var track = InterfaceParts.Panel(parent, "Sun Slider", new Color(0.2f, 0.24f, 0.32f), DemoArt.RoundedBox(5));
        track.Type = ImageType.Sliced;
        track.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), position, new Vector2(290, 12));
        var fillImage = InterfaceParts.Panel(track.RectTransform, "Fill", new Color(0.16f, 0.55f, 0.95f), DemoArt.RoundedBox(5));
        fillImage.Type = ImageType.Sliced;
        // The anchors cover the left half of the track with no extra size, so the fill starts out
        // 145 of 290 wide until a slider value moves it.
        fillImage.RectTransform.Set(Vector2.Zero, new Vector2(0.5f, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var knob = InterfaceParts.Panel(track.RectTransform, "Handle", Color.White, DemoArt.RoundedBox(11));
        knob.Type = ImageType.Sliced;
        // The handle's picture has borders of 11 + 1 = 12, so at 24 by 24 its corners meet with no
        // straight part between them and it looks round. Another size would need another radius.
        knob.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(24, 24));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        fill = fillImage.RectTransform;
        handle = knob.RectTransform;
        return slider;
    }

    private static Text Label(RectTransform parent, string name, string content, float size, Vector2 anchor, Vector2 position,
        Vector2 box, TextAnchor alignment, Color? color = null, Vector2? pivot = null)
    {
        var text = InterfaceParts.Label(parent, name, content, size, alignment, color ?? Color.White);
        // By default the text runs rightwards from the anchor and hangs from the same height in
        // its own box: anchor (0, 1) places its top left corner. Labels anchored to the middle or
        // the right need a pivot of their own.
        text.RectTransform.Set(anchor, anchor, pivot ?? new Vector2(0, anchor.Y), position, box);
        return text;
    }
}
