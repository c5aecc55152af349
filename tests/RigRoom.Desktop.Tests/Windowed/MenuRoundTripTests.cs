using System.Formats.Nrbf;
using System.Globalization;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The main menu played in the window: a room made from the new-room panel, walked in, saved and left for the menu,
/// where it is listed; a second start opens it from the list and finds it as it was saved. The tutorial opens on its
/// first step.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class MenuRoundTripTests : WindowedRun
{
    private const string Name = "Round Trip";

    public MenuRoundTripTests(XvfbDisplay display) : base(display, "menu") { }

    private string Shot(string name) => Path.Combine(folder, name + ".png");

    private void Play(string name, params string[] steps)
    {
        string script = Path.Combine(folder, name + ".txt");
        File.WriteAllText(script, string.Join('\n', steps) + "\nquit\n");
        var run = DesktopProgram.Run(display.Name, folder, "--script", script);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("[error]", File.ReadAllText(Path.Combine(folder, "rigroom.log")));
    }

    // The file the game wrote is the one-string container, read here by the format's own reader.
    private string Saved()
    {
        using var file = File.OpenRead(Path.Combine(folder, "saves", Name + ".pc"));
        return Assert.IsType<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(file), exactMatch: false).Value;
    }

    private static Dictionary<string, float[]> Places(string text) => text.Split('\n').Skip(10)
        .Select(l => l.Split('`'))
        .ToDictionary(f => f[1], f => f[2..9].Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray());

    private static float[] Player(string text) =>
        text.Split('\n')[9].Split('`').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();

    [WindowedFact]
    public void A_room_made_in_the_menu_is_saved_listed_and_opened_again_as_it_was()
    {
        var at = MenuPlaces.Read();
        // The first computer built by hand and booted, as rehearsed from the room's start; it ends paused.
        var hand = HandAssemblyRun.Rehearse(folder);
        string assembly = hand.Script[..hand.Script.LastIndexOf("quit", StringComparison.Ordinal)].TrimEnd();
        Play("make",
            "frames 30",
            $"screenshot {Shot("menu")}",
            $"click {at.Play}", "frames 5",
            $"click {at.SavedRooms}", "frames 5",
            $"click {at.NewRoom}", "frames 5",
            $"click {at.NameField}", $"type {Name}", "frames 5",
            $"screenshot {Shot("creation")}",
            $"click {at.Create}", "frames 2",
            $"screenshot {Shot("loading")}",
            "wait 4",
            assembly,
            "key Escape tap", "frames 10",
            $"click {at.SaveButton}", "wait 0.3",
            $"screenshot {Shot("saved")}",
            "key Escape tap", "frames 10",
            $"click {at.MainMenuButton}", "wait 2",
            $"click {at.Play}", "frames 5",
            $"click {at.SavedRooms}", "frames 10",
            $"screenshot {Shot("listed")}");
        string first = Saved();
        string[] lines = first.Split('\n');
        Assert.True(lines.Length > 10, $"the save button did not save: {first}");
        Assert.Equal(["room-name=" + Name, "coin=100000", "room=0", "gravity=True", "hardcore=False"], lines[1..6]);
        // Every loose part was saved where its slot holds it, no longer on the desk.
        var placed = Places(first);
        foreach (var part in new[] { "Memory 1", "Memory 2", "Drive", "Power Supply", "Cooler" })
            Assert.True(MathF.Sqrt(MathF.Pow(placed[part][0] - placed["Case"][0], 2) + MathF.Pow(placed[part][2] - placed["Case"][2], 2)) < 0.3f,
                $"{part} was saved outside the case: {string.Join(" ", placed[part])}");

        Play("open",
            "frames 30",
            $"click {at.Play}", "frames 5",
            $"click {at.SavedRooms}", "frames 10",
            $"click {at.FirstSave}", "frames 2", "wait 4",
            $"screenshot {Shot("reopened")}",
            $"click {at.SaveButton}", "wait 0.3");
        string second = Saved();
        float[] was = Player(first), now = Player(second);
        for (int i = 0; i < 5; i++) Assert.Equal(was[i], now[i], 0.02f);
        var before = Places(first);
        var after = Places(second);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, place) in before)
            for (int i = 0; i < 3; i++) Assert.True(MathF.Abs(place[i] - after[name][i]) < 0.02f, $"{name} moved: {string.Join(" ", place)} -> {string.Join(" ", after[name])}");
    }

    [WindowedFact]
    public void The_tutorial_opens_from_the_menu_on_its_first_step()
    {
        var at = MenuPlaces.Read();
        Play("tutorial", "frames 30", $"click {at.Tutorial}", "frames 2", "wait 4", $"screenshot {Shot("tutorial")}");
        var image = PngImage.Read(Shot("tutorial"));
        // The panel in the top left corner: dark, with its step number in green at its top left, left of its button.
        // It lets a little of the room through, so over the picture frame's pale border it is darker than the wall
        // rather than black.
        int dark = 0, green = 0, all = 0;
        for (int y = 36; y < 70; y++)
        for (int x = 30; x < 190; x++)
        {
            int rgb = image.Rgb(x, y), r = rgb >> 16 & 255, g = rgb >> 8 & 255, b = rgb & 255;
            all++;
            if (r + g + b < 250) dark++;
            if (g > 150 && g > r + 40 && g > b + 20) green++;
        }
        Assert.True(dark > all / 2 && green > 20, $"no tutorial panel on its first step: {dark} of {all} dark, {green} green");
    }
}
