namespace RigRoom.Game.Control.Save;

/// <summary>What the main menu hands a room scene: the room's text and where it is saved.</summary>
public sealed class LoadData
{
    /// <summary>The save text as the menu read or made it; saving never changes it.</summary>
    public string load = "";

    /// <summary>The save file's full path; empty for an example room, which cannot be saved.</summary>
    public string path = "";
}
