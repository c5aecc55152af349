/*
 * Runs the benchmark program on a simulated computer and checks its bars, gauge, stored best and
 * run history. A ProgramRig gets its parts first, then boots, then opens the window, which starts
 * the run; the close button stays disabled until the run ends, and the tests step the host until
 * it is enabled. Scores contain a random draw, so the tests compare with a range or with the
 * numbers the window itself shows.
 */
using RigRoom.Engine;
using RigRoom.Game.Os.Programs;

namespace RigRoom.Game.Tests;

public class BenchmarkTests
{
    // Each part score loses a random draw of 0 to 399 before it shows.
    private const int MaxDraw = 399;

    // Processor frequency, memory scores, card scores (none: no card); the four part scores before the draw.
    [Theory]
    [InlineData(3.5f, "3200 3200", "", "3500 500 6400 10000")]
    [InlineData(3f, "1000", "700 300", "3000 1500 1000 10000")]
    [InlineData(4.25f, "100", "", "4250 500 100 10000")]
    public void Four_bars_rise_to_the_part_scores_and_the_gauge_counts_up_to_their_total(float frequency,
        string memory, string cards, string expected)
    {
        using var pc = new ProgramRig(caseCards: 2);
        var scores = memory.Split(' ').Select(int.Parse).ToArray();
        for (int i = 0; i < scores.Length; i++) pc.Memory(i, 8, scores[i]);
        var cardScores = cards.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        for (int i = 0; i < cardScores.Length; i++) pc.Card(pc.Case.GPU[i], "Card " + i, cardScores[i]);
        pc.Boot();
        pc.Cpu.frequency = frequency;

        var bench = pc.Open<Benchmark>();
        Assert.False(bench.button_close!.Interactable);
        pc.Host.Advance(1.9f);
        Assert.All(bench.marks, m => Assert.Equal(0f, m.Value));
        Assert.Equal("0", bench.text_mark!.Content);
        // The limit is 780 frames, 13 seconds at sixty a second, so a run that never ends fails
        // the test instead of hanging it.
        Assert.True(pc.Host.StepUntil(() => bench.button_close.Interactable, 13 * 60), "the run did not end");

        // The expected scores are the frequency times 1000, 500 plus the card scores, the sum of
        // the memory scores and a fixed 10000. With a frequency of 3, cards of 700 and 300 and one
        // module of 1000 that is 3000, 1500, 1000 and 10000.
        var parts = expected.Split(' ').Select(int.Parse).ToArray();
        int total = 0;
        for (int i = 0; i < 4; i++)
        {
            int shown = int.Parse(bench.text_marks[i].Content);
            // A memory score of 100 may show as anything from -299 to 100, so a shown number can
            // be negative.
            Assert.InRange(shown, parts[i] - MaxDraw, parts[i]);
            // A score below the bar's bottom shows as an empty bar, its number still counted.
            Assert.Equal(Math.Max(shown, bench.marks[i].MinValue), bench.marks[i].Value, 0.5f);
            total += shown;
        }
        Assert.Equal(total.ToString(), bench.text_mark.Content);
        Assert.Equal(1f, bench.mark!.FillAmount, 0.001f);
        Assert.Equal(total, StoredSettings.GetInt(Benchmark.ScoreKey));
        // A bar that passed the starting scale took every bar's maximum with it.
        float top = Math.Max(5000f, bench.marks.Max(m => m.Value));
        // The fourth score is at least 9601, so it passes 5000 in each row and the common maximum
        // rises with it.
        Assert.All(bench.marks, m => Assert.Equal(top, m.MaxValue, 1f));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1_000_000, false)]
    public void Only_a_better_total_is_kept_as_the_best(int storedBefore, bool replaced)
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        // With 0 the key is left unset, which covers a first run; 1,000,000 is far more than this
        // computer can score.
        if (storedBefore > 0) StoredSettings.SetInt(Benchmark.ScoreKey, storedBefore);

        var bench = pc.Open<Benchmark>();
        Assert.True(pc.Host.StepUntil(() => bench.button_close!.Interactable, 13 * 60));

        int total = int.Parse(bench.text_mark!.Content);
        Assert.Equal(replaced ? total : storedBefore, StoredSettings.GetInt(Benchmark.ScoreKey));
        Assert.Equal(StoredSettings.GetInt(Benchmark.ScoreKey).ToString(), bench.text_best!.Content);
    }

    [Fact]
    public void Closing_mid_run_ends_it_and_the_next_opening_starts_again()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        var bench = pc.Open<Benchmark>();
        pc.Host.Advance(4f);
        Assert.NotEqual(0f, bench.marks[0].Value);

        // Opening another program closes this one, which cuts the run off before its end.
        pc.Open<Info>();
        Assert.False(bench.GameObject.ActiveSelf);
        bench.TryOpen();
        pc.Host.Step();

        Assert.All(bench.marks, m => Assert.Equal(0f, m.Value));
        Assert.All(bench.text_marks, t => Assert.Equal("", t.Content));
    }

    [Fact]
    public void Every_run_is_kept_on_the_computer_and_the_last_ten_show_as_bars_oldest_first()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        pc.Case.benchmarks.AddRange(Enumerable.Range(1, 11).Select(i => i * 1000));

        var bench = pc.Open<Benchmark>();
        Assert.Equal(Content.Interface.Programs.BenchmarkWindow.RunBars, bench.runs.Count);
        // Before the run: the last ten of the eleven kept, scaled to the highest.
        Assert.Equal(Enumerable.Range(2, 10).Select(i => i * 1000f), bench.runs.Select(b => b.Value));
        Assert.All(bench.runs, b => Assert.Equal(11000f, b.MaxValue));
        Assert.True(pc.Host.StepUntil(() => bench.button_close!.Interactable, 13 * 60), "the run did not end");

        int total = int.Parse(bench.text_mark!.Content);
        // The run adds a twelfth entry, so the bars move on by one: 2000 drops out and 3000
        // becomes the oldest shown.
        Assert.Equal(12, pc.Case.benchmarks.Count);
        Assert.Equal(total, pc.Case.benchmarks[^1]);
        Assert.Equal(total, bench.runs[^1].Value, 0.5f);
        Assert.Equal(3000f, bench.runs[0].Value);
    }

    [Fact]
    public void A_computer_with_few_runs_leaves_the_remaining_bars_empty()
    {
        using var pc = new ProgramRig();
        pc.Memory(0, 8);
        pc.Boot();
        var bench = pc.Open<Benchmark>();
        Assert.All(bench.runs, b => Assert.Equal(0f, b.Value));
        Assert.True(pc.Host.StepUntil(() => bench.button_close!.Interactable, 13 * 60), "the run did not end");

        Assert.Equal([int.Parse(bench.text_mark!.Content)], pc.Case.benchmarks);
        // The only run is also the highest, so it sets the scale and fills its bar.
        Assert.Equal(bench.runs[0].MaxValue, bench.runs[0].Value);
        Assert.All(bench.runs.Skip(1), b => Assert.Equal(0f, b.Value));
    }
}
