using System.Runtime.InteropServices;

namespace RigRoom.Engine;

/// <summary>
/// Reading and writing the files a player keeps, whatever stands in their place. Only a plain file is read, and only
/// up to a limit counted while reading (a device reports a length of 0 and never ends); a pipe, a device or a folder
/// is named, never opened, so nothing blocks. A write goes to a new file beside the target, which is renamed over it
/// once complete: through a symbolic link to where it points, keeping the file's permissions, and never over a
/// read-only file or one of another kind.
/// </summary>
public static class DataFile
{
    private const int Chunk = 64 * 1024;

    // The file-type bits of a mode, as the runtime's own native layer reports them on every Unix.
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int PipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int BlockDeviceType = 0x6000;
    private const int LinkType = 0xA000;

    // The runtime's file status record: flags, then the mode; the rest is room to spare.
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;

    // A runtime packed without its native layer tells folders from files only.
    private static readonly bool Native = HasNative();

    /// <summary>What keeps <paramref name="path"/> (followed through links) from being a plain file; None when it is one.</summary>
    public static FileFault Check(string path)
    {
        if (!OperatingSystem.IsWindows() && Native)
        {
            if (Mode(path, follow: true) is int mode) return FaultOf(mode);
            return Mode(path, follow: false) is int link && (link & TypeMask) == LinkType ? FileFault.BrokenLink : FileFault.NotThere;
        }
        if (Directory.Exists(path)) return FileFault.Folder;
        return File.Exists(path) ? FileFault.None : FileFault.NotThere;
    }

    /// <summary>Whether anything at all, even a broken link, stands at <paramref name="path"/>.</summary>
    public static bool Taken(string path) => Check(path) != FileFault.NotThere;

    /// <summary>The bytes of the plain file at <paramref name="path"/>, or false when it is none or holds more than <paramref name="maxBytes"/>.</summary>
    public static bool TryRead(string path, long maxBytes, out byte[] bytes, out FileProblem problem)
    {
        bytes = [];
        var fault = Check(path);
        if (fault != FileFault.None)
        {
            problem = new FileProblem(fault);
            return false;
        }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // It may have been swapped since it was looked at; what was opened is what counts.
            if (!OperatingSystem.IsWindows() && Native && StatusOf(file) is int mode && FaultOf(mode) is var opened and not FileFault.None)
            {
                problem = new FileProblem(opened);
                return false;
            }
            using var read = new MemoryStream();
            var buffer = new byte[Chunk];
            for (int n; (n = file.Read(buffer, 0, (int)Math.Min(Chunk, maxBytes + 1 - read.Length))) > 0;)
            {
                read.Write(buffer, 0, n);
                if (read.Length > maxBytes)
                {
                    problem = new FileProblem(FileFault.TooLarge);
                    return false;
                }
            }
            bytes = read.ToArray();
            problem = FileProblem.None;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = new FileProblem(FileFault.Failed, e.Message);
            return false;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the file at <paramref name="path"/>: into a new file named with
    /// <paramref name="suffix"/> beside the file it stands for, flushed to disk, then renamed over it.
    /// <paramref name="beforeReplace"/> runs between the two, with the new file's path.
    /// </summary>
    public static bool TryReplace(string path, byte[] bytes, string suffix, out FileProblem problem, Action<string>? beforeReplace = null)
    {
        if (!TryTarget(path, out string target, out UnixFileMode? mode, out problem)) return false;
        string partial = target + suffix;
        try
        {
            if (Path.GetDirectoryName(target) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            // Whatever a killed write left there goes first: a new file is made, never opened through a link or a pipe.
            if (Taken(partial)) File.Delete(partial);
            using (var stream = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (mode is { } kept && !OperatingSystem.IsWindows()) File.SetUnixFileMode(partial, kept);
            beforeReplace?.Invoke(partial);
            File.Move(partial, target, overwrite: true);
            problem = FileProblem.None;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = new FileProblem(FileFault.Failed, e.Message);
            TryDelete(partial);
            return false;
        }
    }

    // The plain file a write lands in (a link's final target), with its permissions; false for one never to write.
    private static bool TryTarget(string path, out string target, out UnixFileMode? mode, out FileProblem problem)
    {
        target = path;
        mode = null;
        try
        {
            if (new FileInfo(path).LinkTarget != null)
            {
                var final = File.ResolveLinkTarget(path, returnFinalTarget: true);
                if (final == null || !final.Exists && !Directory.Exists(final.FullName))
                {
                    problem = new FileProblem(FileFault.BrokenLink);
                    return false;
                }
                target = final.FullName;
            }
            var fault = Check(target);
            if (fault == FileFault.NotThere)
            {
                problem = FileProblem.None;
                return true;
            }
            if (fault != FileFault.None)
            {
                problem = new FileProblem(fault);
                return false;
            }
            bool readOnly;
            if (OperatingSystem.IsWindows()) readOnly = File.GetAttributes(target).HasFlag(FileAttributes.ReadOnly);
            else
            {
                mode = File.GetUnixFileMode(target);
                readOnly = (mode & UnixFileMode.UserWrite) == 0;
            }
            problem = readOnly ? new FileProblem(FileFault.ReadOnly) : FileProblem.None;
            return !readOnly;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = new FileProblem(FileFault.Failed, e.Message);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (Check(path) == FileFault.None) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("A half-written file was left beside the one it was for: " + path + " (" + e.Message + ")");
        }
    }

    private static FileFault FaultOf(int mode) => (mode & TypeMask) switch
    {
        RegularType => FileFault.None,
        FolderType => FileFault.Folder,
        PipeType => FileFault.Pipe,
        CharacterDeviceType or BlockDeviceType => FileFault.Device,
        _ => FileFault.OtherKind,
    };

    private static bool HasNative()
    {
        try
        {
            return !OperatingSystem.IsWindows() && NativeStat("/", new byte[StatusBytes]) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static int? Mode(string path, bool follow)
    {
        var status = new byte[StatusBytes];
        int result = follow ? NativeStat(path, status) : NativeLinkStat(path, status);
        return result == 0 ? BitConverter.ToInt32(status, ModeOffset) : null;
    }

    private static int? StatusOf(FileStream file)
    {
        var status = new byte[StatusBytes];
        return NativeFileStat(file.SafeFileHandle.DangerousGetHandle(), status) == 0 ? BitConverter.ToInt32(status, ModeOffset) : null;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi)]
    private static extern int NativeStat(string path, byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi)]
    private static extern int NativeLinkStat(string path, byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat")]
    private static extern int NativeFileStat(IntPtr fd, byte[] status);
}
