/*
 * Pins down the text of a save: how numbers and flags are written and read, which header lines
 * must stand in which order, and which room names are allowed. SaveText.Initial makes the text of
 * a new room, and SaveHeader.TryRead and DataLoader read the same text back, so a change to one
 * side shows up here against the other. Nearly everything works on strings alone; a HeadlessHost
 * is needed only where an error log is read.
 */
using System.Globalization;
using RigRoom.Engine;
using RigRoom.Game.Control.Save;

namespace RigRoom.Game.Tests.Control.Save;

public sealed class SaveTextTests
{
    /// <summary>
    /// Seven significant digits are kept, with an exponent from 1E+07 upwards and below 0.0001. So
    /// 9999999 stays plain, 12345678 rounds to 1.234568E+07 and 0.00005 becomes 5E-05, while
    /// negative zero loses its sign.
    /// </summary>
    public static TheoryData<float, string> Floats => new()
    {
        { 20f, "20" },
        { -3.5f, "-3.5" },
        { 0.12345678f, "0.1234568" },
        { 1.23456789f, "1.234568" },
        { 12345678f, "1.234568E+07" },
        { 12345675f, "1.234568E+07" },
        { 9999999f, "9999999" },
        { 0.0001f, "0.0001" },
        { 0.00005f, "5E-05" },
        { -0f, "0" },
        { 0f, "0" },
        { 1e-20f, "1E-20" },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void DecimalsAreWrittenInTheGeneralFormAndReadBackWhateverTheMachinesCulture(float value, string text)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A machine that writes a decimal comma and a different minus sign.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal(text, SaveText.Float(value));
            Assert.True(SaveText.TryFloat(text, out float read));
            // The expected number is the value after rounding to seven digits, not the value
            // itself, because digits past the seventh are gone once written.
            Assert.Equal(float.Parse(value.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), read);
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is put
            // back even when an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ReadingTakesSignsSpacesAndBothFormsAndRefusesTheRest()
    {
        Assert.True(SaveText.TryFloat(" +1.5E+07 ", out float big));
        Assert.Equal(1.5e7f, big);
        Assert.True(SaveText.TryFloat("-5e-05", out float small));
        Assert.Equal(-5e-5f, small);
        // .NET's own float parsing accepts "NaN" and "Infinity", so TryFloat has to turn them away
        // itself. A comma or an inner space is refused and not taken as a thousands separator,
        // which would make "1,5" into 15.
        foreach (string bad in new[] { "1,5", "", "NaN", "Infinity", "1.2.3", "12 000" })
            Assert.False(SaveText.TryFloat(bad, out _), bad);

        // The value is checked along with the result, since a successful read could still give the
        // wrong flag.
        Assert.True(SaveText.TryFlag(" true\t", out bool on) && on);
        Assert.True(SaveText.TryFlag("FALSE", out bool off) && !off);
        Assert.False(SaveText.TryFlag("yes", out _));
        Assert.Equal("-12", SaveText.Int(-12));
        Assert.False(SaveText.TryInt("1.0", out _));
    }

    [Fact]
    public void ANewRoomIsItsNineHeaderLinesAndTheMarker()
    {
        Assert.Equal(
            "version=1.2.3\nroom-name=Desk Room\ncoin=1000\nroom=0\ngravity=False\nhardcore=True\ntemperature=20\nAC=False\nplayed=0\nCONTENT",
            SaveText.Initial("1.2.3", "Desk Room", 0, false, true));
        // Reads back what Initial wrote, with other arguments than above: the last two are gravity
        // and hardcore, in that order. The starting money is not an argument and comes out as
        // 100000 here against 1000 above.
        Assert.True(SaveHeader.TryRead(SaveText.Initial("1.0", "Big", 1, true, false), out var header, out _));
        Assert.Equal((100000, 1, true, false, "CONTENT"), (header.coin, header.room, header.gravity, header.hardcore, header.content));
    }

    [Fact]
    public void TheHeaderParserCutsAValueAtItsSecondEqualsAndKeepsTheContentWhole()
    {
        // The header line becomes "room-name=a=b", of which only "a" comes back; CheckRoomName
        // refuses "=" in a name for that reason. The content has a line feed of its own, which
        // must not end it.
        var loader = new DataLoader(SaveText.Initial("1.0", "a=b", 0, true, false).Replace("CONTENT", "1`2`3`4`5\nTrue`Vase`0`0`0`0`0`0`1"));
        Assert.Equal("a", loader.GetValue("room-name"));
        Assert.Equal("1`2`3`4`5\nTrue`Vase`0`0`0`0`0`0`1", loader.GetContent());

        using var host = new HeadlessHost();
        // An unknown name gives null and an error in the log, not an exception.
        Assert.Null(loader.GetValue("colour"));
        Assert.Contains("Cannot load content with colour", host.LogTexts(LogLevel.Error));
    }

    /// <summary>
    /// Each row but the empty one spoils a good header in one place. Should Initial's text change
    /// so that a Replace finds nothing, the header stays good and the row fails instead of passing
    /// unnoticed.
    /// </summary>
    public static TheoryData<string, string> BadHeaders()
    {
        string good = SaveText.Initial("1.0", "Room", 0, true, false);
        return new()
        {
            { good.Replace("coin=100000", "coin=lots"), "a header value is not readable (coin=\"lots\")" },
            { good.Replace("coin=100000", "coin=1,5"), "a header value is not readable (coin=\"1,5\")" },
            { good.Replace("temperature=20", "temperature=20,5"), "a header value is not readable (temperature=\"20,5\")" },
            { good.Replace("gravity=True", "gravity=1"), "a header value is not readable (gravity=\"1\")" },
            { good.Replace("version=1.0", "version=one"), "a header value is not readable (version=\"one\")" },
            { good.Replace("room=0", "room=7"), "a header value is not readable (room=\"7\")" },
            { good.Replace("played=0\n", ""), "a header line is missing or out of place (line 9, played)" },
            { good.Replace("coin=100000\nroom=0", "room=0\ncoin=100000"), "a header line is missing or out of place (line 3, coin)" },
            { good.Replace("\nCONTENT", ""), "it ends after its header" },
            { good.Replace("CONTENT", "1`2`3`4`5\nTrue`a=b`0`0`0`0`0`0`1"), "its content holds \"=\"" },
            { good.Replace("CONTENT", "played=1"), "a header value is given twice (the header names played twice)" },
            { "", "a header line is missing or out of place (line 1, version)" },
            // Values the game never writes: money past its cap or below nothing, a name or value past any it writes.
            { good.Replace("coin=100000", "coin=10000000"), "its money is more than a room can hold or below zero (coin=10000000)" },
            { good.Replace("coin=100000", "coin=-1"), "its money is more than a room can hold or below zero (coin=-1)" },
            { good.Replace("room-name=Room", "room-name=" + new string('n', 256)), "a header value is longer than the game writes (room-name, 256 > 255)" },
            { good.Replace("played=0", "played=" + new string('0', 65)), "a header value is longer than the game writes (played, 65 > 64)" },
            { good.Replace("version=1.0", "version=1.0=" + new string('9', 70)), "a header value is longer than the game writes (version, 74 > 64)" },
        };
    }

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public void AHeaderOutOfOrderOrWithABadValueIsNamed(string text, string problem)
    {
        Assert.False(SaveHeader.TryRead(text, out _, out var why));
        Assert.Equal(problem, why.ToString());
    }

    /// <summary>
    /// A null message means the name is allowed. "../Mein Zimmer" passes because only the save text
    /// matters here; SaveFileName.For deals with what a file name cannot hold.
    /// </summary>
    [Theory]
    [InlineData("a=b", "A room's name cannot hold \"=\".")]
    [InlineData("back`quote", "A room's name cannot hold \"`\".")]
    [InlineData("two\nlines", "A room's name must be one line.")]
    [InlineData("two\rlines", "A room's name must be one line.")]
    [InlineData("  ", "A room needs a name.")]
    [InlineData("../Mein Zimmer", null)]
    public void ANameThatWouldBreakTheTextIsRefusedWithAMessage(string name, string? message)
    {
        Assert.Equal(message, SaveText.CheckRoomName(name));
    }
}
