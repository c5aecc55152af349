/*
 * Puts each kind of file system entry where DataFile or StoredSettings expects a plain file, then
 * checks the reported fault and that nothing else was harmed. Make creates the entry in the host's
 * data folder, next to a target.txt whose content shows whether a write went astray. Calls that
 * could block on a pipe or read a device without end go through Unblocked, which turns a hang into
 * a failed assertion.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Core;

/// <summary>What a player's data folder may hold in place of a file: pipes, devices, links, folders, read-only files.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class DataFileTests : IDisposable
{
    // Only a guard against a read that blocks for good; a healthy one takes microseconds.
    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(1);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own host
    /// and disposes of it.
    /// </summary>
    private readonly HeadlessHost host = new();

    private string Folder => host.DataFolder;

    public void Dispose() => host.Dispose();

    /// <summary>Makes a named pipe, which blocks whoever opens it until someone opens its other end.</summary>
    internal static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // Runs what may block on a bad file on a worker, so a fault fails the test instead of hanging the run.
    internal static T Unblocked<T>(Func<T> work)
    {
        // A call that stays blocked keeps its worker thread; only the test moves on. An exception
        // inside the work comes out of Wait as an AggregateException.
        var task = Task.Run(work);
        Assert.True(task.Wait(Hang), "it blocked");
        return task.Result;
    }

    /// <summary>
    /// A link is expected to give the fault of what it points to, except that one pointing nowhere
    /// has a fault of its own, distinct from an absent file.
    /// </summary>
    public static TheoryData<string, FileFault> Kinds => new()
    {
        { "plain", FileFault.None },
        { "link to plain", FileFault.None },
        { "pipe", FileFault.Pipe },
        { "link to /dev/zero", FileFault.Device },
        { "folder", FileFault.Folder },
        { "link to folder", FileFault.Folder },
        { "broken link", FileFault.BrokenLink },
        { "nothing", FileFault.NotThere },
    };

    private string Make(string kind)
    {
        // Makes a usable file name of the kind: "link to /dev/zero" becomes "link-to-devzero".
        string path = Path.Combine(Folder, kind.Replace(' ', '-').Replace("/", ""));
        string plain = Path.Combine(Folder, "target.txt");
        // Written for each kind, linked or not, because the write test reads it afterwards.
        File.WriteAllText(plain, "kept");
        // "nothing" has no case, so its path is returned with no entry there.
        switch (kind)
        {
            case "plain": File.WriteAllText(path, "kept"); break;
            case "link to plain": File.CreateSymbolicLink(path, plain); break;
            case "pipe": MakePipe(path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link to folder": Directory.CreateSymbolicLink(path, Directory.CreateDirectory(Path.Combine(Folder, "dir")).FullName); break;
            case "broken link": File.CreateSymbolicLink(path, Path.Combine(Folder, "gone")); break;
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnlyAPlainFileIsReadAndNothingElseIsOpened(string kind, FileFault fault)
    {
        string path = Make(kind);

        Assert.Equal(fault, DataFile.Check(path));
        // The tuple is evaluated from left to right, so b and p already hold the results of
        // TryRead when they are read.
        var (read, bytes, problem) = Unblocked(() => (DataFile.TryRead(path, 1024, out var b, out var p), b, p));

        Assert.Equal(fault == FileFault.None, read);
        Assert.Equal(fault, problem.Fault);
        // A refused read hands back an empty array, not null.
        Assert.Equal(read ? "kept"u8.ToArray() : [], bytes);
        // Taken goes by the name being in use, so even a broken link counts.
        Assert.Equal(kind != "nothing", DataFile.Taken(path));
    }

    [Fact]
    public void TheLimitIsCountedWhileReadingNotTakenFromTheReportedLength()
    {
        string path = Path.Combine(Folder, "big.bin");
        File.WriteAllBytes(path, new byte[300_000]);

        Assert.True(DataFile.TryRead(path, 300_000, out var all, out _));
        Assert.Equal(300_000, all.Length);
        // The limit is inclusive: 300,000 bytes pass at 300,000 and fail at 299,999, without
        // handing over the part already read.
        Assert.False(DataFile.TryRead(path, 299_999, out var none, out var problem));
        Assert.Equal(FileFault.TooLarge, problem.Fault);
        Assert.Empty(none);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AWriteLandsInAPlainFileOrWhereALinkPointsAndLeavesAnythingElseAlone(string kind, FileFault fault)
    {
        string path = Make(kind);
        string target = Path.Combine(Folder, "target.txt");

        bool written = Unblocked(() => DataFile.TryReplace(path, "new"u8.ToArray(), ".partial", out _));

        // An absent file may be created, but a broken link is refused, so its missing target is
        // not created through it.
        bool writable = fault is FileFault.None or FileFault.NotThere;
        Assert.Equal(writable, written);
        if (kind == "link to plain")
        {
            Assert.NotNull(new FileInfo(path).LinkTarget);
            Assert.Equal("new", File.ReadAllText(target));
        }
        else
        {
            Assert.Equal("kept", File.ReadAllText(target));
            if (writable) Assert.Equal("new", File.ReadAllText(path));
        }
        // These two lines check that the entry is still of its kind: a folder stays a folder and a
        // link stays a link, even after a successful write.
        Assert.Equal(fault == FileFault.Folder, Directory.Exists(path));
        Assert.Equal(kind.Contains("link"), new FileInfo(path).LinkTarget != null);
        Assert.Empty(Directory.GetFiles(Folder, "*.partial"));
    }

    [Fact]
    public void AReadOnlyFileIsNotWrittenAndAWritableOneKeepsItsPermissions()
    {
        string locked = Path.Combine(Folder, "locked.txt");
        string own = Path.Combine(Folder, "own.txt");
        File.WriteAllText(locked, "kept");
        File.WriteAllText(own, "old");
        // Renaming a new file over an old one needs rights on the folder only, so the file's own
        // mode has to be looked at for the write to be refused.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.SetUnixFileMode(own, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.False(DataFile.TryReplace(locked, "new"u8.ToArray(), ".partial", out var problem));
        Assert.True(DataFile.TryReplace(own, "new"u8.ToArray(), ".partial", out _));

        Assert.Equal(FileFault.ReadOnly, problem.Fault);
        Assert.Equal("kept", File.ReadAllText(locked));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(locked));
        Assert.Equal("new", File.ReadAllText(own));
        // A newly created file takes its mode from the process defaults, so the old mode has to be
        // carried over to the replacement.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(own));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void WhateverAKilledWriteLeftInThePartialsPlaceIsReplacedNotWrittenThrough(string left)
    {
        string path = Path.Combine(Folder, "room.pc");
        string victim = Path.Combine(Folder, "a person's notes.txt");
        File.WriteAllText(victim, "notes");
        // Opening the link for writing would overwrite the notes, and opening the pipe would wait
        // for a reader. The leftover itself must go first.
        if (left == "link") File.CreateSymbolicLink(path + ".partial", victim);
        else MakePipe(path + ".partial");

        Assert.True(Unblocked(() => DataFile.TryReplace(path, "room"u8.ToArray(), ".partial", out _)));

        Assert.Equal("room", File.ReadAllText(path));
        Assert.Equal("notes", File.ReadAllText(victim));
        Assert.False(DataFile.Taken(path + ".partial"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    public void ASettingsFileThatIsNoFileGivesTheDefaultsAndIsLeftAlone(string kind)
    {
        string made = Make(kind);
        Directory.CreateDirectory(Path.GetDirectoryName(StoredSettings.FilePath)!);
        // The move takes the entry itself, so a link arrives as a link and its target is
        // untouched.
        if (kind == "folder") Directory.Move(made, StoredSettings.FilePath);
        else File.Move(made, StoredSettings.FilePath);
        // Drops settings loaded earlier, so the next read has to go to the entry just put in
        // place.
        StoredSettings.Reload();

        Assert.Equal("EN", Unblocked(() => StoredSettings.GetString("Language", "EN")));
        // Unblocked needs a result, hence the unused 0.
        Unblocked(() =>
        {
            StoredSettings.SetString("Language", "RU");
            return 0;
        });

        // The new value holds in memory although saving it failed, as the error checked below
        // confirms.
        Assert.Equal("RU", StoredSettings.GetString("Language"));
        Assert.Contains(host.LogTexts(LogLevel.Warning), w => w.Contains("could not be read") && w.Contains("not a file"));
        Assert.Contains(host.LogTexts(LogLevel.Error), e => e.Contains("could not be saved") && e.Contains("not a file"));
        Assert.Equal(kind == "link to /dev/zero", new FileInfo(StoredSettings.FilePath).LinkTarget != null);
        Assert.Equal(kind == "folder", Directory.Exists(StoredSettings.FilePath));
    }
}
