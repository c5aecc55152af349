/*
 * Checks how a room is opened by name: TryOpen picks the scene and leaves a record in the static
 * Main.loadData, and TryMake then writes the file of a room that has none. Refused rooms must
 * leave neither a record nor a changed file.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;

namespace RigRoom.Game.Tests.Control.Save;

public sealed class RoomStartTests : IDisposable
{
    private readonly HeadlessHost host = new();

    // The hand-over record is static, and the menu's tests leave theirs behind.
    public RoomStartTests() => Main.loadData = null;

    public void Dispose()
    {
        Main.loadData = null;
        host.Dispose();
    }

    [Fact]
    public void ARoomNotYetSavedIsMadeAndOneSavedIsOpenedInTheSceneOfItsHeader()
    {
        Assert.True(RoomStart.TryOpen("../Mein Zimmer", out int scene, out _));
        // The file name is a cleaned form of the room's name, "../" becoming "_._", so the file
        // stays inside the save folder; the header keeps the name as typed.
        string path = Path.Combine(SaveManager.Folder, "_._Mein Zimmer.pc");
        Assert.Equal(Scenes.SmallRoom, scene);
        Assert.Equal(path, Main.loadData!.path);
        // Its file is made only once the game runs.
        Assert.False(File.Exists(path));
        Assert.True(RoomStart.TryMake(out _));
        Assert.Equal(SaveText.Initial(Application.Version, "../Mein Zimmer", 0, true, false), SaveManager.Load(path));

        // An older version in the header is accepted, and the hardcore flag alone is enough to
        // expect the other scene.
        SaveManager.Save(path, SaveText.Initial("0.1", "../Mein Zimmer", 1, true, hardcore: true));
        Assert.True(RoomStart.TryOpen("../Mein Zimmer", out scene, out _));
        Assert.Equal(Scenes.HardcoreRoom, scene);
        Assert.Contains("room-name=../Mein Zimmer", Main.loadData.load);
    }

    [Theory]
    [InlineData("version=99.0", "was saved by a newer version (99.0) and cannot be played")]
    [InlineData("coin=many", "is damaged: a header value is not readable (coin=\"many\")")]
    public void ARoomFromANewerVersionOrDamagedIsRefusedAndLeftAsItIs(string line, string problem)
    {
        string path = Path.Combine(SaveManager.Folder, "Desk.pc");
        string text = SaveText.Initial("1.0", "Desk", 0, true, false);
        // Swaps one header line by looking up its present value: for coin=many, the text
        // coin=100000 is found and replaced.
        SaveManager.Save(path, text.Replace(line.Split('=')[0] + "=" + new DataLoader(text).value[line.Split('=')[0]], line));
        byte[] before = File.ReadAllBytes(path);

        Assert.False(RoomStart.TryOpen("Desk", out _, out string why));
        Assert.Contains(problem, why);
        Assert.Null(Main.loadData);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void ANameThatWouldBreakTheTextMakesNoRoom()
    {
        // The header separates key from value with "=", so a name holding one could not be read
        // back.
        Assert.False(RoomStart.TryOpen("a=b", out _, out string why));
        Assert.Equal("A room's name cannot hold \"=\".", why);
        Assert.Empty(SaveManager.List());
    }
}
