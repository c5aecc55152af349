/*
 * Writes mod folders to a temporary directory, loads them with GameContent.LoadMods and follows
 * their parts into the shop, a computer, a save and the menu. The order matters: the folder is
 * written first, then a ContentScope is opened on it, then the mods are loaded, and only then is a
 * scene opened or a part made. LoadMods leaves its outcome in ModdedParts.Reports, one report per
 * mod folder, and its complaints in the host's log. Loaded mods are static state, so
 * PlayerMods.Clear both ends each test and plays the player who takes the mods out.
 */
using RigRoom.Engine;
using RigRoom.Game.Content;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
using RigRoom.Game.Os.Programs;

namespace RigRoom.Game.Tests;

public sealed class PlayerModsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own directory, so one test's saves and mods can't turn
    /// up in another's.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rigroom-mods-" + Guid.NewGuid().ToString("N"));

    public PlayerModsTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Clearing comes first because loaded mods outlive the test object: the next test would
    /// otherwise see parts whose folder is gone.
    /// </summary>
    public void Dispose()
    {
        PlayerMods.Clear();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Null creates the folder without a parts.json, which is itself a case under test.
    /// </summary>
    private string Mod(string name, string? parts)
    {
        string dir = Path.Combine(folder, PlayerMods.FolderName, name);
        Directory.CreateDirectory(dir);
        if (parts != null) File.WriteAllText(Path.Combine(dir, PlayerMods.FileName), parts);
        return dir;
    }

    /// <summary>
    /// Copies the example mod from beside the test binaries, so the test covers the files as they
    /// are shipped. Only files at the top level are copied, not subfolders.
    /// </summary>
    private void ExampleMod()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "mods", "example-parts");
        string dir = Mod("example-parts", null);
        foreach (string file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
    }

    [Fact]
    public void The_example_mods_card_is_bought_fitted_booted_and_mined_with_and_its_save_names_the_mod()
    {
        ExampleMod();
        using var scope = new ContentScope(folder);
        GameContent.LoadMods(folder);
        // The whole report is compared: the mod loaded, no reason for refusal, two parts read and
        // none left out.
        Assert.Equal([new ModReport("example-parts", true, "", 2, 0)], ModdedParts.Reports);
        Assert.Empty(scope.Errors);

        SaveManager.Save(SaveManager.NewPath("Modded")!, SaveText.Initial(Application.Version, "Modded", 0, gravity: true, hardcore: false));
        // The name is taken once the save is written, so NewPath now answers with "Modded0";
        // cutting the 0 off gives the path of the file just saved.
        string path = SaveManager.NewPath("Modded")!.Replace("Modded0", "Modded");
        // Set before the scene is loaded, because the room is built from this data. The path is
        // also where main.Save writes further down.
        Main.loadData = new LoadData { load = SaveManager.Load(path)!, path = path };
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(1f);
        var main = (Main)UI.instance!;
        // The mod's own page, its name translated from the mod's words.
        var page = main.component!.pages.Single(p => p.pageName == "Community Parts");
        Localization.SetLanguage("FR-CA");
        Assert.Equal("Pièces de la communauté", Localization.GetText("Community Parts"));
        // Switched back at once, since the language is a global setting that would carry on into
        // the rest of the test.
        Localization.SetLanguage("EN");
        var card = page.item.Single(e => e.spawn?.Name == "ExampleAurora10");
        main.Money = 5000;
        main.Buy(card);
        scope.Host.Advance(1f);

        // The card was delivered as a loose part; this puts it and the others into the computer
        // before it is switched on.
        ComputerRig.PlugLooseParts(scope.Host);
        var pc = GameObject.FindObjectOfType<Case>()!;
        var fitted = pc.GetHardware("GPU").Single(g => g.GameObject.Name == "ExampleAurora10(Clone)");
        // The info keeps its braces: it is stored untranslated and turned into words only when
        // shown.
        Assert.Equal((7500, "Aurora 10 GB {Graphics Card}"), (fitted.score, fitted.info));
        pc.Switch();
        // Waits for the desktop with half a second to spare; the higher the drives' summed score,
        // the shorter the boot.
        scope.Host.Advance(10000 / pc.GetHardware("drive").Sum(d => d.score) + 0.5f);
        // Inactive objects are searched as well, because the program's window need not be open
        // yet.
        var cmd = GameObject.FindObjectOfType<RigRoom.Game.Os.OperatingSystem>(true)!.GetComponentInChildren<Cmd>(true)!;
        cmd.TryOpen();
        int before = main.Money;
        scope.Host.Advance(7.1f);
        Assert.True(cmd.Earning >= 7, "the mod's card does not count in the miner's earning");
        // The balance must rise by exactly one Earning, so the 7.1 seconds have to cover one
        // payout and not a second.
        Assert.Equal(before + cmd.Earning, main.Money);

        main.Save();
        string saved = SaveManager.Load(path)!;
        // An object's line in the save starts with a flag and the part's name, separated by
        // backticks. A modded part's line ends with a field naming its mod's folder, which is how
        // the save knows what it needs.
        Assert.Contains(saved.Split('\n'), l => l.StartsWith("False`ExampleAurora10`", StringComparison.Ordinal) && l.EndsWith("`mod:example-parts", StringComparison.Ordinal));
        Assert.True(SaveCheck.TryOpen(saved, out _, out _));

        // Without the mod the room is damaged and says which mod it needs.
        PlayerMods.Clear();
        // The text is the same one that opened a moment ago; only the mod has gone, so the fault
        // can come from nothing else.
        Assert.False(SaveCheck.TryOpen(saved, out _, out var fault));
        Assert.Equal(new SaveFault(SaveFault.MissingMod, "example-parts"), fault);
        Assert.Empty(scope.Errors);
    }

    /// <summary>
    /// Takes what it leaves out, such as model and colliders, from the shipped GraphicsCard, so a
    /// mod's part can build on one of the game's. The other tests insert it into their JSON by
    /// interpolation.
    /// </summary>
    private const string Card = """{ "name": "ModCard", "base": "GraphicsCard", "info": "Mod 4 GB {Graphics Card}", "score": 2000 }""";

    // A mod folder's file, what the report says, and a line the log must hold (empty: none).
    public static TheoryData<string?, bool, int, int, string> Files => new()
    {
        { null, false, 0, 0, "refused: it has no parts.json" },
        { "{ \"parts\": [", false, 0, 0, "refused: parts.json is not valid JSON at line 1" },
        { "[]", false, 0, 0, "refused: parts.json is not a JSON object" },
        { "{ \"pages\": [] }", false, 0, 0, "refused: parts.json has no \"parts\" list" },
        { $$"""{ "parts": [{{Card}}] }""", true, 1, 0, "" },
        { $$"""{ "parts": [{{Card}}, { "name": "Odd", "base": "GraphicsCard", "kind": "Toaster" }] }""", true, 1, 1,
            "mods/m/parts.json: Part \"Odd\": the kind \"Toaster\" is unknown." },
        { """{ "parts": [{ "name": "Typo", "base": "GraphicsCard", "scroe": 5 }] }""", true, 0, 1, "mods/m/parts.json: Part \"Typo\": " },
        { """{ "parts": [{ "name": "Ghost", "base": "NoSuchPart" }] }""", true, 0, 1, "its base \"NoSuchPart\" is not in the file" },
        { """{ "parts": [{ "name": "GraphicsCard", "base": "GraphicsNova8" }] }""", true, 0, 1,
            "Part \"GraphicsCard\": the game has a part of that name; list it under \"replaces\" to replace it." },
        { """{ "translations": { "Memory": { "EN": "RAM" } }, "parts": [] }""", true, 0, 1,
            "Translation \"Memory\": the table has this key already" },
        { """{ "translations": { "New": { "XX": "y" } }, "parts": [] }""", true, 0, 1, "Translation \"New\": \"XX\" is not a language of the table" },
        { """{ "replaces": ["Nothing"], "parts": [] }""", true, 0, 1, "\"replaces\": \"Nothing\" is not the name of a part of the game." },
        { """{ "parts": [{ "name": "Bad`Name", "base": "GraphicsCard" }] }""", true, 0, 1, "Part \"Bad`Name\": a part's name may hold only" },
        { $$"""{ "parts": [{{Card}}], "pages": [{ "pageName": "Graphics Cards", "items": [{ "spawn": "GraphicsCard", "price": 1 }, { "spawn": "ModCard", "price": 300 }] }] }""",
            true, 1, 0, "entry \"GraphicsCard\": the shop sells it already." },
    };

    /// <summary>
    /// Separates two kinds of failure. A file that can't be used at all refuses the mod, with no
    /// parts and nothing left out counted; a bad entry, word or page line leaves the mod loaded and
    /// costs only itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Each_mod_is_read_with_the_shipped_checks_and_a_bad_entry_is_logged_with_its_file_and_left_out(
        string? file, bool loaded, int parts, int leftOut, string logged)
    {
        Mod("m", file);
        using var scope = new ContentScope(folder);
        GameContent.LoadMods(folder);

        var report = ModdedParts.Reports.Single();
        Assert.Equal((loaded, parts, leftOut), (report.Loaded, report.Parts, report.LeftOut));
        // The shop is built, with what the mod added that passed.
        var shop = Content.Catalogue.CatalogueContent.Shipped;
        // ModCard is on sale only where it passed and the file has pages, so the expected count is
        // 1 for the last row and 0 for the others. Testing parts first also keeps the null file
        // from being searched.
        Assert.Equal(parts > 0 && file!.Contains("pages") ? 1 : 0, shop.pages.SelectMany(p => p.item).Count(i => i.spawn?.Name == "ModCard"));
        // The rows don't say at which level a message is logged, so errors and warnings are
        // searched together.
        var log = scope.Host.LogTexts(LogLevel.Error).Concat(scope.Host.LogTexts(LogLevel.Warning)).ToList();
        if (logged.Length > 0) Assert.Contains(log, l => l.Contains(logged));
        // The log puts "refused: " before the reason and the report doesn't. Dropping that prefix
        // turns "refused: it has no parts.json" into "it has no parts.json".
        if (!loaded) Assert.StartsWith(logged["refused: ".Length..], report.Reason);
        // Whatever a mod holds, the game's own parts stay as they are.
        Assert.Equal("8 GB {Graphics Card}", scope.Make(ResourcePaths.GraphicsCard).GetComponent<Item>()!.info);
    }

    [Fact]
    public void A_folder_whose_name_would_break_a_save_is_refused()
    {
        // A backtick separates the fields of a save's lines, and the folder's name is written into
        // such a field, so this name would split it in two.
        Mod("cards`2", $$"""{ "parts": [{{Card}}] }""");
        using var scope = new ContentScope(folder);
        GameContent.LoadMods(folder);

        Assert.False(ModdedParts.Reports.Single().Loaded);
        // The card itself is sound, so its absence shows that the whole mod was refused.
        Assert.False(Resources.Exists(ResourcePaths.Component + "ModCard"));
    }

    [Fact]
    public void A_mod_replaces_a_shipped_part_only_by_naming_it_and_taking_the_mod_out_brings_the_game_s_back()
    {
        Mod("m", """{ "replaces": ["GraphicsCard"], "parts": [{ "name": "GraphicsCard", "base": "GraphicsNova8", "info": "Remade {Graphics Card}" }] }""");
        // Uses the same part name as the first mod but has no "replaces" list; its other card is
        // sound and must still load.
        Mod("n", $$"""{ "parts": [{{Card}}, { "name": "GraphicsCard", "base": "GraphicsNova8" }] }""");
        using var scope = new ContentScope(folder);
        GameContent.LoadMods(folder);
        // Makes a new object on each call, so it shows the template registered at that moment and
        // can be asked again after the mods are cleared.
        string Info() => scope.Make(ResourcePaths.GraphicsCard).GetComponent<Item>()!.info;

        Assert.Equal("Remade {Graphics Card}", Info());
        Assert.Equal(("m", 1, 0), (ModdedParts.Reports[0].Folder, ModdedParts.Reports[0].Parts, ModdedParts.Reports[0].LeftOut));
        // The second mod may not take the name the first one holds.
        Assert.Equal((1, 1), (ModdedParts.Reports[1].Parts, ModdedParts.Reports[1].LeftOut));
        Assert.Contains(scope.Errors, e => e.Contains("mods/n/parts.json: Part \"GraphicsCard\": the mod \"m\" has a part of that name already."));

        PlayerMods.Clear();
        // The shipped card was only covered by the replacement, so clearing the mods must bring
        // back its own info text.
        Assert.Equal("8 GB {Graphics Card}", Info());
        Assert.False(Resources.Exists(ResourcePaths.Component + "ModCard"));
    }

    [Fact]
    public void Pages_a_mod_adds_share_the_shops_column_and_every_page_button_stays_inside_it()
    {
        Mod("m", $$"""
            { "translations": { "Retro": { "EN": "Retro" }, "Deals": { "EN": "Deals" }, "Spare": { "EN": "Spare" } },
              "parts": [{{Card}}], "pages": [{ "pageName": "Retro", "items": [{ "spawn": "ModCard", "price": 50 }] },
              { "pageName": "Deals", "items": [] }, { "pageName": "Spare", "items": [] }] }
            """);
        using var scope = new ContentScope(folder);
        GameContent.LoadMods(folder);
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(0.5f);
        ((Main)UI.instance!).Shop();
        // One frame after opening the shop, so its page buttons exist and are laid out before
        // their rectangles are read.
        scope.Host.Step();

        var column = ((RectTransform)GameObject.Find("Pages")!.Transform).GetScreenRect();
        var buttons = GameObject.FindObjectsOfType<ChosenMark>().Select(m => ((RectTransform)m.Transform).GetScreenRect()).ToList();
        // Finding one mark per page shows that the marks are the page buttons and that the check
        // on all of them below isn't run on an empty or partial list.
        Assert.Equal(Content.Catalogue.CatalogueContent.Shipped.pages.Length, buttons.Count);
        // Spare is the last page added and has no items, so neither its emptiness nor lack of room
        // may drop it.
        Assert.Contains(Content.Catalogue.CatalogueContent.Shipped.pages, p => p.pageName == "Spare");
        // Only the top and bottom edges are compared, with half a unit for rounding, since added
        // pages can push buttons out vertically.
        Assert.All(buttons, b => Assert.True(b.Y >= column.Y - 0.5f && b.YMax <= column.YMax + 0.5f, $"{b} lies outside the column {column}"));
    }

    [Fact]
    public void The_menu_lists_the_loaded_and_the_refused_mods()
    {
        Mod("good", $$"""{ "parts": [{{Card}}, { "name": "Odd", "base": "GraphicsCard", "kind": "Toaster" }] }""");
        Mod("broken", "{");
        using var scope = new ContentScope(folder);
        GameContent.LoadMods(folder);

        string text = ModsNotice.Text(ModdedParts.Reports);
        string[] lines = text.Split('\n');
        Assert.Equal("Mods", lines[0]);
        // The broken mod is listed first although its folder was written second.
        Assert.StartsWith("<color=Orange>broken: refused (parts.json is not valid JSON", lines[1]);
        // A loaded mod is coloured too when it left an entry out, so the player notices the loss.
        Assert.Equal("<color=Orange>good: 1 parts, 1 left out</color>", lines[2]);
        PlayerMods.Clear();
        // With no mods the text is empty, without even the "Mods" heading.
        Assert.Equal("", ModsNotice.Text(ModdedParts.Reports));
    }
}
