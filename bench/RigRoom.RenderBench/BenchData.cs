using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;
using RigRoom.Game.Control.Save;

namespace RigRoom.RenderBench;

/// <summary>
/// A data folder of this process's own for one run, removed afterwards, with the game's content registered and the
/// scene to open: the small room, or the Workshop example with extra loose parts written into its save folder.
/// A folder given by name is kept, so the game can open the room from it (--data-dir, --room).
/// </summary>
public sealed class BenchData : IDisposable
{
    private readonly string folder;
    private readonly bool keep;

    public BenchData(int? extraParts, CrowdedRoom.Layout layout, string? keptFolder = null)
    {
        keep = keptFolder != null;
        folder = keptFolder ?? Path.Combine(Path.GetTempPath(), "rigroom-renderbench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Application.SetPersistentDataPath(folder);
        GameContent.RegisterAll();
        if (extraParts is not { } extra)
        {
            Scene = Scenes.SmallRoom;
            return;
        }
        RoomName = CrowdedRoom.Write(extra, layout);
        if (!RoomStart.TryOpen(RoomName, out int scene, out string problem)) throw new InvalidOperationException(problem);
        Scene = scene;
    }

    /// <summary>The build index of the scene to open; a room's save text waits in the hand-over record.</summary>
    public int Scene { get; }

    /// <summary>The name of the room written, or null for the small room.</summary>
    public string? RoomName { get; }

    public void Dispose()
    {
        if (!keep) Directory.Delete(folder, recursive: true);
    }
}
