using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Rooms.Props;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.hardware;
using RigRoom.Game.Room.Props;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Content.Rooms;

/// <summary>
/// The large room (layout 1): a workshop of 7 by 5.5 metres with two desks against the far wall, a computer to finish
/// on the left one and an empty case with its monitor on the right one, a long workbench along the right wall with
/// room for more computers under a shelf of parts bins and a light that greets the player, its air conditioner, lamp and props, and by the door the points where bought parts
/// arrive.
/// </summary>
public static class LargeRoomScene
{
    public const string Name = "LargeRoom";

    /// <summary>Where bought parts are set down: marked squares on the floor by the near wall.</summary>
    public const string DeliveryPointName = "Delivery Point";

    public static readonly Vector2 Size = new(7f, 5.5f);
    public const float Height = 3f;
    public static readonly Vector3 LeftDesk = new(-1.5f, 0f, -2.3f);
    public static readonly Vector3 RightDesk = new(1.1f, 0f, -2.3f);
    public static readonly Vector3 CameraPosition = new(-0.9f, 1.5f, 0.6f);
    public static readonly Vector3 CameraTarget = new(-1.3f, 1.0f, -2.3f);

    public static readonly Vector3[] DeliveryPoints = [new(-1.2f, 0f, 2.2f), new(0f, 0f, 2.2f), new(1.2f, 0f, 2.2f)];

    private static readonly Material Mat = new(new Color(0.18f, 0.42f, 0.3f), "Delivery Mat") { Smoothness = 0.1f };
    private static readonly Material Greige = new(new Color(0.74f, 0.72f, 0.68f), "Workshop Wall") { Smoothness = 0.1f };

    public static void Register() => SceneManager.Register(Scenes.LargeRoom, Name, () => Build());

    public static GameObject Build()
    {
        // The interface comes first, so the computers' programs find the room controller as they are installed.
        var player = PlayerRig.Build(CameraPosition, CameraTarget);
        var main = GameInterfaceBuilder.Build(player);
        RenderSettings.AmbientLight = new Color(0.95f, 0.93f, 0.9f);
        RenderSettings.AmbientIntensity = 0.38f;
        float hx = Size.X / 2, hz = Size.Y / 2;
        RoomKit.Shell(Size, Height, Greige);
        RoomKit.Poster("Poster", new Vector3(-2.55f, 1.6f, -hz + 0.012f));
        RoomKit.Poster("Poster 2", new Vector3(2.4f, 1.5f, -hz + 0.012f));

        LampModel.Build(new Vector3(0f, Height, -0.6f), new Vector3(-3.2f, 1.2f, -hz));
        RenderSettings.Lightmaps = LampModel.LitLightmaps();
        RoomKit.Daylight(new Vector3(0.55f, -1f, -0.6f));

        var deskTop = new Vector3(1.6f, 0.04f, 0.75f);
        RoomKit.Desk("Desk", LeftDesk, deskTop);
        RoomKit.Desk("Desk 2", RightDesk, deskTop);
        RoomKit.Computer(LeftDesk, "");
        // The second desk has a case and monitor waiting for their parts, which the shop delivers.
        var y = RoomKit.DeskHeight;
        var monitor = RoomKit.Place(ResourcePaths.Monitor, "Monitor 2", RightDesk + new Vector3(-0.33f, y, -0.22f), Quaternion.Identity);
        var pc = RoomKit.Place(ResourcePaths.Case, "Case 2", RightDesk + new Vector3(0.42f, y, -0.12f), Quaternion.Identity).GetComponent<Case>();
        if (pc != null) pc.monitor = monitor.GetComponent<Monitor>();
        RoomKit.Desk("Workbench", new Vector3(hx - 0.5f, 0f, -0.2f), new Vector3(2.6f, 0.05f, 0.8f), yaw: 90f);
        // Over the bench, a shelf of parts bins and a light that comes on as the player steps up to it.
        WorkbenchFixtures.Build(new Vector3(hx, 1.45f, -0.2f), -90f, new Vector3(hx - 1.6f, 1f, -0.2f), new Vector3(1.6f, 2f, 2.6f));

        AirConditionerModel.Build(new Vector3(-0.2f, 2.5f, -hz), new Vector3(-0.3f, 1.37f, -hz), Size, Height);
        new GameObject("Screenshots").AddComponent<Capture>().shutter = RoomSounds.Shutter;

        DustbinModel.Build(new Vector3(2.4f, 0f, -2.3f), CameraPosition with { Y = 0f });
        CrateModel.Build("Crate", new Vector3(-3.0f, 0f, -0.6f), ModelKit.Turn(0, 12, 0));
        CrateModel.BuildHammer("Hammer", new Vector3(-2.7f, 0f, 0.1f), ModelKit.Turn(0, 35, 0));
        BombModel.Build("Bomb", new Vector3(-3.1f, 0f, 0.9f));
        BombModel.Build("Bomb 2", new Vector3(-2.9f, 0f, 1.2f));
        AirLiftModel.Build(new Vector3(-2.6f, 0f, 1.9f));
        VaseModel.Build("Vase", new Vector3(3.0f, 0f, 1.9f));
        VaseModel.Build("Vase 2", new Vector3(-0.4f, 0f, -2.5f));

        var points = new Transform[DeliveryPoints.Length];
        for (int i = 0; i < DeliveryPoints.Length; i++)
        {
            var point = new GameObject(DeliveryPointName + " " + (i + 1));
            points[i] = point.Transform;
            point.Transform.Position = DeliveryPoints[i];
            RoomKit.NoShadow(ModelKit.Box(point.Transform, "Mat", Mat, new Vector3(0f, 0.003f, 0f), new Vector3(0.9f, 0.006f, 0.6f)));
        }

        // Parts arrive on the first mat; large things on the last, through the portal.
        Rooms.DeliveryPoints.Use(main, points[0], points[^1]);
        return player.cam!;
    }
}
