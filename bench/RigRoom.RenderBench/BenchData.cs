using RigRoom.Engine;
using RigRoom.Game.Content;
using RigRoom.Game.Control.Save;

namespace RigRoom.RenderBench;

/// <summary>
/// A data folder of this process's own for one run, removed afterwards, with the game's content registered and the
/// scene to open: the small room, or the Workshop example with extra loose parts written into its save folder.
/// </summary>
public sealed class BenchData : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rigroom-renderbench-" + Environment.ProcessId);

    public BenchData(int? extraParts, CrowdedRoom.Layout layout)
    {
        Directory.CreateDirectory(folder);
        Application.SetPersistentDataPath(folder);
        GameContent.RegisterAll();
        if (extraParts is not { } extra)
        {
            Scene = Scenes.SmallRoom;
            return;
        }
        string name = CrowdedRoom.Write(extra, layout);
        if (!RoomStart.TryOpen(name, out int scene, out string problem)) throw new InvalidOperationException(problem);
        Scene = scene;
    }

    /// <summary>The build index of the scene to open; a room's save text waits in the hand-over record.</summary>
    public int Scene { get; }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
