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
/// mount; the memory, the drive, the power supply and the cooler lie on the desk for the player to fit by hand.
/// </summary>
public static class SmallRoomScene
{
    public const string Name = "SmallRoom";

    public const float DeskHeight = RoomKit.DeskHeight;
    public static readonly Vector3 DeskCentre = new(0f, 0f, -1.5f);
    public static readonly Vector3 CameraPosition = new(0.08f, 1.28f, -0.68f);
    public static readonly Vector3 CameraTarget = new(0.06f, 0.97f, -1.6f);

    private const float RoomHalf = 2f;
    private const float RoomHeight = 2.8f;

    public static void Register()
    {
        SceneManager.Register(Scenes.SmallRoom, Name, () => Build());
    }

    /// <summary>Builds the room into the scene being made and returns its camera object.</summary>
    public static GameObject Build()
    {
        // The interface comes first: the room's computers make their systems as they wake, and the programs take
        // the room controller then.
        var player = PlayerRig.Build(CameraPosition, CameraTarget);
        var main = GameInterfaceBuilder.Build(player);
        BuildRoom();
        // Purchases arrive on the free front corner of the desk, in view; large ones on the floor by the right wall.
        DeliveryPoints.Build(main, new Vector3(0.5f, DeskHeight + 0.002f, -1.38f), new Vector2(0.28f, 0.22f),
            new Vector3(1.45f, 0.02f, 0.6f), -90f);
        return player.cam!;
    }

    /// <summary>
    /// The room with its computer, appliances and props, without a player or an interface; without its bomb when
    /// <paramref name="bomb"/> is off, so nothing there explodes.
    /// </summary>
    public static void BuildRoom(bool bomb = true)
    {
        RenderSettings.AmbientLight = new Color(0.95f, 0.93f, 0.9f);
        RenderSettings.AmbientIntensity = 0.36f;
        BuildShell();
        BuildLights();
        RoomKit.Desk("Desk", DeskCentre, new Vector3(1.6f, 0.04f, 0.75f));
        RoomKit.Computer(DeskCentre, "");
        BuildAppliances();
        BuildProps(bomb);
    }

    private static void BuildShell()
    {
        RoomKit.Shell(new Vector2(RoomHalf * 2, RoomHalf * 2), RoomHeight, RoomKit.Wall);
        RoomKit.Poster("Poster", new Vector3(-0.64f, 1.36f, -RoomHalf + 0.012f));
    }

    private static void BuildLights()
    {
        LampModel.Build(new Vector3(0, RoomHeight, -0.8f), new Vector3(-1.05f, 1.2f, -RoomHalf));
        RenderSettings.Lightmaps = LampModel.LitLightmaps();

        RoomKit.Daylight(new Vector3(0.55f, -1f, -0.6f));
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
    private static void BuildProps(bool bomb)
    {
        DustbinModel.Build(new Vector3(1.12f, 0, -1.62f), CameraPosition with { Y = 0f });
        CrateModel.Build("Crate", new Vector3(-1.45f, 0, -1.55f), ModelKit.Turn(0, 12, 0));
        CrateModel.BuildHammer("Hammer", new Vector3(-1.25f, 0, -1.0f), ModelKit.Turn(0, 35, 0));
        if (bomb) BombModel.Build("Bomb", new Vector3(-1.7f, 0, -0.55f));
        AirLiftModel.Build(new Vector3(-1.3f, 0, 0.55f));
        VaseModel.Build("Vase", new Vector3(1.65f, 0, -0.75f));
    }
}
