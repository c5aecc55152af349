using RigRoom.Engine;

namespace RigRoom.Game.Content.Rooms;

/// <summary>The hardcore room: the small room's layout, where the room's flags make money scarce and the bin for good.</summary>
public static class HardcoreRoomScene
{
    public const string Name = "HardcoreRoom";

    public static void Register() => SceneManager.Register(Scenes.HardcoreRoom, Name, () => SmallRoomScene.Build());
}
