/*
 * Puts entries of many kinds under room names in a real save folder and checks what SaveManager
 * and RoomStart answer and what is left on disk. Each test gets its own HeadlessHost, whose data
 * folder holds the save folder, and begins with Main.loadData null. RoomStart.TryOpen puts the
 * opened room into Main.loadData, and RoomStart.TryMake later writes that room's file, so the two
 * must be called in that order. The checks look at the disk as well as the results, because a
 * refused call must also leave the entry as it was.
 */
using System.Runtime.Versioning;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;

namespace RigRoom.Game.Tests.Control.Save;

/// <summary>Whatever lies in the save folder under a room's name, the room's file is never lost nor the game held up.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SaveFolderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Main.loadData is static and outlives a test, so it is cleared here and again in Dispose; a
    /// room left by an earlier test would make the Assert.Null below fail.
    /// </summary>
    public SaveFolderTests() => Main.loadData = null;

    public void Dispose()
    {
        Main.loadData = null;
        host.Dispose();
    }

    private static string PathOf(string file) => Path.Combine(SaveManager.Folder, file);

    /// <summary>
    /// A link is judged by what it leads to, so a link to a folder gives the same reason as a
    /// folder; only a link that leads nowhere has a reason of its own.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { SaveFolderEntry.Pipe, SaveFault.Pipe },
        { SaveFolderEntry.Zeros, SaveFault.Device },
        { SaveFolderEntry.LinkToFolder, SaveFault.Folder },
        { SaveFolderEntry.Folder, SaveFault.Folder },
        { SaveFolderEntry.BrokenLink, SaveFault.BrokenLink },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SomethingElseUnderARoomsNameIsNamedNeverOpenedAndNeverReplaced(string kind, string reason)
    {
        string path = PathOf("Big.pc");
        SaveFolderEntry.Make(kind, path);

        // Opening a pipe on Unix can wait without end for the other side, so each call goes
        // through SaveFolderEntry.Unblocked. The lambdas return their out values in a tuple
        // because those variables exist only inside them.
        var (read, fault) = SaveFolderEntry.Unblocked(() => (SaveManager.TryLoad(path, out _, out var f), f));
        var (opened, problem) = SaveFolderEntry.Unblocked(() => (RoomStart.TryOpen("Big", out _, out string p), p));
        var (saved, notSaved) = SaveFolderEntry.Unblocked(() => (SaveManager.TrySave(path, "a new room", out var f), f));

        Assert.False(read);
        Assert.Equal(reason, fault.reason);
        Assert.False(opened);
        Assert.Equal("The save Big.pc is damaged: " + reason + ".", problem);
        Assert.Null(Main.loadData);
        Assert.False(saved);
        Assert.Equal(reason, notSaved.reason);
        // Checked after the save attempt too, since a rename over the path would have replaced the
        // entry. Listing goes by name and not by whether the entry loads, so the path is still
        // listed.
        Assert.True(SaveFolderEntry.StillThere(kind, path), kind + " is still there");
        Assert.Contains(path, SaveManager.List());
    }

    [Fact]
    public void AReadOnlySaveIsNotWrittenAndKeepsItsMode()
    {
        string path = PathOf("Kept.pc");
        SaveManager.Save(path, "the player's room");
        // On Unix a rename needs write permission on the folder, not on the file it replaces, so
        // without a check of the file's own mode the save would go through.
        var readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(path, readOnly);

        Assert.False(SaveManager.TrySave(path, "over it", out var fault));

        Assert.Equal(SaveFault.ReadOnly, fault.reason);
        Assert.Equal("the player's room", SaveManager.Load(path));
        Assert.Equal(readOnly, File.GetUnixFileMode(path));
        Assert.Contains(host.LogTexts(LogLevel.Error), e => e.Contains("could not be saved") && e.Contains("read-only"));
    }

    [Fact]
    public void ALinkedSaveIsWrittenWhereItPointsAndStaysALink()
    {
        string elsewhere = Path.Combine(host.DataFolder, "backup", "Desk.pc");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        // TryOpen has to parse a header, so the target needs real save text here, not just any
        // string.
        SaveManager.Save(elsewhere, SaveText.Initial("1.0", "Desk", 0, true, false));
        // Owner-only access differs from the usual mode of a new file, so a replacement that did
        // not carry the mode over would show below.
        File.SetUnixFileMode(elsewhere, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        string link = PathOf("Desk.pc");
        File.CreateSymbolicLink(link, elsewhere);

        Assert.True(RoomStart.TryOpen("Desk", out _, out _));
        // The room remembers the link's path and not the target's, so later saves also go by way
        // of the link.
        Assert.Equal(link, Main.loadData!.path);
        Assert.True(SaveManager.TrySave(link, "the room as saved", out _));

        // A rename onto the link itself would leave an ordinary file there, and LinkTarget would
        // be null.
        Assert.Equal(elsewhere, new FileInfo(link).LinkTarget);
        Assert.Equal("the room as saved", SaveManager.Load(elsewhere));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(elsewhere));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(elsewhere)!, "*.partial"));
    }

    [Fact]
    public void AFileBeyondTheLimitIsRefusedWithoutReadingItAll()
    {
        string path = PathOf("Film.pc");
        // SetLength gives the file its size without writing content; one byte past MaxFileBytes is
        // the smallest length that must be refused.
        using (var film = File.Create(path)) film.SetLength(SaveManager.MaxFileBytes + 1);

        Assert.False(SaveManager.TryLoad(path, out _, out var fault));
        Assert.Equal(SaveFault.TooLarge, fault.reason);
        Assert.Equal(SaveManager.MaxFileBytes + 1, new FileInfo(path).Length);
    }

    [Fact]
    public void ListingClearsPartialsThatKilledSavesLeftAndNothingElse()
    {
        string save = PathOf("Room.pc");
        SaveManager.Save(save, "the room");
        string stale = save + SaveManager.PartialSuffix;
        string lone = PathOf("Gone.pc" + SaveManager.PartialSuffix);
        string fresh = PathOf("Busy.pc" + SaveManager.PartialSuffix);
        string notes = PathOf("notes.partial");
        foreach (string file in new[] { stale, lone, fresh, notes }) File.WriteAllText(file, "half a room");
        string folder = PathOf("Shelf.pc" + SaveManager.PartialSuffix);
        Directory.CreateDirectory(folder);
        // Only fresh keeps its new timestamp, so age alone sets it apart from stale and lone. The
        // notes, the folder and the save are made an hour old as well, so that they cannot survive
        // merely by being recent.
        foreach (string old in new[] { stale, lone, notes, folder }) File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(save, DateTime.UtcNow.AddHours(-1));

        SaveManager.RemoveStalePartials();

        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(lone));
        Assert.Equal("the room", SaveManager.Load(save));
        // One being written now by a game beside this one, and what is no partial save, stay.
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(notes));
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void ANewRoomsFileIsMadeOnlyWhenAskedAndNeverOverSomethingThatAppearedMeanwhile()
    {
        Assert.True(RoomStart.TryOpen("Fresh", out _, out _));
        Assert.Empty(Directory.GetFileSystemEntries(SaveManager.Folder));
        // The folder appears between TryOpen and TryMake, when the name has already been found
        // free, so TryMake must look again for itself.
        SaveFolderEntry.Make(SaveFolderEntry.Folder, PathOf("Fresh.pc"));
        Assert.False(RoomStart.TryMake(out string problem));
        Assert.Contains("Something else", problem);
        Assert.True(Directory.Exists(PathOf("Fresh.pc")));

        // This form of Delete throws unless the folder is empty, so it also shows that TryMake put
        // nothing inside.
        Directory.Delete(PathOf("Fresh.pc"));
        Assert.True(RoomStart.TryOpen("Fresh", out _, out _));
        Assert.True(RoomStart.TryMake(out _));
        Assert.Equal(Main.loadData!.load, SaveManager.Load(PathOf("Fresh.pc")));
        // Made once: a second call has nothing left to make.
        Assert.True(RoomStart.TryMake(out _));
    }
}
