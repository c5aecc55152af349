using System.Collections.Concurrent;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Reads the files of the save list on a worker, one after the other, so that a large or slow file never holds up a
/// frame: the menu takes what has been read once per frame, and each entry appears as its file is read. The worker
/// only reads; it neither logs nor touches the scene.
/// </summary>
public sealed class SaveListReader : IDisposable
{
    private readonly ConcurrentQueue<ListedSave> read = new();
    private readonly CancellationTokenSource stop = new();

    public SaveListReader(IReadOnlyList<string> paths)
    {
        Count = paths.Count;
        var token = stop.Token;
        Reading = Task.Run(() =>
        {
            foreach (string path in paths)
            {
                if (token.IsCancellationRequested) return;
                read.Enqueue(Read(path));
            }
        }, token);
    }

    /// <summary>Files to read in all.</summary>
    public int Count { get; }

    /// <summary>The worker; done once every file is read or the reader is stopped.</summary>
    public Task Reading { get; }

    /// <summary>The files read since the last call, in the order of the list.</summary>
    public IEnumerable<ListedSave> TakeRead()
    {
        while (read.TryDequeue(out var save)) yield return save;
    }

    /// <summary>Stops after the file being read now.</summary>
    public void Dispose() => stop.Cancel();

    /// <summary>What the file at <paramref name="path"/> holds: its header when it opens, otherwise why not.</summary>
    public static ListedSave Read(string path) =>
        SaveManager.TryLoad(path, out string text, out var fault) && SaveCheck.TryOpen(text, out var header, out fault)
            ? new ListedSave(path, header, default)
            : new ListedSave(path, null, fault);
}
