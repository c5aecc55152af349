/*
 * Plays two runs of the program on one data folder, so the second opens the room that the first
 * saved there. Play writes and runs a script, then returns the text held in the save file. The
 * test walks and saves, saves again in a new run without walking, and compares the player's
 * numbers from both texts.
 */
using System.Formats.Nrbf;
using System.Globalization;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>A room made by the program, walked in and saved from its button, then opened again by a second run.</summary>
[Collection(WindowedCollection.Name)]
public sealed class SavedRoomRunTests : WindowedRun
{
    public SavedRoomRunTests(XvfbDisplay display) : base(display, "saved") { }

    private string Play(string name, string steps)
    {
        string script = Path.Combine(folder, name + ".txt");
        File.WriteAllText(script, steps + "\nquit\n");
        var run = DesktopProgram.Run(display.Name, folder, "--room", "Desk Room", "--script", script);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        // The file the game wrote is the one-string container, read here by the format's own reader.
        using var file = File.OpenRead(Path.Combine(folder, "saves", "Desk Room.pc"));
        return Assert.IsType<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(file), exactMatch: false).Value;
    }

    /// <summary>
    /// The player's numbers are the tenth line of the save, split at backticks. An empty or
    /// non-numeric field makes the parse throw, which fails the test.
    /// </summary>
    private static float[] PlayerPlace(string text) =>
        text.Split('\n')[9].Split('`').Select(f => float.Parse(f, CultureInfo.InvariantCulture)).ToArray();

    [WindowedFact]
    public void AWalkSavedFromTheButtonIsWhereTheRoomOpensNextTime()
    {
        string save = "click " + MenuPlaces.Read().SaveButton;
        string first = Play("walk", $"wait 1\nkey S down\nwait 0.6\nkey S up\nwait 0.5\n{save}\nwait 0.3\nscreenshot {folder}/saved.png");
        string[] lines = first.Split('\n');
        Assert.Equal(["room-name=Desk Room", "coin=100000", "room=0", "gravity=True", "hardcore=False"], lines[1..6]);
        Assert.Contains(lines, l => l.StartsWith("True`Case`", StringComparison.Ordinal));
        float[] walked = PlayerPlace(first);
        Assert.True(walked[2] > -0.4f, "the player walked back from the desk: " + lines[9]);

        // No key is pressed in this run, so its save shows the place that was loaded.
        string second = Play("again", $"wait 0.5\n{save}\nwait 0.3\nscreenshot {folder}/reopened.png");
        float[] again = PlayerPlace(second);
        // The first five numbers must each agree within 0.02.
        for (int i = 0; i < 5; i++) Assert.Equal(walked[i], again[i], 0.02f);
    }
}
