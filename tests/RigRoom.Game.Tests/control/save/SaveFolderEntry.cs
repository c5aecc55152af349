using System.Diagnostics;

namespace RigRoom.Game.Tests.Control.Save;

/// <summary>What a player's save folder may hold under a save's name besides a save: pipes, devices, links, folders.</summary>
public static class SaveFolderEntry
{
    // Only a guard against a read that blocks for good; a healthy one takes microseconds.
    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(1);

    public const string Pipe = "pipe";
    public const string Zeros = "link to /dev/zero";
    public const string LinkToFolder = "link to a folder";
    public const string Folder = "folder";
    public const string BrokenLink = "broken link";

    public static readonly string[] Kinds = [Pipe, Zeros, LinkToFolder, Folder, BrokenLink];

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; a link's folder lies beside it.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case Pipe:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case Zeros: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case LinkToFolder: Directory.CreateSymbolicLink(path, Directory.CreateDirectory(path + ".target").FullName); break;
            case Folder: Directory.CreateDirectory(path); break;
            case BrokenLink: File.CreateSymbolicLink(path, path + ".gone"); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>Whether <paramref name="kind"/> still stands at <paramref name="path"/> as it was made.</summary>
    public static bool StillThere(string kind, string path) => kind switch
    {
        Pipe => File.Exists(path) && new FileInfo(path).Length == 0 && new FileInfo(path).LinkTarget == null && !IsPlain(path),
        Folder => Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null,
        _ => new FileInfo(path).LinkTarget != null,
    };

    /// <summary>Runs what may block on a bad file on a worker, so a fault fails the test instead of hanging the run.</summary>
    public static T Unblocked<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(Hang), "it blocked");
        return task.Result;
    }

    // A pipe shows no size and no link; only its type tells it from an empty file.
    private static bool IsPlain(string path) => RigRoom.Engine.DataFile.Check(path) == RigRoom.Engine.FileFault.None;
}
