/*
 * Puts a room at its limits with far-off positions, turns without length, NaN, money outside its
 * range, and read-only or linked files. Depending on the case Main must skip a line, refuse the
 * whole file, or leave the old file unwritten and tell the player. Tests build on a valid Header
 * and add their own lines. The language is static, so Dispose sets it back to English for the
 * tests that follow. Unix file modes do not work on Windows, hence the platform attribute.
 */
using System.Numerics;
using System.Runtime.Versioning;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Frontend;
using RigRoom.Game.player;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Tests.Control;

/// <summary>Numbers a room cannot hold, and files it may not write over, never cost the player their room.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class RoomLimitsTests : IDisposable
{
    private readonly SavedRoom room = new();

    public void Dispose()
    {
        Localization.SetLanguage("EN");
        room.Dispose();
    }

    /// <summary>
    /// Leaves out the CONTENT line so that object lines can follow; a test that has none adds it
    /// back.
    /// </summary>
    private static string Header(string coin = "100000") =>
        SaveText.Initial("0.9", "Test Room", 0, true, false).Replace("\nCONTENT", "").Replace("coin=100000", "coin=" + coin);

    /// <summary>
    /// Where the scene itself puts the vase when no saved line moves it.
    /// </summary>
    private static readonly Vector3 VaseAt = new(1f, 0f, 0f);

    /// <summary>
    /// After the name come the position x, y, z and the turn x, y, z, w. 3.4E+38 lies just below
    /// the largest float, so it is read as a finite number and only a range check stops it. The
    /// turns of length 0 and 1E-20 are too short to point anywhere.
    /// </summary>
    public static TheoryData<string> PoisonLines => new()
    {
        "True`Vase`3.4E+38`1`0`0`0`0`1",
        "True`Vase`0`-10001`0`0`0`0`1",
        "True`Vase`0`1`0`0`0`0`0",
        "False`Monitor`0`1`0`0`1E-20`0`0`False`0",
        "False`Monitor`-3.4E+38`1`0`0`0`0`1`False`0",
    };

    [Theory]
    [MemberData(nameof(PoisonLines))]
    public void AnObjectAtAPlaceOrTurnTheRoomCannotHoldIsSkippedAndItsLineRidesAlongOnce(string line)
    {
        room.Open(Header() + "\n0`0`2`90`10\n" + line);
        room.Host.Step(30);

        Assert.Empty(room.Errors);
        Assert.Contains(room.Host.LogTexts(LogLevel.Warning), w => w.Contains("cannot be read"));
        Assert.True(Vector3.Distance(VaseAt, GameObject.Find("Vase")!.Transform.Position) < 0.01f, "the vase stays where the room puts it");
        Assert.Empty(GameObject.FindObjectsOfType<Monitor>());

        room.Main.Save();
        // A second round of opening and saving shows that the kept line is not doubled each time.
        room.OpenFile();
        room.Host.Step(30);
        room.Main.Save();

        string saved = room.Text;
        Assert.Empty(room.Errors);
        Assert.Single(saved.Split('\n'), l => l == line);
        Assert.DoesNotContain("NaN", saved);
        Assert.DoesNotContain("Infinity", saved);
    }

    // A turn saved a million million million million million times too long is still the turn it points to.
    [Fact]
    public void ATurnOfAnyLengthIsReadAsTheTurnItPointsTo()
    {
        var turn = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        // Only the direction of the four numbers counts. Their squares, near 1E+59, overflow a
        // float, so a length worked out plainly in floats would be infinite.
        room.Open(Header() + "\n0`0`2`90`10\nTrue`Vase`1`0`0`0`" + SaveText.Float(turn.Y * 1e30f) + "`0`" + SaveText.Float(turn.W * 1e30f));

        var read = GameObject.Find("Vase")!.Transform.Rotation;
        Assert.Equal(1f, read.Length(), 1e-5f);
        // The absolute value is taken because a quaternion and its negative are the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(read, turn)) > 0.99999f, read + " is not " + turn);
        room.Host.Step(30);
        room.Main.Save();
        Assert.Empty(room.Errors);
        Assert.DoesNotContain("E+", room.Text);
    }

    [Fact]
    public void APlayerSavedFarBeyondTheRoomStaysWhereTheRoomPutsThemAndIsSavedThere()
    {
        // Five readable numbers, so the room is not refused; only the position is dropped, with a
        // warning.
        room.Open(Header() + "\n3.4E+38`1E+30`0`0`0");
        room.Host.Step(30);
        var at = Player.instance!.Transform.Position;
        room.Main.Save();

        Assert.Empty(room.Errors);
        Assert.Contains(room.Host.LogTexts(LogLevel.Warning), w => w.Contains("beyond what the room can hold"));
        Assert.True(at.Length() < 10f, at + " is not in the room");
        Assert.DoesNotContain("E+", room.Text.Split('\n')[9]);
    }

    [Fact]
    public void ARoomWithSomethingThatIsNoNumberIsNotSavedAndTheOldFileStays()
    {
        room.Open(Header() + "\n0`0`2`90`10");
        // A good save comes first, so that there is a file which the failed save could spoil.
        room.Main.Save();
        byte[] saved = File.ReadAllBytes(room.Path);
        Localization.SetLanguage("RU");

        GameObject.Find("Vase")!.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        room.Main.Save();

        Assert.Equal(saved, File.ReadAllBytes(room.Path));
        Assert.Contains(room.Errors, e => e.Contains("was not saved") && e.Contains("Vase"));
        string toast = room.Main.text_info!.Content;
        Assert.Contains(Localization.GetText(Main.NotSavedKey), toast);
        Assert.Contains(Localization.GetText(SaveFault.BeyondTheRoom) + " (Vase)", toast);
        // If key and text were the same, the check above would pass with an untranslated key.
        Assert.NotEqual(SaveFault.BeyondTheRoom, Localization.GetText(SaveFault.BeyondTheRoom));
    }

    [Fact]
    public void AReadOnlySaveIsNotWrittenAndThePlayerIsToldSo()
    {
        room.Open(Header() + "\nCONTENT");
        byte[] saved = File.ReadAllBytes(room.Path);
        var readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(room.Path, readOnly);
        Localization.SetLanguage("FR-CA");

        room.Main.Save();

        Assert.Equal(saved, File.ReadAllBytes(room.Path));
        // The mode is checked as well, since replacing the file with a new one would get round its
        // missing write permission.
        Assert.Equal(readOnly, File.GetUnixFileMode(room.Path));
        Assert.Contains("<color=red>" + Localization.GetText(Main.NotSavedKey) + ": " + Localization.GetText(SaveFault.ReadOnly),
            room.Main.text_info!.Content);
    }

    [Fact]
    public void ALinkedSaveIsWrittenWhereTheLinkPoints()
    {
        string target = Path.Combine(room.Host.DataFolder, "Elsewhere.pc");
        SaveManager.Save(target, Header() + "\nCONTENT");
        File.Delete(room.Path);
        File.CreateSymbolicLink(room.Path, target);
        room.OpenFile();

        room.Main.Money = 4321;
        room.Main.Save();

        // The path must still be a link: a plain file put in its place would leave the target with
        // the old money.
        Assert.Equal(target, new FileInfo(room.Path).LinkTarget);
        Assert.Contains("coin=4321", SaveManager.Load(target));
    }

    [Theory]
    [InlineData("2147483645")]
    [InlineData("10000000")]
    [InlineData("-5")]
    public void MoneyARoomNeverHoldsIsRefusedWithItsReasonInThePlayersLanguage(string coin)
    {
        Localization.SetLanguage("UA");
        room.Open(Header(coin) + "\nCONTENT");
        byte[] file = File.ReadAllBytes(room.Path);

        // Refused keeps the untranslated key with the offending value, while the toast shows the
        // translated text. 10000000 is one above the cap, and 2147483645 is so near the int limit
        // that earning 5 would wrap round.
        Assert.Equal(SaveFault.MoneyOutOfRange + " (coin=" + coin + ")", room.Main.Refused);
        Assert.Contains(Localization.GetText(SaveFault.MoneyOutOfRange) + " (coin=" + coin + ")", room.Main.text_info!.Content);
        Assert.NotEqual(SaveFault.MoneyOutOfRange, Localization.GetText(SaveFault.MoneyOutOfRange));
        room.Main.EarnMoney();
        room.Main.Save();
        Assert.Equal(file, File.ReadAllBytes(room.Path));
    }

    [Fact]
    public void MoneyAddsUpToItsCapAndNeverWrapsRound()
    {
        // One below the cap: the first tap would reach 10000003 and is cut to 9999999. Adding
        // int.MaxValue to that in plain int arithmetic would turn negative.
        room.Open(Header("9999998") + "\nCONTENT");
        var main = room.Main;

        for (int i = 0; i < 3; i++) main.EarnMoney();
        main.Gain(int.MaxValue);
        room.Host.Advance(1.1f);
        main.Save();

        Assert.Equal(Main.MaxMoney, main.Money);
        Assert.Equal("9999999$", main.text_money!.Content);
        Assert.Contains("coin=9999999", room.Text);
    }
}
