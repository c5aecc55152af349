using System.Collections;
using System.Globalization;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Os.Programs;

/// <summary>
/// The benchmark program: a twelve-second show in which four bars rise to the scores of the processor, the
/// graphics cards, the memory and the drives, then a gauge counts up to their total. The best total is kept on the
/// device under "Score".
/// </summary>
public class Benchmark : Software
{
    /// <summary>The stored setting holding the best total ever reached.</summary>
    public const string ScoreKey = "Score";

    private const float StartScale = 5000f;

    /// <summary>Bars for the processor, graphics, memory and storage, in that order.</summary>
    public List<Slider> marks = new();

    /// <summary>The gauge of the total, filled 0 to 1.</summary>
    public Image? mark;

    /// <summary>The window's close button, disabled while the scores run.</summary>
    public Button? button_close;

    /// <summary>One label per bar, same order.</summary>
    public List<Text> text_marks = new();

    public Text? text_mark;

    /// <summary>Shows the best total kept so far.</summary>
    public Text? text_best;

    /// <summary>Bars for this computer's last runs, oldest on the left; as many runs show as there are bars.</summary>
    public List<Slider> runs = new();

    // The storage bar, during whose rise the drives are heard reading.
    private const int StorageBar = 3;

    private CPU? cpu;
    private Random? random;

    public override void Boot() => cpu = system?.mainCase?.GetHardware("CPU").FirstOrDefault() as CPU;

    public override void Open()
    {
        base.Open();
        StartRoutine(ShowScore());
    }

    /// <summary>Unity-style smooth step: t clamped to 0..1, eased in and out.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 3f * t * t - 2f * t * t * t;
        return to * u + from * (1f - u);
    }

    private IEnumerator ShowScore()
    {
        if (button_close != null) button_close.Interactable = false;
        if (text_mark != null) text_mark.Content = "0";
        if (mark != null) mark.FillAmount = 0f;
        ShowBest();
        ShowRuns();
        for (int j = 0; j < marks.Count; j++)
        {
            marks[j].Value = 0f;
            marks[j].MaxValue = StartScale;
            if (j < text_marks.Count) text_marks[j].Content = "";
        }

        yield return Yield.Seconds(2f);

        var pc = system?.mainCase;
        long[] parts =
        [
            cpu == null ? 0 : (long)(cpu.frequency * cpu.score),
            500 + Sum(pc, "GPU"),
            Sum(pc, "RAM"),
            Sum(pc, "drive"),
        ];
        long total = 0;
        float scale = StartScale;
        random ??= GameObject.Scene.NewRandom();
        var drives = pc?.GetComponent<ComputerNoise>();

        for (int i = 0; i < parts.Length; i++)
        {
            long s = parts[i] - random.Next(0, 400);
            total += s;
            var bar = i < marks.Count ? marks[i] : null;
            float t = 0f;
            // A score below the bar's minimum can never be shown; the rise ends with its second as usual.
            while (bar != null && bar.Value != s && t < 1f)
            {
                t += Time.DeltaTime;
                float b = SmoothStep(0f, s, t);
                if (b > scale)
                {
                    scale = b;
                    foreach (var m in marks) m.MaxValue = b;
                }
                bar.Value = b;
                if (i < text_marks.Count) text_marks[i].Content = Whole(b);
                if (i == StorageBar) drives?.Seek();
                yield return null;
            }
            yield return Yield.Seconds(1f);
        }

        int kept = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        if (kept > StoredSettings.GetInt(ScoreKey)) StoredSettings.SetInt(ScoreKey, kept);
        pc?.benchmarks.Add(kept);

        float f = 0f;
        while (true)
        {
            f += Time.DeltaTime / 2f;
            if (mark != null) mark.FillAmount = SmoothStep(0f, 1f, f);
            if (text_mark != null) text_mark.Content = Whole(SmoothStep(0f, kept, f));
            yield return null;
            if (f >= 1f) break;
        }
        ShowBest();
        ShowRuns();
        if (button_close != null) button_close.Interactable = true;
    }

    private void ShowBest()
    {
        if (text_best != null) text_best.Content = StoredSettings.GetInt(ScoreKey).ToString(CultureInfo.InvariantCulture);
    }

    // The newest runs, scaled to the highest of them; bars without a run stay empty.
    private void ShowRuns()
    {
        var totals = system?.mainCase?.benchmarks ?? [];
        var last = totals.Skip(Math.Max(0, totals.Count - runs.Count)).ToList();
        float top = Math.Max(1f, last.DefaultIfEmpty(0).Max());
        for (int i = 0; i < runs.Count; i++)
        {
            runs[i].MaxValue = top;
            runs[i].Value = i < last.Count ? Math.Max(0, last[i]) : 0f;
        }
    }

    // Summed wide, so scores from an edited save cannot overflow.
    private static long Sum(Case? pc, string group) => pc?.GetHardware(group).Sum(p => (long)p.score) ?? 0;

    private static string Whole(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);
}
