namespace RigRoom.Game.Content;

/// <summary>The build indices of the game's scenes.</summary>
public static class Scenes
{
    public const int SmallRoom = 4;

    /// <summary>The small room with an assembly key, for scripted runs until the hand can carry parts.</summary>
    public const int SmallRoomAssembly = 40;
}
