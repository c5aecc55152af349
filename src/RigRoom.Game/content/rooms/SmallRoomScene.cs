using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Content.Rooms.Props;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Content.Rooms;

/// <summary>
/// The small room: a wooden floor, pale walls, a ceiling lamp and a desk against the far wall with a
/// case and its monitor on it. In the case are the motherboard with its processor and a graphics card in the upright
/// mount; the memory, the drive, the power supply and the cooler lie on the desk for the player to fit. A test
/// variant adds a key that fits the loose parts, for the scripted run.
/// </summary>
public static class SmallRoomScene
{
    public const string Name = "SmallRoom";

    /// <summary>The name of the same room with <see cref="AssembleKey"/> on its camera.</summary>
    public const string AssemblyTestName = "SmallRoomAssembly";

    public const float DeskHeight = 0.78f;
    public static readonly Vector3 DeskCentre = new(0f, 0f, -1.5f);
    public static readonly Vector3 CameraPosition = new(0.08f, 1.28f, -0.68f);
    public static readonly Vector3 CameraTarget = new(0.06f, 0.97f, -1.6f);

    private const float RoomHalf = 2f;
    private const float RoomHeight = 2.8f;

    private static readonly Lazy<Material> Floor = new(() => new Material(Color.White, "Floor")
        { MainTexture = WoodPicture.Planks, MainTextureScale = new Vector2(4f, 4f), Smoothness = 0.35f });
    private static readonly Lazy<Material> DeskTop = new(() => new Material(new Color(0.85f, 0.75f, 0.65f), "Desk Top")
        { MainTexture = WoodPicture.Planks, MainTextureScale = new Vector2(1.5f, 1f), Smoothness = 0.4f });
    private static readonly Lazy<Material> Print = new(() => new Material(Color.White, "Print")
        { MainTexture = PosterPicture.Landscape, Smoothness = 0.2f });
    private static readonly Material Wall = new(new Color(0.78f, 0.8f, 0.82f), "Wall") { Smoothness = 0.1f };
    private static readonly Material Ceiling = new(new Color(0.9f, 0.9f, 0.9f), "Ceiling") { Smoothness = 0.05f };
    private static readonly Material Skirting = new(new Color(0.92f, 0.92f, 0.9f), "Skirting") { Smoothness = 0.3f };
    private static readonly Material DeskFrame = new(new Color(0.12f, 0.12f, 0.13f), "Desk Frame") { Smoothness = 0.5f };

    public static void Register()
    {
        SceneManager.Register(Scenes.SmallRoom, Name, () => Build());
        SceneManager.Register(Scenes.SmallRoomAssembly, AssemblyTestName, () => Build().AddComponent<AssembleKey>());
    }

    /// <summary>Builds the room into the scene being made and returns its camera object.</summary>
    public static GameObject Build()
    {
        RenderSettings.AmbientLight = new Color(0.95f, 0.93f, 0.9f);
        RenderSettings.AmbientIntensity = 0.36f;
        BuildShell();
        BuildLights();
        BuildDesk();
        BuildComputer();
        BuildAppliances();
        BuildProps();
        var player = PlayerRig.Build(CameraPosition, CameraTarget);
        GameInterfaceBuilder.Build(player);
        return player.cam!;
    }

    private static void BuildShell()
    {
        Solid("Floor", Floor.Value, new Vector3(0, -0.05f, 0), new Vector3(RoomHalf * 2, 0.1f, RoomHalf * 2));
        Solid("Ceiling", Ceiling, new Vector3(0, RoomHeight + 0.05f, 0), new Vector3(RoomHalf * 2, 0.1f, RoomHalf * 2));
        Solid("Far Wall", Wall, new Vector3(0, RoomHeight / 2, -RoomHalf - 0.05f), new Vector3(RoomHalf * 2, RoomHeight, 0.1f));
        Solid("Near Wall", Wall, new Vector3(0, RoomHeight / 2, RoomHalf + 0.05f), new Vector3(RoomHalf * 2, RoomHeight, 0.1f));
        Solid("Left Wall", Wall, new Vector3(-RoomHalf - 0.05f, RoomHeight / 2, 0), new Vector3(0.1f, RoomHeight, RoomHalf * 2));
        Solid("Right Wall", Wall, new Vector3(RoomHalf + 0.05f, RoomHeight / 2, 0), new Vector3(0.1f, RoomHeight, RoomHalf * 2));
        var trim = new GameObject("Skirting").Transform;
        Shell(ModelKit.Box(trim, "Far", Skirting, new Vector3(0, 0.05f, -RoomHalf + 0.01f), new Vector3(RoomHalf * 2, 0.1f, 0.02f)));
        Shell(ModelKit.Box(trim, "Near", Skirting, new Vector3(0, 0.05f, RoomHalf - 0.01f), new Vector3(RoomHalf * 2, 0.1f, 0.02f)));
        Shell(ModelKit.Box(trim, "Left", Skirting, new Vector3(-RoomHalf + 0.01f, 0.05f, 0), new Vector3(0.02f, 0.1f, RoomHalf * 2)));
        Shell(ModelKit.Box(trim, "Right", Skirting, new Vector3(RoomHalf - 0.01f, 0.05f, 0), new Vector3(0.02f, 0.1f, RoomHalf * 2)));

        var poster = new GameObject("Poster").Transform;
        var at = new Vector3(-0.64f, 1.36f, -RoomHalf + 0.012f);
        ModelKit.Box(poster, "Frame", DeskFrame, at, new Vector3(0.42f, 0.28f, 0.02f));
        ModelKit.Box(poster, "Mount", Skirting, at + new Vector3(0, 0, 0.011f), new Vector3(0.38f, 0.24f, 0.002f));
        ModelKit.Box(poster, "Print", Print.Value, at + new Vector3(0, 0, 0.0125f), new Vector3(0.32f, 0.2f, 0.001f));
    }

    private static void BuildLights()
    {
        LampModel.Build(new Vector3(0, RoomHeight, -0.8f), new Vector3(-1.05f, 1.2f, -RoomHalf));
        RenderSettings.Lightmaps = LampModel.LitLightmaps();

        // Soft daylight from high on the left, the one light that casts shadows: it falls into the case's open side
        // and lays each part's shadow on the desk beside it. It comes in as if through a window above, so the
        // shell and its fixtures let it pass.
        var sun = new GameObject("Daylight").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(0.9f, 0.93f, 1f);
        sun.Intensity = 0.75f;
        sun.Shadows = true;
        // Night falls with the lamp switched off.
        sun.Baked = true;
        sun.Transform.LookAt(new Vector3(0.55f, -1f, -0.6f));
    }

    private static void BuildDesk()
    {
        var desk = new GameObject("Desk");
        desk.Transform.Position = DeskCentre;
        var top = new Vector3(1.6f, 0.04f, 0.75f);
        ModelKit.Box(desk.Transform, "Top", DeskTop.Value, new Vector3(0, DeskHeight - top.Y / 2, 0), top);
        ModelKit.Collider(desk, new Vector3(0, DeskHeight - top.Y / 2, 0), top);
        ModelKit.Box(desk.Transform, "Apron", DeskFrame, new Vector3(0, DeskHeight - 0.07f, -0.3f), new Vector3(1.5f, 0.06f, 0.03f));
        foreach (float x in new[] { -0.76f, 0.76f })
        foreach (float z in new[] { -0.33f, 0.33f })
        {
            var leg = new Vector3(0.05f, DeskHeight - top.Y, 0.05f);
            ModelKit.Box(desk.Transform, "Leg", DeskFrame, new Vector3(x, leg.Y / 2, z), leg);
            ModelKit.Collider(desk, new Vector3(x, leg.Y / 2, z), leg);
        }
    }

    private static void BuildComputer()
    {
        float y = DeskHeight;
        var monitor = Place(ResourcePaths.Monitor, "Monitor", new Vector3(-0.33f, y, -1.72f), Quaternion.Identity).GetComponent<Monitor>();
        var pc = Place(ResourcePaths.Case, "Case", new Vector3(0.42f, y, -1.62f), Quaternion.Identity).GetComponent<Case>();
        if (pc != null)
        {
            pc.monitor = monitor;
            // Put where their slots hold them, they snap in silently during the slots' first second.
            var board = PlaceInSlot(ResourcePaths.Motherboard, "Motherboard", pc.board).GetComponent<Motherboard>();
            if (board != null) PlaceInSlot(ResourcePaths.Processor, "Processor", board.CPU);
            // The card stands in the upright mount, its fans towards the open side.
            PlaceInSlot(ResourcePaths.GraphicsCard, "Graphics Card", pc.GPU.FirstOrDefault());
        }

        // Memory lies on its face; everything else stands as it would on a shelf.
        var flat = ModelKit.Turn(-90, 0, 0);
        Place(ResourcePaths.Memory, "Memory 1", new Vector3(-0.44f, y + 0.004f, -1.32f), ModelKit.Turn(0, 8, 0) * flat);
        Place(ResourcePaths.Memory, "Memory 2", new Vector3(-0.42f, y + 0.004f, -1.24f), ModelKit.Turn(0, -4, 0) * flat);
        Place(ResourcePaths.Drive, "Drive", new Vector3(-0.24f, y, -1.3f), ModelKit.Turn(0, 20, 0));
        Place(ResourcePaths.Cooler, "Cooler", new Vector3(-0.06f, y, -1.32f), ModelKit.Turn(0, -15, 0));
        Place(ResourcePaths.PowerSupply, "Power Supply", new Vector3(0.16f, y, -1.32f), ModelKit.Turn(0, 10, 0));
    }

    /// <summary>The air conditioner above the desk with its thermostat between the monitor and the case, and the screenshot key.</summary>
    private static void BuildAppliances()
    {
        AirConditionerModel.Build(new Vector3(0.25f, 2.32f, -RoomHalf), new Vector3(0.07f, 1.37f, -RoomHalf),
            new Vector2(RoomHalf * 2, RoomHalf * 2), RoomHeight);
        var camera = new GameObject("Screenshots").AddComponent<Capture>();
        camera.shutter = RoomSounds.Shutter;
    }

    /// <summary>
    /// The props stand about the floor, clear of the desk: the bin by its right end, the crate with its hammer in the
    /// far left corner, a bomb and the air lift along the left wall, the vase by the right wall.
    /// </summary>
    private static void BuildProps()
    {
        DustbinModel.Build(new Vector3(1.12f, 0, -1.62f), CameraPosition with { Y = 0f });
        CrateModel.Build("Crate", new Vector3(-1.45f, 0, -1.55f), ModelKit.Turn(0, 12, 0));
        CrateModel.BuildHammer("Hammer", new Vector3(-1.25f, 0, -1.0f), ModelKit.Turn(0, 35, 0));
        BombModel.Build("Bomb", new Vector3(-1.7f, 0, -0.55f));
        AirLiftModel.Build(new Vector3(-1.3f, 0, 0.55f));
        VaseModel.Build("Vase", new Vector3(1.65f, 0, -0.75f));
    }

    /// <summary>
    /// A part that belongs to the room as designed: a save finds it again by its name, so every name is its own.
    /// </summary>
    private static GameObject Place(string path, string name, Vector3 position, Quaternion rotation)
    {
        var template = Resources.LoadTemplate(path);
        if (template == null)
        {
            Log.Error("The small room needs the template " + path + ", which is not registered.");
            return new GameObject(name);
        }
        var go = EngineObject.Instantiate(template, position, rotation);
        go.Name = name;
        if (go.GetComponent<Item>() is { } item) item.exist = true;
        return go;
    }

    private static GameObject PlaceInSlot(string path, string name, Slot? slot)
    {
        var at = slot?.insertPos;
        return at == null
            ? Place(path, name, Vector3.Zero, Quaternion.Identity)
            : Place(path, name, at.Position, at.Rotation);
    }

    /// <summary>A static box of the room's shell that the player and the parts bump into.</summary>
    private static void Solid(string name, Material material, Vector3 centre, Vector3 size)
    {
        var go = Shell(ModelKit.Box(new GameObject(name).Transform, "Surface", material, centre, size));
        ModelKit.Collider(go.Transform.Parent!.GameObject, centre, size);
    }

    /// <summary>
    /// A piece of the room that casts no shadow: the closed shell would otherwise block the daylight entirely, and
    /// leaving it out keeps the shadow map on the desk, where the detail is.
    /// </summary>
    private static GameObject Shell(GameObject piece)
    {
        piece.GetComponent<MeshRenderer>()!.CastShadows = false;
        return piece;
    }

}
