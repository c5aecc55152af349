/*
 * Runs SaveManager on real files in a HeadlessHost's data folder, from choosing a name to reading
 * the save back. NewPath gives a free path in the save folder with the stem that SaveFileName.For
 * makes. Save writes the SaveContainer bytes to a partial file beside the target, calls
 * beforeReplace, and only then lets the partial take the target's place. TryLoad decodes the file
 * or gives a fault, while Load gives null on failure.
 */
using RigRoom.Engine;
using RigRoom.Game.Control.Save;

namespace RigRoom.Game.Tests.Control.Save;

public sealed class SaveManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The beforeReplace hook is static, so one left set would go on throwing in the saves of later
    /// tests.
    /// </summary>
    public void Dispose()
    {
        SaveManager.beforeReplace = null;
        host.Dispose();
    }

    [Fact]
    public void TheFolderIsMadeUnderTheDataFolderAndASaveReadsBack()
    {
        string folder = SaveManager.Folder;
        Assert.Equal(Path.Combine(host.DataFolder, "saves"), folder);
        Assert.True(Directory.Exists(folder));

        string path = Path.Combine(folder, "Room" + SaveManager.extension);
        Assert.True(SaveManager.Save(path, "first"));
        Assert.True(SaveManager.Save(path, "second, longer than the first"));

        Assert.Equal("second, longer than the first", SaveManager.Load(path));
        Assert.Equal(SaveContainer.Encode("second, longer than the first"), File.ReadAllBytes(path));
        Assert.Equal([path], SaveManager.List());

        // The path was worked out earlier and is only a string, so Save itself has to bring the
        // folder back.
        Directory.Delete(folder, recursive: true);
        Assert.True(SaveManager.Save(path, "the folder went while the room was open"));
        Assert.Equal("the folder went while the room was open", SaveManager.Load(path));
    }

    [Fact]
    public void ASaveCutOffBeforeItsRenameLeavesTheOldSaveWholeAndUnlisted()
    {
        string path = Path.Combine(SaveManager.Folder, "Room.pc");
        Assert.True(SaveManager.Save(path, "the old room"));
        byte[] old = File.ReadAllBytes(path);
        string? seenPartial = null;
        // The hook runs when the partial is complete but the old save still has its name; throwing
        // there stands for a crash at the last moment before the replacement.
        SaveManager.beforeReplace = partial =>
        {
            seenPartial = partial;
            // The new file is complete beside the old one when the crash comes.
            Assert.Equal(SaveContainer.Encode("the new room"), File.ReadAllBytes(partial));
            throw new IOException("power cut");
        };

        // Save catches the exception and answers false, with the exception's message in the error
        // log.
        Assert.False(SaveManager.Save(path, "the new room"));

        // The partial must lie in the save's own folder, because a rename replaces a file in one
        // step only within one file system.
        Assert.Equal(Path.GetDirectoryName(path), Path.GetDirectoryName(seenPartial));
        Assert.Equal(old, File.ReadAllBytes(path));
        Assert.Equal("the old room", SaveManager.Load(path));
        Assert.Equal([path], SaveManager.List());
        Assert.Contains(host.LogTexts(LogLevel.Error), l => l.Contains("could not be saved") && l.Contains("power cut"));
    }

    [Fact]
    public void ALeftoverPartialFileFromAKilledGameIsNeitherListedNorInTheWay()
    {
        string path = Path.Combine(SaveManager.Folder, "Room.pc");
        SaveManager.Save(path, "old");
        // The leftover has the very name the next save will use, so Save must write over it; the
        // rename then takes it away.
        File.WriteAllText(path + SaveManager.PartialSuffix, "half of a room");

        Assert.Equal([path], SaveManager.List());
        Assert.True(SaveManager.Save(path, "new"));
        Assert.Equal("new", SaveManager.Load(path));
        Assert.False(File.Exists(path + SaveManager.PartialSuffix));
    }

    [Fact]
    public void AnUnreadableFileIsReportedByNameAndLeftByteForByte()
    {
        string folder = SaveManager.Folder;
        // Three ways to be unreadable: no bytes at all, a container cut to its first 25 bytes, and
        // plain save text with no container round it.
        var files = new Dictionary<string, byte[]>
        {
            ["Empty.pc"] = [],
            ["Cut.pc"] = SaveContainer.Encode("version=1.0\nroom-name=Cut\nCONTENT")[..25],
            ["Text.pc"] = "version=1.0\nCONTENT"u8.ToArray(),
        };
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);

        foreach (var (name, bytes) in files)
        {
            string path = Path.Combine(folder, name);
            Assert.False(SaveManager.TryLoad(path, out _, out var fault));
            Assert.StartsWith("The save " + name + " is damaged", fault.Report(path));
            Assert.Null(SaveManager.Load(path));
            // Compared after both TryLoad and Load, so neither may repair, empty or delete a file
            // it cannot read.
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }
        // A missing file has its own wording, since nothing is damaged.
        Assert.False(SaveManager.TryLoad(Path.Combine(folder, "Gone.pc"), out _, out var gone));
        Assert.Equal("The save Gone.pc is not there.", gone.Report(Path.Combine(folder, "Gone.pc")));
    }

    [Fact]
    public void ATakenNameGetsANumberBeforeTheExtension()
    {
        string folder = SaveManager.Folder;
        var made = new List<string>();
        // Each round must save before the next asks, because NewPath only avoids names already on
        // disk. Numbering starts at 0 with the second taker: Room.pc, Room0.pc, Room1.pc.
        for (int i = 0; i < 3; i++)
        {
            string path = SaveManager.NewPath("Room")!;
            SaveManager.Save(path, "room " + i);
            made.Add(Path.GetFileName(path));
        }
        // A folder takes up the name as well, so a check for files alone would wrongly hand out
        // Desk.pc.
        Directory.CreateDirectory(Path.Combine(folder, "Desk.pc"));

        Assert.Equal(["Room.pc", "Room0.pc", "Room1.pc"], made);
        Assert.Equal("Desk0.pc", Path.GetFileName(SaveManager.NewPath("Desk")));
        Assert.Null(SaveManager.NewPath("   "));
    }

    /// <summary>
    /// Each forbidden character becomes one underscore, as does a leading dot and each dot or space
    /// at the end. So "../../outside" first becomes ".._.._outside" and then "_._.._outside", and
    /// the four characters ". .." at an end become "____". A reserved device name gets an
    /// underscore in front even with an extension, but "Console" only begins like one and stays.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "My Room", "My Room" },
        { "../../outside", "_._.._outside" },
        { "..", "__" },
        { ".hidden", "_hidden" },
        { "a/b\\c", "a_b_c" },
        { "tab\tand nul\0", "tab_and nul_" },
        { "what? <yes>: \"no\" | *", "what_ _yes__ _no_ _ _" },
        { "ends in dots. ..", "ends in dots____" },
        { "CON", "_CON" },
        { "lpt1.txt", "_lpt1.txt" },
        { "Console", "Console" },
        { "Zimmer für Jörg 部屋 🖥", "Zimmer für Jörg 部屋 🖥" },
        // Marks that turn text round would show this one as "Holiday.exe"; inside a name a joiner joins an emoji.
        { "Holiday\u202Eexe.pc", "Holiday_exe.pc" },
        { "\u2067right\u2069 \u200Fmark\u061C", "_right_ _mark_" },
        { "\u200Dwrapped\u200C", "_wrapped_" },
        { "family 👨\u200D👩\u200D👧", "family 👨\u200D👩\u200D👧" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void AnUnsafeNameIsMadeSafeByOneRuleAndStaysInTheFolder(string name, string stem)
    {
        Assert.Equal(stem, SaveFileName.For(name));
        string path = SaveManager.NewPath(name)!;
        Assert.Equal(SaveManager.Folder, Path.GetDirectoryName(path));
        Assert.Equal(stem + ".pc", Path.GetFileName(path));
    }

    [Fact]
    public void ALongNameIsCutToWholeCharactersThatFitAFileName()
    {
        // Lengths count in UTF-8 bytes, and both results fit a limit of 180. After 179 letters a
        // four-byte emoji would reach 183, so it is dropped whole and not split; 60 characters of
        // three bytes make exactly 180.
        string stem = SaveFileName.For(new string('x', 179) + "🖥🖥")!;
        Assert.Equal(new string('x', 179), stem);
        string wide = SaveFileName.For(string.Concat(Enumerable.Repeat("部", 100)))!;
        Assert.Equal(60, wide.Length);
        // Common file systems allow 255 bytes in a name, so the cut stem must leave room for the
        // extension and for the partial suffix used while saving.
        Assert.True(SaveManager.Save(SaveManager.NewPath(new string('y', 400))!, "long"));
    }
}
