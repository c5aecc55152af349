/*
 * Feeds small JSON texts to PartFile and checks which parts come out and which errors name the
 * rest. Two sound entries, Drive and Case, serve as raw material: tables spoil one phrase at a
 * time by text replacement, and Read wraps the entries into a whole file checked against a tiny
 * key set. The rule running through the tests is that one bad entry costs only itself, while a
 * file of the wrong shape yields no parts and a single error. Entries with a base are tested for
 * inheritance, missing bases and loops.
 */
using RigRoom.Game.Content.Parts;

namespace RigRoom.Game.Tests;

public class PartFileTests
{
    // A drive and a case that read well; each case of the table spoils one of them.
    private const string Drive =
        """{ "name": "Drive", "kind": "Drive", "model": "Drive", "match": 3, "info": "Fast {Drive}", "mass": 0.06, "colliders": [{ "size": [0.1, 0.007, 0.07] }] }""";

    private const string Case =
        """{ "name": "Case", "kind": "Case", "model": "Case", "mass": 7, "colliders": [{ "size": [0.5, 0.5, 0.2], "shell": 0.01 }], "slots": [{ "name": "Bay", "field": "drive", "kind": "Drive", "match": 3 }] }""";

    /// <summary>
    /// Stands in for the translation table: a word in braces in an info text must be one of these
    /// keys, so {Drive} passes and {Nonsense} is reported.
    /// </summary>
    private static readonly HashSet<string> Keys = ["Drive", "Case"];

    /// <summary>
    /// Entries keep the order they are given in, which matters because a nameless entry is reported
    /// by its position, counted from 1.
    /// </summary>
    private static PartFileResult Read(params string[] entries) =>
        PartFile.Read("{ \"parts\": [" + string.Join(",", entries) + "] }", Keys.Contains);

    [Fact]
    public void The_shipped_file_reads_whole_against_the_shipped_translation_table()
    {
        var table = EmbeddedText.Read("Translate.tsv")!;
        // The first line of the table is its header, and the first tab-separated column of the
        // others is the key.
        var keys = table.Split('\n').Skip(1).Select(line => line.Split('\t')[0]).ToHashSet();

        var file = PartFile.ReadShipped(keys.Contains);

        Assert.Empty(file.Errors);
        // Fixes the names and order of the first ten parts only, so parts can be added after them
        // without touching this test.
        Assert.Equal(["Case", "Motherboard", "Processor", "Memory", "Drive", "PowerSupply", "Cooler", "GraphicsCard", "Monitor",
            "CaseFan"], file.Parts.Select(p => p.Name).Take(10));
        Assert.True(file.Parts.Count >= 40, $"{file.Parts.Count} parts");
    }

    [Fact]
    public void A_good_entry_reads_with_its_slots_and_the_defaults_of_what_it_leaves_out()
    {
        var file = Read(Drive, Case);

        Assert.Empty(file.Errors);
        var drive = file.Parts[0];
        Assert.Equal(("Drive", 3, 0.06f), (drive.Kind, drive.Match, drive.Mass));
        Assert.Equal(0.07f, drive.Colliders[0].Size.Z);
        Assert.Equal(ResourcePaths.Component + "Drive", drive.Path);
        // Left out, the heat numbers are the component's own defaults, applied by nothing from the file.
        Assert.Equal((null, null, null), (drive.Frequency, drive.Heat, drive.BurnTemp));
        // Slots are looked up by the field they fill, "drive", not by their own name, "Bay".
        var bay = Assert.Single(file.Parts[1].SlotsOf("drive"));
        // The entry gives no break force, so 200 is the default the reader fills in.
        Assert.Equal(("Drive", 3, 200f), (bay.Kind, bay.Match, bay.BreakForce));
    }

    /// <summary>
    /// Each row replaces a phrase of Drive or Case that must match it exactly, spaces included. If
    /// the wording of those constants changes, Replace finds nothing and the row holds a good
    /// entry, so its test fails for want of an error.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { Drive.Replace("\"kind\": \"Drive\"", "\"kind\": \"Toaster\""), "Part \"Drive\": the kind \"Toaster\" is unknown." },
        { Drive.Replace("\"model\": \"Drive\"", "\"model\": \"Toaster\""), "Part \"Drive\": the model family \"Toaster\" is unknown." },
        { Drive.Replace("{Drive}", "{Nonsense}"), "Part \"Drive\": the info's key \"Nonsense\" is not in the translation table." },
        { Drive.Replace("\"name\": \"Drive\", ", ""), "Part 1: it has no name." },
        { Drive.Replace("\"mass\": 0.06", "\"mass\": 0"), "Part \"Drive\": its mass must be above 0." },
        { Drive.Replace("[{ \"size\": [0.1, 0.007, 0.07] }]", "[]"), "Part \"Drive\": it has no collider." },
        { Drive.Replace("[0.1, 0.007, 0.07]", "[0.1, 0.007]"), "Part \"Drive\": a vector needs 3 numbers, not 2" },
        { Drive.Replace("\"match\"", "\"mach\""), "Part \"Drive\": The JSON property 'mach' could not be mapped" },
        { Case.Replace("\"kind\": \"Drive\", ", ""), "Part \"Case\": slot \"Bay\" has no kind." },
        { Case.Replace("\"kind\": \"Drive\"", "\"kind\": \"Toaster\""), "Part \"Case\": slot \"Bay\" takes the unknown kind \"Toaster\"." },
        { Case.Replace("\"field\": \"drive\"", "\"field\": \"tray\""), "Part \"Case\": slot \"Bay\" names \"tray\", which is no slot field of Case." },
        { Case.Replace("\"field\": \"drive\"", "\"field\": \"beepSound\""), "slot \"Bay\" names \"beepSound\", which is no slot field of Case." },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_named_in_its_error_and_left_out_while_the_others_are_read(string bad, string error)
    {
        // Tells which constant a row was made from. The rows built on Case alter only its slot, so
        // the case's own kind survives in the text; the sound entry of the other sort is then read
        // alongside.
        bool spoilsCase = bad.Contains("\"kind\": \"Case\"");

        // The bad entry goes first, which makes the nameless one "Part 1" and shows that reading
        // continues after an error.
        var file = Read(bad, spoilsCase ? Drive : Case);

        // Some expected texts are only a piece of the message, such as those that continue with
        // the JSON library's own words, so a substring is enough.
        Assert.Contains(file.Errors, e => e.Contains(error, StringComparison.Ordinal));
        Assert.Equal(spoilsCase ? "Drive" : "Case", Assert.Single(file.Parts).Name);
    }

    [Fact]
    public void A_name_listed_twice_keeps_its_first_entry()
    {
        // The second entry differs only in its match, 9 against 3, so the surviving number tells
        // which of the two was kept.
        var file = Read(Drive, Drive.Replace("\"match\": 3", "\"match\": 9"));

        Assert.Equal(["Part \"Drive\": the name is listed twice."], file.Errors);
        Assert.Equal(3, Assert.Single(file.Parts).Match);
    }

    /// <summary>
    /// Three ways to miss the shape: JSON that breaks off, a list at the root, and "parts" given as
    /// an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"parts\": [", "The part file is not valid JSON")]
    [InlineData("[]", "The part file needs an object with a \"parts\" list.")]
    [InlineData("{ \"parts\": {} }", "The part file needs an object with a \"parts\" list.")]
    public void A_file_that_is_not_a_part_list_reads_as_no_parts_and_one_error(string json, string error)
    {
        var file = PartFile.Read(json, Keys.Contains);

        Assert.Empty(file.Parts);
        Assert.StartsWith(error, Assert.Single(file.Errors));
    }

    // A processor family: the named card is its base's fields with its own over them, the look merged field by field.
    private const string Processor =
        """{ "name": "Chip", "kind": "CPU", "model": "Processor", "match": 1, "info": "Chip {Drive}", "mass": 0.05, "colliders": [{ "size": [0.04, 0.005, 0.04] }], "score": 600, "heat": 3, "look": { "tier": 1, "pins": true } }""";

    [Fact]
    public void A_part_with_a_base_inherits_what_it_leaves_out_and_overrides_what_it_gives()
    {
        // FastChip stands before its base, so inheritance can't depend on file order, and
        // FasterChip builds on FastChip, so values must pass through two levels.
        var file = Read(
            """{ "name": "FastChip", "base": "Chip", "score": 900, "look": { "tier": 3 } }""",
            Processor,
            """{ "name": "FasterChip", "base": "FastChip", "info": "Faster {Drive}", "colliders": [{ "size": [0.05, 0.005, 0.05] }] }""");

        Assert.Empty(file.Errors);
        // Parts come out in file order, hence chip at index 1 and fast at index 0.
        var (chip, fast, faster) = (file.Parts[1], file.Parts[0], file.Parts[2]);
        // Only the name and the score of 900 are FastChip's own; kind, model, match 1, mass 0.05
        // and heat 3 come from Chip.
        Assert.Equal(("FastChip", "CPU", "Processor", 1, 0.05f, 900, 3f), (fast.Name, fast.Kind, fast.Model, fast.Match, fast.Mass, fast.Score, fast.Heat));
        Assert.Equal((3, true), (fast.Look.Tier, fast.Look.Pins));
        // The base keeps its tier of 1: merging the look for FastChip must not write into Chip's.
        Assert.Equal((1, true), (chip.Look.Tier, chip.Look.Pins));
        Assert.Equal(chip.Colliders, fast.Colliders);
        // The score of 900 and tier 3 come from FastChip and so arrive over two steps. A list is
        // replaced whole, not merged: FasterChip has one collider, its own 0.05 wide one, not
        // Chip's as well.
        Assert.Equal(("Faster {Drive}", 900, 3, 0.05f), (faster.Info, faster.Score, faster.Look.Tier, Assert.Single(faster.Colliders).Size.X));
        Assert.Null(fast.Frequency);
    }

    /// <summary>
    /// In the pair A and B, following A's base leads to B and from there back to A, so the error
    /// for A names "A" as the base that closes the loop. B fails too, since only Chip may survive.
    /// </summary>
    public static TheoryData<string[], string> BadBases => new()
    {
        { ["""{ "name": "FastChip", "base": "Toaster" }"""], "Part \"FastChip\": its base \"Toaster\" is not in the file." },
        { ["""{ "name": "FastChip", "base": "FastChip", "score": 9 }"""], "Part \"FastChip\": its base \"FastChip\" leads back to itself." },
        { ["""{ "name": "A", "base": "B" }""", """{ "name": "B", "base": "A" }"""], "Part \"A\": its base \"A\" leads back to itself." },
        { ["""{ "name": "FastChip", "base": 7 }"""], "Part \"FastChip\": its base must be the name of a part." },
        // The name is never inherited, so a nameless entry is not a second "Chip".
        { ["""{ "base": "Chip", "score": 9 }"""], "Part 1: it has no name." },
        { ["""{ "name": "FastChip", "base": "Chip", "mass": -1 }"""], "Part \"FastChip\": its mass must be above 0." },
    };

    [Theory]
    [MemberData(nameof(BadBases))]
    public void A_missing_or_circular_base_is_named_in_its_error_and_the_base_itself_is_still_read(string[] bad, string error)
    {
        var file = Read([.. bad, Processor]);

        // The expected text must equal a whole error here, but other errors may stand beside it,
        // as with the loop of two.
        Assert.Contains(error, file.Errors);
        Assert.Equal("Chip", Assert.Single(file.Parts).Name);
    }
}
