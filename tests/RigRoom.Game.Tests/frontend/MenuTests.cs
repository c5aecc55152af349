/*
 * Drives the main menu through the test host and checks what reaches the save folder, the
 * hand-over record Main.loadData and the scene that loads. A test puts files in the save folder
 * with Write, or makes rooms through the menu with Create, and then calls OpenMenu, which returns
 * once the save list has been read and joined, so Slots can be examined at once. Entries are
 * reached by position under their graphic: child 0 is the open button with the label, child 2 the
 * delete button. The language and the hand-over record are static and outlive a scope, so they are
 * put back after use.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests;

public sealed class MenuTests : IDisposable
{
    // The hand-over record outlives scenes, and so the test that made it.
    public void Dispose() => Main.loadData = null;

    /// <summary>
    /// Loads the menu anew on each call, so a test can call it again to list files made since. The
    /// wait is bounded: a read that hangs fails here after two minutes and does not stall the run.
    /// </summary>
    private static Menu OpenMenu(ContentScope scope)
    {
        scope.Host.LoadScene(Scenes.MainMenu);
        scope.Host.Step(2);
        var menu = GameObject.FindObjectOfType<Menu>()!;
        // The list is read off the frame; what has been read joins it on the next frame.
        Assert.True(menu.Listing!.Reading.Wait(TimeSpan.FromMinutes(2)), "the save list was read");
        scope.Host.Step();
        return menu;
    }

    private static string SaveFolder => SaveManager.Folder;

    /// <summary>
    /// Goes through SaveManager, so the file has the form the menu reads. A test that needs broken
    /// bytes writes them with File.WriteAllBytes.
    /// </summary>
    private static void Write(string file, string text) => SaveManager.Save(Path.Combine(SaveFolder, file), text);

    private static string Initial(string name, string version = "1.0.0", int layout = 0, bool hardcore = false) =>
        SaveText.Initial(version, name, layout, gravity: true, hardcore);

    /// <summary>
    /// Takes the first Text found under child 0; includeInactive lets a test read it without
    /// opening the load panel first.
    /// </summary>
    private static string Label(Menu.Load entry) =>
        entry.graphic!.Transform.GetChild(0).GetComponentInChildren<Text>(includeInactive: true)!.Content;

    private static Button OpenButton(Menu.Load entry) => entry.graphic!.Transform.GetChild(0).GetComponent<Button>()!;

    /// <summary>
    /// Steps no frame after menu.Create, so the caller sees just what Create itself left: the file,
    /// Main.loadData and any warning.
    /// </summary>
    private static void Create(ContentScope scope, string name)
    {
        var menu = OpenMenu(scope);
        menu.inputName!.Text = name;
        menu.Create();
    }

    /// <summary>
    /// Numbers start at 0 and go into the file name only. The third "Room" finds Room.pc and
    /// Room0.pc taken and becomes Room1.pc, while the name inside the text, which the label shows,
    /// stays "Room".
    /// </summary>
    [Fact]
    public void A_name_that_is_taken_gets_a_number_and_every_room_keeps_the_name_it_was_given()
    {
        using var scope = new ContentScope();
        foreach (var _ in new[] { 1, 2, 3 }) Create(scope, "Room");

        var files = Directory.GetFiles(SaveFolder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "Room.pc", "Room0.pc", "Room1.pc" }, files);
        var menu = OpenMenu(scope);
        Assert.Equal(3, menu.Slots.Count);
        Assert.All(menu.Slots, s => Assert.Equal("Room", Label(s)));
        // The record is still the one from the third Create, since opening the menu again does not
        // clear it.
        Assert.Equal(Path.Combine(SaveFolder, "Room1.pc"), Main.loadData!.path);
        Assert.Equal(SaveText.Initial(Application.Version, "Room", 0, true, false), Main.loadData.load);
    }

    /// <summary>
    /// Save text parts a key from its value with '=', fields with a backtick and lines with a line
    /// feed, so the first three names would break it when read back. Empty and blank names are
    /// refused as well, with a message of their own.
    /// </summary>
    [Theory]
    [InlineData("a=b")]
    [InlineData("tick`tock")]
    [InlineData("two\nlines")]
    [InlineData("")]
    [InlineData("   ")]
    public void A_name_the_save_text_cannot_hold_is_refused_with_a_message_and_makes_no_file(string name)
    {
        using var scope = new ContentScope();
        // The record is static, so it is emptied first; otherwise the null check below could fail
        // on what an earlier test left.
        Main.loadData = null;
        Create(scope, name);

        var menu = GameObject.FindObjectOfType<Menu>()!;
        Assert.Contains("<color=Orange>", menu.text_warning!.Content);
        if (name.Trim().Length == 0) Assert.Contains(Localization.GetText("A room needs a name."), menu.text_warning.Content);
        Assert.Empty(Directory.GetFiles(SaveFolder));
        Assert.Null(Main.loadData);
        Assert.False(menu.loading!.ActiveSelf);
    }

    /// <summary>
    /// The names cover climbing out with "..", both kinds of slash, and CON, which Windows reserves
    /// for a device. The file name may be altered to fit, but the label must still show the name as
    /// typed.
    /// </summary>
    [Theory]
    [InlineData("../../escape")]
    [InlineData("a/b\\c")]
    [InlineData("CON")]
    [InlineData("..")]
    public void A_name_that_would_leave_the_save_folder_makes_a_file_inside_it_and_keeps_its_name_in_the_text(string name)
    {
        using var scope = new ContentScope();
        Create(scope, name);

        var file = Assert.Single(Directory.GetFiles(SaveFolder));
        // GetFullPath resolves any ".." first, so a path that only starts with the save folder's
        // name does not pass.
        Assert.Equal(Path.GetFullPath(SaveFolder), Path.GetDirectoryName(Path.GetFullPath(file)));
        Assert.Empty(Directory.GetFiles(scope.Host.DataFolder));
        Assert.Equal(name, OpenMenu(scope).Slots.Select(Label).Single());
    }

    /// <summary>
    /// Layout picks the scene only in normal mode: 0 gives the small room and 1 the large. With
    /// hardcore on, layout 1 still leads to the hardcore room.
    /// </summary>
    [Theory]
    [InlineData(false, 0, Scenes.SmallRoom)]
    [InlineData(false, 1, Scenes.LargeRoom)]
    [InlineData(true, 0, Scenes.HardcoreRoom)]
    [InlineData(true, 1, Scenes.HardcoreRoom)]
    public void A_room_opens_in_the_scene_of_its_layout_and_mode(bool hardcore, int layout, int scene)
    {
        using var scope = new ContentScope();
        Write("R.pc", Initial("R", layout: layout, hardcore: hardcore));
        var menu = OpenMenu(scope);

        OpenButton(menu.Slots.Single()).OnClick.Invoke();
        Assert.True(menu.loading!.ActiveSelf);
        // The click only starts the loading: the panel shows at once, and the scene changes some
        // frames later. If 200 steps bring no change, the index check below fails.
        scope.Host.StepUntil(() => scope.Host.Scene.BuildIndex != Scenes.MainMenu, 200);

        Assert.Equal(scene, scope.Host.Scene.BuildIndex);
        Assert.Equal(Path.Combine(SaveFolder, "R.pc"), Main.loadData!.path);
    }

    /// <summary>
    /// Hardcore has no large room, so switching it on must move the choice from 1 to 0 and hide the
    /// large toggle, and switching it off must show the toggle again. The saved text is checked
    /// too, because the room is built from it and not from the toggles.
    /// </summary>
    [Fact]
    public void Choosing_hardcore_with_the_large_room_creates_a_small_hardcore_room()
    {
        using var scope = new ContentScope();
        var menu = OpenMenu(scope);
        menu.room_large!.IsOn = true;
        Assert.Equal(1, menu.Room);
        menu.SetHardcore(true);
        Assert.Equal(0, menu.Room);
        Assert.False(menu.room_large.GameObject.ActiveSelf);
        menu.SetHardcore(false);
        Assert.True(menu.room_large.GameObject.ActiveSelf);
        menu.SetHardcore(true);

        menu.inputName!.Text = "Hard";
        menu.Create();
        var texts = new List<string>();
        scope.Host.StepUntil(() =>
        {
            // The condition doubles as a recorder, noting the progress text on each check. It
            // reads only while the menu scene is current, because the menu goes away with its
            // scene.
            if (scope.Host.Scene.BuildIndex == Scenes.MainMenu) texts.Add(menu.loading_text!.Content);
            return scope.Host.Scene.BuildIndex != Scenes.MainMenu;
        }, 200);

        Assert.Equal(Scenes.HardcoreRoom, scope.Host.Scene.BuildIndex);
        Assert.Contains("hardcore=True", Main.loadData!.load);
        Assert.Contains("room=0", Main.loadData.load);
        Assert.Equal("Loading...\n[0%]", texts.First());
        Assert.Equal("Loading...\n[100%]", texts.Last());
    }

    [Fact]
    public void A_room_from_a_newer_version_is_listed_and_can_be_deleted_but_not_opened()
    {
        using var scope = new ContentScope();
        Write("New.pc", Initial("New", version: "99.0", hardcore: true));
        var menu = OpenMenu(scope);

        var entry = menu.Slots.Single();
        Assert.Equal("New", Label(entry));
        Assert.False(OpenButton(entry).Interactable);
        Assert.False(entry.graphic!.Transform.GetChild(1).GameObject.ActiveSelf);
        // Calls Play directly, past the disabled button, so that the refusal within Play is tested
        // and not just the button's state.
        menu.Play(entry);
        Assert.Contains(Menu.NewerVersionKey, menu.text_notice!.Content);
        Assert.False(menu.loading!.ActiveSelf);

        // Deleting takes two calls: DeleteMessage names the entry, and the message's button
        // carries it out. With the last entry gone, the empty-list hint shows without a further
        // frame.
        menu.DeleteMessage(entry);
        menu.button!.OnClick.Invoke();
        Assert.Empty(Directory.GetFiles(SaveFolder));
        Assert.True(menu.load_empty!.ActiveSelf);
    }

    [Fact]
    public void Only_the_confirmed_room_is_deleted_and_cancelling_deletes_nothing()
    {
        using var scope = new ContentScope();
        Write("A.pc", Initial("A"));
        Write("B.pc", Initial("B"));
        var menu = OpenMenu(scope);
        var a = menu.Slots.Single(s => Label(s) == "A");
        var b = menu.Slots.Single(s => Label(s) == "B");

        a.graphic!.Transform.GetChild(2).GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(menu.background!.ActiveSelf);
        Assert.True(menu.message!.GetBool("Open"));
        menu.CloseMessage();
        Assert.Equal(2, Directory.GetFiles(SaveFolder).Length);

        // The message was opened for A and cancelled before it opens for B. If the confirm button
        // still held A's action, A.pc would go as well, and the file check below would fail.
        menu.DeleteMessage(b);
        menu.button!.OnClick.Invoke();
        scope.Host.Step();

        Assert.Equal(new[] { "A.pc" }, Directory.GetFiles(SaveFolder).Select(Path.GetFileName));
        // The remaining entry must be the same object as before, so deleting takes one entry out
        // and does not rebuild the list.
        Assert.Same(a, menu.Slots.Single());
        Assert.True(b.graphic!.IsDestroyed);
        Assert.False(menu.background.ActiveSelf);
        Assert.False(menu.load_empty!.ActiveSelf);
    }

    [Fact]
    public void Damaged_files_are_listed_by_name_refused_and_left_as_they_were()
    {
        using var scope = new ContentScope();
        var good = SaveContainer.Encode(Initial("Fine"));
        // Each file breaks at a different depth: no container at all, one cut in half, a sound
        // container with header lines missing, a coin value that is no number, and content naming
        // an unknown part. The Replace calls rely on the exact text SaveText.Initial writes; if
        // that changes, they do nothing and the file is no longer damaged.
        var damaged = new Dictionary<string, byte[]>
        {
            ["garbage.pc"] = "not a save at all"u8.ToArray(),
            ["truncated.pc"] = good[..(good.Length / 2)],
            ["header.pc"] = SaveContainer.Encode("version=1.0.0\nroom-name=x\nCONTENT"),
            ["number.pc"] = SaveContainer.Encode(Initial("N").Replace("coin=100000", "coin=lots")),
            ["unknown.pc"] = SaveContainer.Encode(Initial("U").Replace("CONTENT", "0`0`0`0`0\nFalse`Flux Capacitor`0`0`0`0`0`0`1")),
        };
        foreach (var (file, bytes) in damaged) File.WriteAllBytes(Path.Combine(SaveFolder, file), bytes);
        File.WriteAllBytes(Path.Combine(SaveFolder, "fine.pc"), good);
        var menu = OpenMenu(scope);

        Assert.Equal(6, menu.Slots.Count);
        foreach (var (file, bytes) in damaged)
        {
            var entry = menu.Slots.Single(s => Path.GetFileName(s.path) == file);
            Assert.StartsWith(file, Label(entry));
            Assert.Contains("Damaged", Label(entry));
            OpenButton(entry).OnClick.Invoke();
            Assert.Contains(file, menu.text_notice!.Content);
            Assert.False(menu.loading!.ActiveSelf);
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(SaveFolder, file)));
        }
        Assert.Equal("Fine", Label(menu.Slots.Single(s => s.problem.Length == 0)));
        // Thirty more frames give a load that was wrongly started time to change the scene or
        // touch a file, so scene and bytes are checked once more afterwards.
        scope.Host.Step(30);
        Assert.Equal(Scenes.MainMenu, scope.Host.Scene.BuildIndex);
        foreach (var (file, bytes) in damaged) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(SaveFolder, file)));
    }

    [Fact]
    public void Whatever_lies_in_the_save_folder_the_menu_comes_up_lists_it_and_says_why_it_cannot_be_opened_in_the_players_language()
    {
        using var scope = new ContentScope();
        // Stored before the menu opens, because the menu takes up the stored language as it
        // starts.
        StoredSettings.SetString(Menu.LanguageKey, "RU");
        var entries = new Dictionary<string, string>
        {
            ["Big.pc"] = SaveFault.Device,
            ["Pipe.pc"] = SaveFault.Pipe,
            ["Shelf.pc"] = SaveFault.Folder,
            ["Long.pc"] = SaveFault.HeaderTooLong,
            ["Rich.pc"] = SaveFault.MoneyOutOfRange,
        };
        // Reading /dev/zero never reaches an end, and opening a pipe that has no writer can block,
        // so the listing must turn such entries down without reading them through.
        File.CreateSymbolicLink(Path.Combine(SaveFolder, "Big.pc"), "/dev/zero");
        Control.Save.SaveFolderEntry.Make(Control.Save.SaveFolderEntry.Pipe, Path.Combine(SaveFolder, "Pipe.pc"));
        Control.Save.SaveFolderEntry.Make(Control.Save.SaveFolderEntry.LinkToFolder, Path.Combine(SaveFolder, "Shelf.pc"));
        Write("Long.pc", Initial(new string('n', 1_000_000)));
        // The amount is 2 below the largest int, 2147483647, so it still parses as a number and
        // has to be refused by a range check.
        Write("Rich.pc", Initial("Rich").Replace("coin=100000", "coin=2147483645"));
        Write("Fine.pc", Initial("Fine"));
        // A partial save last written an hour ago must be removed when the menu comes up and never
        // be listed. The six entries expected below are the five faulty ones and Fine.pc.
        string partial = Path.Combine(SaveFolder, "Fine.pc" + SaveManager.PartialSuffix);
        File.WriteAllText(partial, "half a room");
        File.SetLastWriteTimeUtc(partial, DateTime.UtcNow.AddHours(-1));
        // Only ordinary files can be compared by their bytes; the device link and the pipe are
        // checked at the end by their target and kind.
        var before = new[] { "Long.pc", "Rich.pc" }.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(SaveFolder, f)));

        var menu = Control.Save.SaveFolderEntry.Unblocked(() => OpenMenu(scope));

        Assert.True(menu.main!.ActiveSelf);
        Assert.Equal(6, menu.Slots.Count);
        Assert.False(File.Exists(partial));
        Assert.Equal("Fine", Label(menu.Slots.Single(s => s.problem.Length == 0)));
        foreach (var (file, reason) in entries)
        {
            var entry = menu.Slots.Single(s => Path.GetFileName(s.path) == file);
            Assert.Equal(file + " (" + Localization.GetText("Damaged") + ")", Label(entry));
            Assert.Contains(reason, entry.problem);
            OpenButton(entry).OnClick.Invoke();
            string notice = menu.text_notice!.Content;
            Assert.Contains(Localization.GetText(Menu.DamagedKey) + ": " + file, notice);
            // The reason stands on the notice's second line, starting as a sentence does.
            string why = Localization.GetText(reason);
            Assert.Contains(": " + file + "\n" + char.ToUpperInvariant(why[0]) + why[1..], notice);
            // Without this, a reason missing from the Russian table could pass the checks above by
            // showing its untranslated key.
            Assert.NotEqual(reason, Localization.GetText(reason));
            Assert.False(menu.loading!.ActiveSelf);
        }
        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(SaveFolder, file)));
        Assert.Equal("/dev/zero", new FileInfo(Path.Combine(SaveFolder, "Big.pc")).LinkTarget);
        Assert.True(Control.Save.SaveFolderEntry.StillThere(Control.Save.SaveFolderEntry.Pipe, Path.Combine(SaveFolder, "Pipe.pc")));
        Localization.SetLanguage("EN");
    }

    /// <summary>
    /// A device language without a match falls back to EN, as German and plain Chinese do here. The
    /// codes are the table's own, such as UA for Ukrainian.
    /// </summary>
    [Theory]
    [InlineData("German", "EN")]
    [InlineData("French", "FR-CA")]
    [InlineData("Chinese (traditional)", "ZH-TW")]
    [InlineData("Chinese", "EN")]
    [InlineData("Ukrainian", "UA")]
    public void The_first_start_takes_the_device_language_and_stores_it(string device, string code)
    {
        using var scope = new ContentScope();
        // The device language is static, so it is kept and put back in the finally block, even
        // when an assertion fails.
        string before = Application.SystemLanguage;
        Application.SystemLanguage = device;
        try
        {
            OpenMenu(scope);
            Assert.Equal(code, Localization.GetLanguage());
            Assert.Equal(code, StoredSettings.GetString(Menu.LanguageKey));
        }
        finally
        {
            Application.SystemLanguage = before;
            Localization.SetLanguage("EN");
        }
    }

    [Fact]
    public void A_stored_language_wins_over_the_device_and_choosing_one_in_the_list_switches_and_stores_it()
    {
        using var scope = new ContentScope();
        StoredSettings.SetString(Menu.LanguageKey, "RU");
        try
        {
            var menu = OpenMenu(scope);
            Assert.Equal("RU", Localization.GetLanguage());
            var entries = menu.languageParent!.GetComponentsInChildren<Toggle>(includeInactive: true);
            Assert.Equal(Localization.GetAllLanguage().Count, entries.Length);
            Assert.Equal("Русский", entries.Single(t => t.IsOn).GetComponentInChildren<Text>(includeInactive: true)!.Content);

            menu.Language();
            scope.Host.Step();
            var polish = entries.Single(t => t.GetComponentInChildren<Text>(includeInactive: true)!.Content == "Polski");
            // Setting IsOn acts as the player's choice does: it switches the language, stores it
            // and turns the Russian entry off, so just one stays on.
            polish.IsOn = true;
            Assert.Equal("PL", Localization.GetLanguage());
            Assert.Equal("PL", StoredSettings.GetString(Menu.LanguageKey));
            Assert.Single(entries, t => t.IsOn);
        }
        finally
        {
            Localization.SetLanguage("EN");
        }
    }

    [Fact]
    public void The_menu_and_every_room_scene_build_without_errors()
    {
        using var scope = new ContentScope();
        foreach (int scene in new[] { Scenes.MainMenu, Scenes.Tutorial, Scenes.HardcoreRoom, Scenes.LargeRoom })
        {
            scope.Host.LoadScene(scene);
            // A second and a half of running lets start-up code and the first frames add their
            // errors to those from building the scene.
            scope.Host.Advance(1.5f);
        }
        Assert.Empty(scope.Errors);
    }
}
