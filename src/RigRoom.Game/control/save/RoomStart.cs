using RigRoom.Engine;
using RigRoom.Game.Content;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Opens a saved room by its name, or makes it as a new small room when the save folder has none of that name:
/// fills the hand-over record and says which scene to load. A damaged room, or one saved by a newer version, is
/// refused with the reason and its file left alone.
/// </summary>
public static class RoomStart
{
    public static bool TryOpen(string roomName, out int scene, out string problem)
    {
        scene = Scenes.SmallRoom;
        if (SaveText.CheckRoomName(roomName) is { } bad)
        {
            problem = bad;
            return false;
        }
        string stem = SaveFileName.For(roomName)!;
        string path = Path.Combine(SaveManager.Folder, stem + SaveManager.extension);
        if (!File.Exists(path))
        {
            string made = SaveText.Initial(Application.Version, roomName, 0, gravity: true, hardcore: false);
            if (!SaveManager.Save(path, made))
            {
                problem = "The room " + roomName + " could not be made in " + SaveManager.Folder + ".";
                return false;
            }
            Log.Info("Made the new room " + roomName + " at " + path);
            Main.loadData = new LoadData { load = made, path = path };
            problem = "";
            return true;
        }
        if (!SaveManager.TryLoad(path, out string text, out problem)) return false;
        if (SaveCheck.Problem(text) is { } damaged || !SaveHeader.TryRead(text, out var header, out damaged))
        {
            problem = "The save " + Path.GetFileName(path) + " is damaged: " + damaged + ".";
            return false;
        }
        if (SaveText.TryVersion(Application.Version, out var running) && header.version > running)
        {
            problem = "The room " + header.roomName + " was saved by a newer version (" + header.versionText + ") and cannot be played.";
            return false;
        }
        Main.loadData = new LoadData { load = text, path = path };
        scene = header.Scene;
        return true;
    }
}
