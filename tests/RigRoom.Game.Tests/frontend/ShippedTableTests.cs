/*
 * Checks the shipped translation table twice over: as raw text split into rows, and through
 * Localization and KeyHint, which read it as the game does. The first row holds the language codes
 * after its first cell; the rows below hold a key and then one cell per language. xUnit builds the
 * class anew for each test, so the constructor registers and reads the table each time. The
 * current language is static state, which Dispose sets back to English.
 */
using RigRoom.Engine;
using RigRoom.Game.Content.Translations;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

public sealed class ShippedTableTests : IDisposable
{
    /// <summary>
    /// The table's header must list exactly these codes, so adding a language to it needs an entry
    /// here too, spelled as in the "Language Translated" row.
    /// </summary>
    private static readonly Dictionary<string, string> OwnNames = new()
    {
        ["EN"] = "English", ["BG"] = "Български", ["CS"] = "Čeština", ["ES"] = "Español", ["ET"] = "Eesti",
        ["FI"] = "Suomi", ["FR-CA"] = "Français", ["HU"] = "Magyar", ["KR"] = "한국어", ["NL"] = "Nederlands",
        ["PL"] = "Polski", ["PT-BR"] = "Português (Brasil)", ["RO"] = "Română", ["RU"] = "Русский",
        ["SR"] = "Srpski", ["TR"] = "Türkçe", ["UA"] = "Українська", ["ZH-CN"] = "简体中文", ["ZH-TW"] = "繁體中文",
    };

    // Keys that code passes literally, and the part names carried in braces by descriptions and catalogue names.
    private static readonly string[] RequiredKeys =
    [
        "Supply Missing!", "Motherboard Missing!", "Storage Missing!", "Ram Missing!", "Processor Missing!",
        "Cooler Missing!", "(Empty)", "Start Miner", "Mining...", "Time", "Type", "Purchase", "Sold Out", "Broken",
        "Use Hammer to Open", "Select Case", "Select Monitor", "Setting Completed", "Setting Failed",
        "Lock Rotation", "Unlock Rotation", "Auto Rotation On", "Auto Rotation Off", "Click to Remove Component",
        "Volume", "Sensitivity", "Loading...", "Language Translated", "click to continue", "How to Remove Component",
        "Processor", "Memory", "Graphics Card", "Drive", "Power Supply", "Cooler", "Motherboard", "Monitor", "Case",
    ];

    private readonly HeadlessHost host = new();
    private readonly string[][] rows;

    public ShippedTableTests()
    {
        TranslationResource.Register();
        var file = Resources.LoadText("Translate");
        Assert.NotNull(file);
        Assert.EndsWith("\n", file);
        Assert.DoesNotContain("\r", file);
        // The closing line feed goes first, as Split would otherwise add a last row with a single
        // empty cell. A carriage return would have stayed attached to the last column, hence the
        // check above.
        rows = file.TrimEnd('\n').Split('\n').Select(l => l.Split('\t')).ToArray();
    }

    public void Dispose()
    {
        Localization.SetLanguage("EN");
        host.Dispose();
    }

    [Fact]
    public void TheHeaderOffersEnglishFirstAndEveryDeviceLanguage()
    {
        Assert.Equal("EN", rows[0][1]);
        // Both sides are sorted, so this compares the sets of codes only; the next assertion is
        // the one that makes Localization keep the header's order.
        Assert.Equal(OwnNames.Keys.Order(), rows[0].Skip(1).Order());
        Assert.Equal(rows[0].Skip(1), Localization.GetAllLanguage());
    }

    [Fact]
    public void EveryRowHasAFilledCellPerLanguageAndAKeyOfItsOwn()
    {
        int width = rows[0].Length;
        foreach (var row in rows.Skip(1))
        {
            // The width is checked before the cells so that a lost or extra tab is reported with
            // its row's key and cell count.
            Assert.True(row.Length == width, $"{row[0]} has {row.Length} cells instead of {width}");
            Assert.All(row, cell => Assert.False(string.IsNullOrWhiteSpace(cell), $"{row[0]} has an empty cell"));
            Assert.All(row, cell => Assert.Equal(cell.Trim(), cell));
        }
        var keys = rows.Skip(1).Select(r => r[0]).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(RequiredKeys, key => Assert.Contains(key, keys));
        // Keys are the English wording, apart from the row that names each language.
        Assert.All(rows.Skip(1).Where(r => r[0] != "Language Translated"), row => Assert.Equal(row[0], row[1]));
    }

    [Fact]
    public void EachLanguageNamesItselfInItsOwnColumn()
    {
        foreach (var code in Localization.GetAllLanguage())
            Assert.Equal(OwnNames[code], Localization.GetText("Language Translated", code));
    }

    [Fact]
    public void TheKeyHintReadsInEveryLanguage_EachLineTranslatedButTheKeyCaps()
    {
        // Taken before the first switch, so it relies on English being current, which Dispose
        // restores after each test.
        string[] english = KeyHint.Text().Split('\n');
        foreach (var code in Localization.GetAllLanguage().Where(c => c != "EN"))
        {
            Localization.SetLanguage(code);
            string[] lines = KeyHint.Text().Split('\n');
            Assert.Equal(english.Length, lines.Length);
            // Comparing line by line catches a single line left in English, which comparing the
            // whole texts would miss.
            for (int i = 0; i < lines.Length; i++) Assert.NotEqual(english[i], lines[i]);
            Assert.StartsWith("W A S D / ", lines[0]);
            Assert.Contains("F11  ", lines[^1]);
        }
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void EveryLanguageLoadsWithoutAComplaint()
    {
        foreach (var code in Localization.GetAllLanguage())
        {
            Localization.SetLanguage(code);
            Assert.Equal(OwnNames[code], Localization.GetText("Language Translated"));
        }
        Assert.Empty(host.LogLines);
    }
}
