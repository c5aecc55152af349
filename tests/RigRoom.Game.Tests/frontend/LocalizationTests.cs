/*
 * Tests the lookup of translations in a tab-separated table whose header row names the languages.
 * GetText with a key alone answers from a map of the current language, which is built when needed
 * and then kept; GetText with a language reads the table itself and leaves the current language
 * alone. Both the language and the map are static, so each test opens a TableScope that supplies
 * the table and the language and counts the reads.
 */
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The header has three cells, which sets the count every row must match. Among the good rows
    /// stand an empty translation, a key given twice, one given three times, a row without a key,
    /// one cell too few and one too many.
    /// </summary>
    private static readonly string Fixture = TableScope.Table(
        ["Key", "EN", "RU"],
        ["Sold Out", "Sold Out", "Распродано"],
        ["Purchase", "Purchase", ""],
        ["Twice", "first", "первый"],
        ["Twice", "second", "второй"],
        ["Thrice", "one", "один"],
        ["Thrice", "two", "два"],
        ["Thrice", "three", "три"],
        ["", "no key", "нет ключа"],
        ["Short", "short"],
        ["Long", "long", "длинный", "extra"],
        ["Processor", "Processor", "Процессор"]);

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A second row with the same key takes it out of the map and a third puts it back, so Thrice
    /// answers with its last row while Twice, tested below, is missing.
    /// </summary>
    [Theory]
    [InlineData("EN", "Sold Out", "Sold Out")]
    [InlineData("RU", "Sold Out", "Распродано")]
    [InlineData("RU", "Processor", "Процессор")]
    [InlineData("RU", "Thrice", "три")]
    [InlineData("EN", "Thrice", "three")]
    public void GetTextAnswersInTheCurrentLanguage(string language, string key, string expected)
    {
        using var table = new TableScope(Fixture, language);
        Assert.Equal(expected, Localization.GetText(key));
    }

    /// <summary>
    /// Short and Long are missing because their cell counts are wrong, even though both have text
    /// under EN.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", " no found")]
    [InlineData("Twice", " no found")]
    [InlineData("Short", " no found")]
    [InlineData("Long", " no found")]
    public void AKeyMissingFromTheMapShowsItselfAndIsReported(string key, string suffix)
    {
        using var table = new TableScope(Fixture, "RU");
        Assert.Equal(key, Localization.GetText(key));
        Assert.Contains(key + suffix, host.LogTexts(LogLevel.Error));
    }

    [Fact]
    public void AnEmptyCellShowsTheKeyWithAWarningWhileAnotherLanguageHasText()
    {
        using var table = new TableScope(Fixture, "RU");
        Assert.Equal("Purchase", Localization.GetText("Purchase"));
        Assert.Contains("Purchase didn't translated!", host.LogTexts(LogLevel.Warning));

        // The EN cell has text, so this lookup must add no warning; the list still holds just the
        // one from RU.
        Localization.SetLanguage("EN");
        Assert.Equal("Purchase", Localization.GetText("Purchase"));
        Assert.Equal(new[] { "Purchase didn't translated!" }, host.LogTexts(LogLevel.Warning));
    }

    [Fact]
    public void BuildingTheMapReportsDuplicatesAndMalformedRowsAndSkipsLinesWithoutKey()
    {
        using var table = new TableScope(Fixture, "EN");
        // The map is built on the first lookup, so this call is there only to set off the reports.
        Localization.GetText("Sold Out");

        var errors = host.LogTexts(LogLevel.Error).ToList();
        Assert.Equal(1, errors.Count(e => e == "Twice has been found multiple times!"));
        Assert.Equal(1, errors.Count(e => e == "Thrice has been found multiple times!"));
        Assert.Contains("Short has 2 cells instead of 3!", errors);
        Assert.Contains("Long has 4 cells instead of 3!", errors);
        // The keyless line and the empty line after the last line feed are skipped silently.
        Assert.Equal(4, errors.Count);
        // The text of the keyless row is no key itself, so the lookup falls back to showing what
        // was asked for. The errors were copied to a list before this, so its own report does not
        // upset the count of four.
        Assert.Equal("no key", Localization.GetText("no key"));
    }

    [Fact]
    public void SetLanguageReadsTheTableOnlyWhenTheCodeChanges()
    {
        using var table = new TableScope(Fixture, "EN");
        // Setting the language already in use does nothing, so the table is not even read. A real
        // change reads it once, at the change, and later lookups use the map.
        Localization.SetLanguage("EN");
        Assert.Equal(0, table.Reads);

        Localization.SetLanguage("RU");
        Assert.Equal(1, table.Reads);
        Assert.Equal("RU", Localization.GetLanguage());
        Assert.Equal("Распродано", Localization.GetText("Sold Out"));
        Assert.Equal(1, table.Reads);
    }

    [Fact]
    public void ALanguageMissingFromTheHeaderLeavesTheMapEmptyAndEveryLookupReadsAgain()
    {
        using var table = new TableScope(Fixture, "EN");
        Localization.SetLanguage("DE");

        Assert.Equal("Sold Out", Localization.GetText("Sold Out"));
        Assert.Equal("Purchase", Localization.GetText("Purchase"));
        // SetLanguage reads once and finds no DE column. The map stays empty, which counts as not
        // built, so each of the two lookups reads again: 1 + 2 = 3.
        Assert.Equal(3, table.Reads);
        Assert.Contains("Sold Out no found", host.LogTexts(LogLevel.Error));
    }

    [Fact]
    public void WithoutTheResourceLookupsShowTheirKeysAndTheListsAreEmpty()
    {
        using var table = new TableScope(null, "EN");

        Assert.Equal("Sold Out", Localization.GetText("Sold Out"));
        // The two forms of GetText differ on a miss: the current-language form shows the key,
        // while this one gives an empty string.
        Assert.Equal("", Localization.GetText("Sold Out", "EN"));
        Assert.Empty(Localization.GetAllLanguage());
        var errors = host.LogTexts(LogLevel.Error).ToList();
        Assert.Contains("Couldn't Load File", errors);
        Assert.Contains("Sold Out no found", errors);
    }

    /// <summary>
    /// The first header cell heads the keys and is left out, so a header of "Key" alone gives no
    /// languages. A missing line feed at the end makes no difference.
    /// </summary>
    [Theory]
    [InlineData("Key\tEN\tRU\n", new[] { "EN", "RU" })]
    [InlineData("Key\tEN\tRU", new[] { "EN", "RU" })]
    [InlineData("Key\n", new string[0])]
    public void GetAllLanguageListsTheHeaderCodesInOrder(string file, string[] expected)
    {
        using var table = new TableScope(file, "EN");
        Assert.Equal(expected, Localization.GetAllLanguage());
    }

    /// <summary>
    /// This form takes the first matching row, so Twice answers here although the map lacks it. An
    /// empty cell gives the key, but an unknown key, an unknown language or a row with the wrong
    /// number of cells gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("Sold Out", "RU", "Распродано")]
    [InlineData("Twice", "RU", "первый")]
    [InlineData("Purchase", "RU", "Purchase")]
    [InlineData("Purchase", "EN", "Purchase")]
    [InlineData("Nowhere", "RU", "")]
    [InlineData("Sold Out", "DE", "")]
    [InlineData("Short", "EN", "")]
    public void GetTextInAGivenLanguageReadsTheTableAndLeavesTheCurrentLanguage(string key, string language, string expected)
    {
        using var table = new TableScope(Fixture, "EN");
        Assert.Equal(expected, Localization.GetText(key, language));
        Assert.Equal("EN", Localization.GetLanguage());
        // Looked up after the call in another language, to show that the map of the current one
        // still answers.
        Assert.Equal("Sold Out", Localization.GetText("Sold Out"));
    }

    [Fact]
    public void GetTextInAGivenLanguageWarnsAboutAnEmptyCell()
    {
        using var table = new TableScope(Fixture, "EN");
        Localization.GetText("Purchase", "RU");
        Assert.Contains("Purchase didn't translated!", host.LogTexts(LogLevel.Warning));
    }

    [Fact]
    public void ACarriageReturnStaysPartOfTheLastCell()
    {
        // Lines are split at the line feed alone, so the last header cell is "EN" with a carriage
        // return. The language "EN" then matches no column and the lookup shows its key instead of
        // "Gone".
        using var table = new TableScope("Key\tEN\r\nSold Out\tGone\r\n", "EN");
        Assert.Equal("Sold Out", Localization.GetText("Sold Out"));
        Assert.Equal(new[] { "EN\r" }, Localization.GetAllLanguage());
    }

    /// <summary>
    /// The word runs from the first "{" to the first "}" after it, so "{Sold {Out}" looks up "Sold
    /// {Out", finds nothing and shows it without the outer braces. Text without such a pair comes
    /// back unchanged, and a word outside the braces is left alone even when the table has it.
    /// </summary>
    [Theory]
    [InlineData("{Processor} X5", "Процессор X5")]
    [InlineData("Quad {Processor} X5", "Quad Процессор X5")]
    [InlineData("Processor X5", "Processor X5")]
    [InlineData("{Processor X5", "{Processor X5")]
    [InlineData("Processor} X5", "Processor} X5")]
    [InlineData("{Processor} Processor", "Процессор Процессор")]
    [InlineData("{Unknown} 7", "Unknown 7")]
    [InlineData("{Sold {Out}", "Sold {Out")]
    [InlineData("} {Processor", "} {Processor")]
    [InlineData("Empty {} braces", "Empty  braces")]
    [InlineData("", "")]
    public void TranslateBracesTranslatesTheBracedWord(string name, string expected)
    {
        using var table = new TableScope(Fixture, "RU");
        Assert.Equal(expected, Localization.TranslateBraces(name));
    }
}
