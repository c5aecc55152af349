using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.hardware;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Content.Rooms;

/// <summary>
/// What the rooms are built of: the shell of floor, ceiling, walls and skirting, a desk, a framed print, and the
/// room's own parts placed from their templates under names of their own.
/// </summary>
public static class RoomKit
{
    public const float DeskHeight = 0.78f;

    public static readonly Lazy<Material> Floor = new(() => new Material(Color.White, "Floor")
        { MainTexture = WoodPicture.Planks, MainTextureScale = new Vector2(4f, 4f), Smoothness = 0.35f });
    public static readonly Lazy<Material> DeskTop = new(() => new Material(new Color(0.85f, 0.75f, 0.65f), "Desk Top")
        { MainTexture = WoodPicture.Planks, MainTextureScale = new Vector2(1.5f, 1f), Smoothness = 0.4f });
    private static readonly Lazy<Material> Print = new(() => new Material(Color.White, "Print")
        { MainTexture = PosterPicture.Landscape, Smoothness = 0.2f });
    public static readonly Material Wall = new(new Color(0.78f, 0.8f, 0.82f), "Wall") { Smoothness = 0.1f };
    public static readonly Material Ceiling = new(new Color(0.9f, 0.9f, 0.9f), "Ceiling") { Smoothness = 0.05f };
    public static readonly Material Skirting = new(new Color(0.92f, 0.92f, 0.9f), "Skirting") { Smoothness = 0.3f };
    public static readonly Material DeskFrame = new(new Color(0.12f, 0.12f, 0.13f), "Desk Frame") { Smoothness = 0.5f };

    /// <summary>A closed room <paramref name="size"/> across (x, z), centred on the origin, <paramref name="height"/> high.</summary>
    public static void Shell(Vector2 size, float height, Material wall)
    {
        float hx = size.X / 2, hz = size.Y / 2;
        Solid("Floor", Floor.Value, new Vector3(0, -0.05f, 0), new Vector3(size.X, 0.1f, size.Y));
        Solid("Ceiling", Ceiling, new Vector3(0, height + 0.05f, 0), new Vector3(size.X, 0.1f, size.Y));
        Solid("Far Wall", wall, new Vector3(0, height / 2, -hz - 0.05f), new Vector3(size.X, height, 0.1f));
        Solid("Near Wall", wall, new Vector3(0, height / 2, hz + 0.05f), new Vector3(size.X, height, 0.1f));
        Solid("Left Wall", wall, new Vector3(-hx - 0.05f, height / 2, 0), new Vector3(0.1f, height, size.Y));
        Solid("Right Wall", wall, new Vector3(hx + 0.05f, height / 2, 0), new Vector3(0.1f, height, size.Y));
        var trim = new GameObject("Skirting").Transform;
        NoShadow(ModelKit.Box(trim, "Far", Skirting, new Vector3(0, 0.05f, -hz + 0.01f), new Vector3(size.X, 0.1f, 0.02f)));
        NoShadow(ModelKit.Box(trim, "Near", Skirting, new Vector3(0, 0.05f, hz - 0.01f), new Vector3(size.X, 0.1f, 0.02f)));
        NoShadow(ModelKit.Box(trim, "Left", Skirting, new Vector3(-hx + 0.01f, 0.05f, 0), new Vector3(0.02f, 0.1f, size.Y)));
        NoShadow(ModelKit.Box(trim, "Right", Skirting, new Vector3(hx - 0.01f, 0.05f, 0), new Vector3(0.02f, 0.1f, size.Y)));
    }

    /// <summary>A framed print on a wall facing +Z, its middle at <paramref name="at"/>.</summary>
    public static void Poster(string name, Vector3 at)
    {
        var poster = new GameObject(name).Transform;
        ModelKit.Box(poster, "Frame", DeskFrame, at, new Vector3(0.42f, 0.28f, 0.02f));
        ModelKit.Box(poster, "Mount", Skirting, at + new Vector3(0, 0, 0.011f), new Vector3(0.38f, 0.24f, 0.002f));
        ModelKit.Box(poster, "Print", Print.Value, at + new Vector3(0, 0, 0.0125f), new Vector3(0.32f, 0.2f, 0.001f));
    }

    /// <summary>A desk standing on the floor at <paramref name="centre"/>, its top <paramref name="top"/> across, turned about the vertical.</summary>
    public static GameObject Desk(string name, Vector3 centre, Vector3 top, float yaw = 0f)
    {
        var desk = new GameObject(name);
        desk.Transform.Position = centre;
        desk.Transform.Rotation = ModelKit.Turn(0, yaw, 0);
        ModelKit.Box(desk.Transform, "Top", DeskTop.Value, new Vector3(0, DeskHeight - top.Y / 2, 0), top);
        ModelKit.Collider(desk, new Vector3(0, DeskHeight - top.Y / 2, 0), top);
        float hx = top.X / 2 - 0.04f, hz = top.Z / 2 - 0.045f;
        ModelKit.Box(desk.Transform, "Apron", DeskFrame, new Vector3(0, DeskHeight - 0.07f, -hz + 0.03f), new Vector3(top.X - 0.1f, 0.06f, 0.03f));
        foreach (float x in new[] { -hx, hx })
        foreach (float z in new[] { -hz, hz })
        {
            var leg = new Vector3(0.05f, DeskHeight - top.Y, 0.05f);
            ModelKit.Box(desk.Transform, "Leg", DeskFrame, new Vector3(x, leg.Y / 2, z), leg);
            ModelKit.Collider(desk, new Vector3(x, leg.Y / 2, z), leg);
        }
        return desk;
    }

    /// <summary>
    /// A computer on the desk at <paramref name="desk"/>: the monitor and the case with the motherboard, its processor,
    /// a graphics card and the case fan in place, the memory, drive, cooler and power supply lying in front for the
    /// player to fit.
    /// Every part's name ends in <paramref name="suffix"/>, so two computers of one room keep names of their own.
    /// </summary>
    public static Case? Computer(Vector3 desk, string suffix)
    {
        float y = DeskHeight;
        Vector3 At(float x, float z, float up = 0f) => new(desk.X + x, y + up, desk.Z + z);
        var monitor = Place(ResourcePaths.Monitor, "Monitor" + suffix, At(-0.33f, -0.22f), Quaternion.Identity).GetComponent<Monitor>();
        var pc = Place(ResourcePaths.Case, "Case" + suffix, At(0.42f, -0.12f), Quaternion.Identity).GetComponent<Case>();
        if (pc != null)
        {
            pc.monitor = monitor;
            var board = PlaceInSlot(ResourcePaths.Motherboard, "Motherboard" + suffix, pc.board).GetComponent<Motherboard>();
            if (board != null) PlaceInSlot(ResourcePaths.Processor, "Processor" + suffix, board.CPU);
            // The card stands in the upright mount, its fans towards the open side.
            PlaceInSlot(ResourcePaths.GraphicsCard, "Graphics Card" + suffix, pc.GPU.FirstOrDefault());
            PlaceInSlot(ResourcePaths.CaseFan, "Case Fan" + suffix, pc.fans.FirstOrDefault());
        }

        // Memory lies on its face; everything else stands as it would on a shelf.
        var flat = ModelKit.Turn(-90, 0, 0);
        Place(ResourcePaths.Memory, "Memory 1" + suffix, At(-0.44f, 0.18f, 0.004f), ModelKit.Turn(0, 8, 0) * flat);
        Place(ResourcePaths.Memory, "Memory 2" + suffix, At(-0.42f, 0.26f, 0.004f), ModelKit.Turn(0, -4, 0) * flat);
        Place(ResourcePaths.Drive, "Drive" + suffix, At(-0.24f, 0.2f), ModelKit.Turn(0, 20, 0));
        Place(ResourcePaths.Cooler, "Cooler" + suffix, At(-0.06f, 0.18f), ModelKit.Turn(0, -15, 0));
        Place(ResourcePaths.PowerSupply, "Power Supply" + suffix, At(0.16f, 0.18f), ModelKit.Turn(0, 10, 0));
        return pc;
    }

    /// <summary>
    /// Soft daylight from high on the left, the one light that casts shadows: it falls into the case's open side and
    /// lays each part's shadow on the desk beside it. It comes in as if through a window above, so the shell and its
    /// fixtures let it pass; night falls with the lamp switched off, so it is baked.
    /// </summary>
    public static void Daylight(Vector3 direction)
    {
        var sun = new GameObject("Daylight").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(0.9f, 0.93f, 1f);
        sun.Intensity = 0.75f;
        sun.Shadows = true;
        sun.Baked = true;
        sun.Transform.LookAt(direction);
    }

    /// <summary>
    /// A part that belongs to the room as designed: a save finds it again by its name, so every name is its own.
    /// </summary>
    public static GameObject Place(string path, string name, Vector3 position, Quaternion rotation)
    {
        var template = Resources.LoadTemplate(path);
        if (template == null)
        {
            Log.Error("The room needs the template " + path + ", which is not registered.");
            return new GameObject(name);
        }
        var go = EngineObject.Instantiate(template, position, rotation);
        go.Name = name;
        if (go.GetComponent<Item>() is { } item) item.exist = true;
        return go;
    }

    /// <summary>A part put where a slot holds it; it snaps in silently during the slot's first second.</summary>
    public static GameObject PlaceInSlot(string path, string name, Slot? slot)
    {
        var at = slot?.insertPos;
        return at == null
            ? Place(path, name, Vector3.Zero, Quaternion.Identity)
            : Place(path, name, at.Position, at.Rotation);
    }

    /// <summary>A static box of the room's shell that the player and the parts bump into.</summary>
    public static void Solid(string name, Material material, Vector3 centre, Vector3 size)
    {
        var go = NoShadow(ModelKit.Box(new GameObject(name).Transform, "Surface", material, centre, size));
        ModelKit.Collider(go.Transform.Parent!.GameObject, centre, size);
    }

    /// <summary>
    /// A piece of the room that casts no shadow: the closed shell would otherwise block the daylight entirely, and
    /// leaving it out keeps the shadow map on the desk, where the detail is.
    /// </summary>
    public static GameObject NoShadow(GameObject piece)
    {
        piece.GetComponent<MeshRenderer>()!.CastShadows = false;
        return piece;
    }
}
