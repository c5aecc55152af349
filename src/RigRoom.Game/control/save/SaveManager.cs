using RigRoom.Engine;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Save files: one room each, in the save folder under the data folder, holding the room's text in the
/// <see cref="SaveContainer"/>. A write goes to a file beside the save and is renamed over it only once complete
/// and on disk, so a crash at any moment leaves the old save or the new one. Reading never changes a file.
/// </summary>
public static class SaveManager
{
    public const string extension = ".pc";

    /// <summary>The save folder's name under the data folder.</summary>
    public const string FolderName = "saves";

    /// <summary>What a write in progress is called beside its save; never listed as a save.</summary>
    public const string PartialSuffix = ".partial";

    // Far beyond any room, and short of reading a stray film someone named .pc into memory.
    private const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>Runs between the complete, flushed new file and its rename over the save: a test stands in a crash here.</summary>
    internal static Action<string>? beforeReplace;

    /// <summary>The save folder, made when missing.</summary>
    public static string Folder
    {
        get
        {
            string folder = Path.Combine(Application.PersistentDataPath, FolderName);
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>Writes <paramref name="data"/> as the save at <paramref name="path"/>; false (logged) when it could not.</summary>
    public static bool Save(string path, string data)
    {
        string partial = path + PartialSuffix;
        try
        {
            // A save folder removed while the room was open is made again rather than losing the save.
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(SaveContainer.Encode(data));
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(partial);
            File.Move(partial, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("The room could not be saved to " + path + ": " + e.Message);
            TryDelete(partial);
            return false;
        }
    }

    /// <summary>The text of the save at <paramref name="path"/>, or null (logged) when it cannot be read.</summary>
    public static string? Load(string path)
    {
        if (TryLoad(path, out string text, out string problem)) return text;
        Log.Error(problem);
        return null;
    }

    /// <summary>The text of the save at <paramref name="path"/>, or false with a message naming the file.</summary>
    public static bool TryLoad(string path, out string text, out string problem)
    {
        text = "";
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "The save " + Path.GetFileName(path) + " is not there.";
                return false;
            }
            if (info.Length > MaxFileBytes)
            {
                problem = "The save " + info.Name + " is damaged: it is far too large to be a room.";
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "The save " + Path.GetFileName(path) + " cannot be read: " + e.Message;
            return false;
        }
        if (SaveContainer.TryDecode(bytes, out text, out string why))
        {
            problem = "";
            return true;
        }
        problem = "The save " + Path.GetFileName(path) + " is damaged: " + why + ".";
        return false;
    }

    /// <summary>The text of a container held as bytes (an example room), or null (logged) when it is broken.</summary>
    public static string? BinaryToString(byte[] bytes)
    {
        if (SaveContainer.TryDecode(bytes, out string text, out string problem)) return text;
        Log.Error("A room's bytes are damaged: " + problem + ".");
        return null;
    }

    /// <summary>The save files of the save folder, in the order the file system gives them.</summary>
    public static IReadOnlyList<string> List()
    {
        try
        {
            return Directory.EnumerateFiles(Folder, "*" + extension)
                .Where(f => f.EndsWith(extension, StringComparison.Ordinal)).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The save folder cannot be listed: " + e.Message);
            return [];
        }
    }

    /// <summary>
    /// A path in the save folder that no file holds yet, for a new room named <paramref name="roomName"/>: its safe
    /// file name, then with 0, 1, 2 ... before the extension while taken. Null for a name that makes no file name.
    /// </summary>
    public static string? NewPath(string roomName)
    {
        string? stem = SaveFileName.For(roomName);
        if (stem == null) return null;
        string folder = Folder;
        string path = Path.Combine(folder, stem + extension);
        for (int n = 0; File.Exists(path) || Directory.Exists(path) || File.Exists(path + PartialSuffix); n++)
            path = Path.Combine(folder, stem + n + extension);
        return path;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("A half-written save was left beside the old one: " + path + " (" + e.Message + ")");
        }
    }
}
