/*
 * Checks the details shown with a room in the save list, first the played time alone and then the
 * saved date and played time together in the real menu. Two saves share one room name but differ
 * in file time and played seconds, so only these details tell them apart.
 */
using RigRoom.Engine;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests;

public class SaveEntryTextTests
{
    /// <summary>
    /// Part seconds are cut, not rounded: 3725.5 is 3600 + 120 + 5.5 and reads 1:02:05. Hours run
    /// past 24, and negative or NaN input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00:00")]
    [InlineData(59.9f, "0:00:59")]
    [InlineData(3725.5f, "1:02:05")]
    [InlineData(360000f, "100:00:00")]
    [InlineData(-5f, "0:00:00")]
    [InlineData(float.NaN, "0:00:00")]
    public void Played_time_reads_as_hours_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, SaveEntryText.Played(seconds));

    [Fact]
    public void Two_rooms_of_one_name_are_told_apart_by_when_they_were_saved_and_how_long_they_were_played()
    {
        using var scope = new ContentScope();
        string folder = SaveManager.Folder;
        Directory.CreateDirectory(folder);
        var saves = new[] { ("My Rig.pc", 0f, new DateTime(2026, 12, 30, 18, 5, 0)), ("My Rig0.pc", 3725f, new DateTime(2027, 1, 2, 9, 41, 0)) };
        foreach (var (file, played, when) in saves)
        {
            string text = SaveText.Initial("1.0.0", "My Rig", 0, true, false).Replace("played=0", "played=" + played);
            SaveManager.Save(Path.Combine(folder, file), text);
            // Comes after Save, since writing the file would set its time anew.
            File.SetLastWriteTime(Path.Combine(folder, file), when);
        }

        scope.Host.LoadScene(Scenes.MainMenu);
        scope.Host.Step(2);
        var menu = GameObject.FindObjectOfType<Menu>()!;
        menu.SelectLoad();
        Assert.True(scope.Host.StepUntil(() => menu.Slots.Count == 2, 120), "the two rooms were not listed");

        string Details(string file) => menu.Slots.Single(s => Path.GetFileName(s.path) == file).graphic!
            .Transform.GetChild(0).Find("Details")!.GetComponent<Text>()!.Content;
        Assert.Equal("Saved 2026-12-30 18:05\nPlay time 0:00:00", Details("My Rig.pc"));
        Assert.Equal("Saved 2027-01-02 09:41\nPlay time 1:02:05", Details("My Rig0.pc"));
    }
}
