using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Rooms;

/// <summary>
/// The tutorial: the small room with its monitor not yet linked and no bomb, and the tutorial panel that walks a
/// newcomer from looking around to a running computer.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";

    public static void Register() => SceneManager.Register(Scenes.Tutorial, Name, Build);

    public static void Build()
    {
        // A newcomer's first computer is not for blowing up, and no explode button should beckon.
        SmallRoomScene.BuildRoom(bomb: false);
        var pc = GameObject.FindObjectOfType<Case>();
        // Linking the monitor is one of the steps.
        if (pc != null) pc.monitor = null;
        var player = PlayerRig.Build(SmallRoomScene.CameraPosition, SmallRoomScene.CameraTarget);
        // Not a saved room: the hand-over record still names the last room opened, which the tutorial must not write.
        var ui = GameInterfaceBuilder.Build<UI>(player);
        TutorialPanel.Build((RectTransform)ui.Transform, pc);
    }
}
