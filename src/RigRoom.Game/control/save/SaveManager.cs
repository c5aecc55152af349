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

    // A save is written in milliseconds; a partial file this old belongs to no save still going on.
    private static readonly TimeSpan PartialAge = TimeSpan.FromMinutes(1);

    // A furnished room is tens of kilobytes; this is thousands of rooms' worth, and little memory to refuse a stray film.
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>Runs between the complete, flushed new file and its rename over the save: a test stands in a crash here.</summary>
    internal static Action<string>? beforeReplace;

    /// <summary>The save folder, made when missing.</summary>
    public static string Folder
    {
        get
        {
            Directory.CreateDirectory(FolderPath);
            return FolderPath;
        }
    }

    /// <summary>Where the save folder is, whether or not it has been made.</summary>
    public static string FolderPath => Path.Combine(Application.PersistentDataPath, FolderName);

    /// <summary>Writes <paramref name="data"/> as the save at <paramref name="path"/>; false (logged) when it could not.</summary>
    public static bool Save(string path, string data) => TrySave(path, data, out _);

    /// <summary>
    /// Writes <paramref name="data"/> as the save at <paramref name="path"/>, or false (logged) with why not: a read-only
    /// save, or a pipe, device or folder in its place, is left alone; a linked save is written where the link points.
    /// </summary>
    public static bool TrySave(string path, string data, out SaveFault fault)
    {
        // A save folder removed while the room was open is made again rather than losing the save.
        if (DataFile.TryReplace(path, SaveContainer.Encode(data), PartialSuffix, out var problem, beforeReplace))
        {
            fault = default;
            return true;
        }
        fault = SaveFault.Of(problem);
        Log.Error("The room could not be saved to " + path + ": " + fault + ".");
        return false;
    }

    /// <summary>The text of the save at <paramref name="path"/>, or null (logged) when it cannot be read.</summary>
    public static string? Load(string path)
    {
        if (TryLoad(path, out string text, out var fault)) return text;
        Log.Error(fault.Report(path));
        return null;
    }

    /// <summary>
    /// The text of the save at <paramref name="path"/>, or false with why not. Only a plain file is read, and only up
    /// to a limit counted as it is read; anything else in its place is named, never opened.
    /// </summary>
    public static bool TryLoad(string path, out string text, out SaveFault fault)
    {
        text = "";
        if (!DataFile.TryRead(path, MaxFileBytes, out byte[] bytes, out var problem))
        {
            fault = SaveFault.Of(problem);
            return false;
        }
        if (SaveContainer.TryDecode(bytes, out text, out string why))
        {
            fault = default;
            return true;
        }
        fault = new SaveFault(SaveFault.NotASave, why);
        return false;
    }

    /// <summary>The text of a container held as bytes (an example room), or null (logged) when it is broken.</summary>
    public static string? BinaryToString(byte[] bytes)
    {
        if (SaveContainer.TryDecode(bytes, out string text, out string problem)) return text;
        Log.Error("A room's bytes are damaged: " + problem + ".");
        return null;
    }

    /// <summary>
    /// What the save folder holds under a save's name, in the order the file system gives them: plain files, and
    /// whatever else stands there (a pipe, a device, a link, a folder), for the list to name.
    /// </summary>
    public static IReadOnlyList<string> List()
    {
        try
        {
            return Directory.EnumerateFileSystemEntries(Folder, "*" + extension)
                .Where(f => f.EndsWith(extension, StringComparison.Ordinal)).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The save folder cannot be listed: " + e.Message);
            return [];
        }
    }

    /// <summary>
    /// Deletes what killed saves left in the save folder: plain partial files older than a write could take, never a
    /// save itself and never one a game beside this one may be writing now.
    /// </summary>
    public static void RemoveStalePartials()
    {
        try
        {
            var before = DateTime.UtcNow - PartialAge;
            foreach (string partial in Directory.EnumerateFiles(Folder, "*" + extension + PartialSuffix))
            {
                var info = new FileInfo(partial);
                if (!partial.EndsWith(extension + PartialSuffix, StringComparison.Ordinal) || info.LinkTarget != null
                    || DataFile.Check(partial) != FileFault.None || info.LastWriteTimeUtc > before) continue;
                File.Delete(partial);
                Log.Info("Removed " + info.Name + ", left by a save that was cut off.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Partial saves could not be cleared from the save folder: " + e.Message);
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
        for (int n = 0; DataFile.Taken(path) || DataFile.Taken(path + PartialSuffix); n++)
            path = Path.Combine(folder, stem + n + extension);
        return path;
    }
}
