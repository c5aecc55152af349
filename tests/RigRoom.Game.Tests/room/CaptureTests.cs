/*
 * Checks that pressing C saves a picture under the lowest free number in the capture folder.
 * ScreenCapture.Handler is static, so the constructor puts in a handler that notes each file name
 * and writes a small file, and Dispose restores the one that was there. The file must really be
 * written, because the next press finds its number by what is already in the folder.
 */
using RigRoom.Engine;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Tests.Room;

public sealed class CaptureTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> asked = new();
    private readonly Action<string>? savedHandler = ScreenCapture.Handler;

    public CaptureTests()
    {
        // The window's part: write the picture where asked.
        ScreenCapture.Handler = path =>
        {
            asked.Add(Path.GetFileName(path));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
        };
    }

    public void Dispose()
    {
        ScreenCapture.Handler = savedHandler;
        host.Dispose();
    }

    private void Press(int times)
    {
        for (int n = 0; n < times; n++)
        {
            host.PressKey(Key.C);
            // A frame after each key press lets it be handled before the next one, so two presses
            // count as two.
            host.Step();
        }
    }

    [Theory]
    // Pictures left by an earlier room or run, and the names two presses then write.
    [InlineData(new string[0], new[] { "0.png", "1.png" })]
    [InlineData(new[] { "0.png", "1.png" }, new[] { "2.png", "3.png" })]
    [InlineData(new[] { "1.png" }, new[] { "0.png", "2.png" })]
    public void Each_press_of_C_saves_the_next_free_numbered_picture(string[] earlier, string[] written)
    {
        var folder = Path.Combine(host.DataFolder, Capture.FolderName);
        Directory.CreateDirectory(folder);
        foreach (var name in earlier) File.WriteAllText(Path.Combine(folder, name), "earlier");
        host.LoadScene(() => new GameObject("Camera").AddComponent<Capture>());
        host.Step();

        // With only 1.png present, the first press fills the gap at 0.png and the second skips to
        // 2.png.
        Press(2);

        Assert.Equal(written, asked);
        foreach (var name in earlier) Assert.Equal("earlier", File.ReadAllText(Path.Combine(folder, name)));
        Assert.All(written, name => Assert.True(File.Exists(Path.Combine(folder, name))));
    }

    [Fact]
    public void A_new_room_counts_on_from_the_pictures_already_there()
    {
        host.LoadScene(() => new GameObject("Camera").AddComponent<Capture>());
        host.Step();
        Press(1);
        // A new component in the same data folder: going on to 1.png shows that the number comes
        // from the folder and not from a counter that starts again with the room.
        host.LoadScene(() => new GameObject("Camera").AddComponent<Capture>());
        host.Step();
        Press(1);

        Assert.Equal(new[] { "0.png", "1.png" }, asked);
    }
}
