/*
 * Checks how a Case's benchmark results travel through a room's save text: added as a last
 * backquoted field when there are any, left off when there are none, and read back on opening.
 * Each test opens a room from text through SavedRoom, then looks at the saved line or at the
 * rebuilt Case. xUnit makes a new instance of the class for each test, so no two share a room.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control.Save;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Tests.Control;

public sealed class BenchmarkRunsSaveTests : IDisposable
{
    private readonly SavedRoom room = new();

    public void Dispose() => room.Dispose();

    /// <summary>
    /// Drops the CONTENT line so that a test can put its own player and object lines there.
    /// </summary>
    private static string Header => SaveText.Initial("1.0.0", "Test Room", 0, gravity: true, hardcore: false).Replace("\nCONTENT", "");

    private static Case BuyCase()
    {
        var go = EngineObject.Instantiate(Resources.LoadTemplate(ResourcePaths.Component + "Case")!, new Vector3(0.5f, 0f, -1f), Quaternion.Identity);
        return go.GetComponent<Case>()!;
    }

    [Fact]
    public void A_computers_runs_are_saved_on_its_line_and_come_back_with_it()
    {
        room.Open(SaveText.Initial("1.0.0", "Test Room", 0, gravity: true, hardcore: false));
        var pc = BuyCase();
        room.Host.Step();
        pc.benchmarks.AddRange([12034, 11870, -5]);
        room.Main.Save();

        // Single fails the test when the case is missing and also when it was written twice.
        string line = room.Text.Split('\n').Single(l => l.StartsWith("False`Case`", StringComparison.Ordinal));
        Assert.EndsWith("`-1`benchmarks:12034,11870,-5", line);

        room.OpenFile();
        Assert.Equal([12034, 11870, -5], GameObject.FindObjectOfType<Case>()!.benchmarks);
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void A_computer_without_runs_keeps_the_line_it_always_had()
    {
        room.Open(SaveText.Initial("1.0.0", "Test Room", 0, gravity: true, hardcore: false));
        BuyCase();
        room.Host.Step();
        room.Main.Save();

        string line = room.Text.Split('\n').Single(l => l.StartsWith("False`Case`", StringComparison.Ordinal));
        Assert.EndsWith("`-1", line);
    }

    // The case's line as an older version wrote it, and as a hand-edited save may hold it.
    [Theory]
    [InlineData("", new int[0], false)]
    [InlineData("`benchmarks:", new int[0], false)]
    [InlineData("`benchmarks:900", new[] { 900 }, false)]
    [InlineData("`benchmarks:900,lots", new int[0], true)]
    [InlineData("`something else", new int[0], true)]
    public void A_case_line_opens_with_the_runs_it_holds_and_a_bad_field_is_logged_and_left_out(string field, int[] runs, bool warned)
    {
        // The field is glued straight onto the end of the case's line. One bad entry drops the
        // whole list: "900,lots" gives no runs, not the 900 that could be read.
        room.Open(Header + "\n0`0`2`90`10\nFalse`Case`0.5`0`-1`0`0`0`1`-1" + field);

        var pc = GameObject.FindObjectOfType<Case>();
        Assert.True(pc != null, string.Join("\n", room.Host.LogTexts(LogLevel.Warning).Concat(room.Errors)));
        Assert.Equal(runs, pc!.benchmarks);
        Assert.Equal(warned, room.Host.LogTexts(LogLevel.Warning).Any(w => w.Contains("benchmark field")));
    }
}
