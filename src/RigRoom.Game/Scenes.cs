namespace RigRoom.Game;

/// <summary>The build indices of the game's scenes.</summary>
public static class Scenes
{
    public const int MainMenu = 1;
    public const int Tutorial = 2;
    public const int HardcoreRoom = 3;

    /// <summary>The small room, layout 0; the large room is the next index, as a room's scene is this + its layout.</summary>
    public const int SmallRoom = 4;
    public const int LargeRoom = 5;
}
