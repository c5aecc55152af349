using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Rooms.Examples;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Rooms;

/// <summary>
/// The main menu: the small room's desk with its computer seen by a slowly swaying camera, behind the menu's panels.
/// It also registers the example rooms the menu opens, each a save in the same container as the player's.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Register()
    {
        SceneManager.Register(Scenes.MainMenu, Name, Build);
        ExampleRooms.Register();
    }

    public static void Build()
    {
        SmallRoomScene.BuildRoom();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.02f;
        cam.AddComponent<AudioListener>();
        var title = cam.AddComponent<TitleCamera>();
        // The desk seen from in front and a little to the right, so the column of panels leaves the computer clear.
        title.target = SmallRoomScene.DeskCentre + new Vector3(-0.35f, SmallRoomScene.DeskHeight + 0.22f, -0.1f);
        title.yaw = -18f;
        title.Place(0f);
        MenuScreen.Build(ExampleRooms.All.Select(e => e.Name));
    }
}
