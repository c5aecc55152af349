using RigRoom.Engine;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Opens a saved room by its name, or makes it as a new small room when the save folder has none of that name:
/// fills the hand-over record and says which scene to load. A damaged room, one saved by a newer version, or
/// something other than a plain file under its name, is refused with the reason and left alone. A new room's file
/// is written only by <see cref="TryMake"/>, once the game is sure to run, so a start that fails changes nothing.
/// </summary>
public static class RoomStart
{
    // The new room handed over whose file is not written yet.
    private static LoadData? unwritten;

    public static bool TryOpen(string roomName, out int scene, out string problem)
    {
        scene = Scenes.SmallRoom;
        unwritten = null;
        if (SaveText.CheckRoomName(roomName) is { } bad)
        {
            problem = bad;
            return false;
        }
        string stem = SaveFileName.For(roomName)!;
        string path = Path.Combine(SaveManager.FolderPath, stem + SaveManager.extension);
        if (!DataFile.Taken(path))
        {
            string made = SaveText.Initial(Application.Version, roomName, 0, gravity: true, hardcore: false);
            Main.loadData = unwritten = new LoadData { load = made, path = path };
            problem = "";
            return true;
        }
        if (!SaveManager.TryLoad(path, out string text, out var fault) || !SaveCheck.TryOpen(text, out var header, out fault))
        {
            problem = fault.Report(path);
            return false;
        }
        if (SaveText.TryVersion(Application.Version, out var running) && header.version > running)
        {
            problem = "The room " + header.roomName + " was saved by a newer version (" + header.versionText + ") and cannot be played.";
            return false;
        }
        Main.loadData = new LoadData { load = text, path = path };
        scene = header.Scene;
        problem = "";
        return true;
    }

    /// <summary>
    /// Writes the file of the room <see cref="TryOpen"/> handed over when it is a new one; false when that fails, or
    /// when something has come to stand under its name since.
    /// </summary>
    public static bool TryMake(out string problem)
    {
        problem = "";
        if (unwritten is not { } data) return true;
        unwritten = null;
        if (DataFile.Taken(data.path))
        {
            problem = "Something else has come to stand at " + data.path + "; the room was not made.";
            return false;
        }
        if (!SaveManager.TrySave(data.path, data.load, out var fault))
        {
            problem = "The room could not be made in " + SaveManager.FolderPath + ": " + fault + ".";
            return false;
        }
        Log.Info("Made the new room at " + data.path);
        return true;
    }
}
