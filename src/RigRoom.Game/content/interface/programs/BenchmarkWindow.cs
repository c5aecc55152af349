/*
 * Lays out the benchmark window and hands each changing element to the Benchmark program, which
 * holds the bars, scores, gauge and texts from then on. Fill appends to the program's lists in
 * display order, so an index there stands for the same part or run as on screen. It is meant for
 * one call per program, since a second would append another set.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Os.Programs;
using static RigRoom.Game.Content.Interface.Programs.WindowLayout;

namespace RigRoom.Game.Content.Interface.Programs;

/// <summary>
/// The benchmark window: four upright bars with their scores above and their names below, beside a round gauge
/// with the total and the best total kept.
/// </summary>
public static class BenchmarkWindow
{
    /// <summary>How many of the computer's runs show as bars.</summary>
    public const int RunBars = 10;

    /// <summary>
    /// The order fixes the index of each part in the program's marks and text_marks. BarColors is
    /// read with the same index and needs at least as many colours.
    /// </summary>
    private static readonly string[] Parts = ["Processor", "Graphics Card", "Memory", "Storage"];
    private static readonly Color[] BarColors =
    [
        new(0.18f, 0.5f, 0.93f), new(0.15f, 0.65f, 0.4f), new(0.6f, 0.35f, 0.85f), new(0.93f, 0.55f, 0.15f),
    ];

    public static void Fill(Benchmark program, WindowLayout window)
    {
        var bars = Panel(window.Body, "Bars", 14f, 14f, 386f, 362f);
        for (int i = 0; i < Parts.Length; i++)
        {
            // Score, bar and name differ in width but share a centre at x + 28. The fourth column
            // starts at 294 and its name ends at 364, inside the panel's 386.
            float x = 18f + i * 92f;
            program.text_marks.Add(Value(bars.Transform, "Score " + i, x - 10f, 14f, 76f, 30f, TextSize, TextAnchor.MiddleCenter));
            program.marks.Add(Bar(bars.Transform, Parts[i] + " Bar", x + 8f, 50f, 40f, 238f, BarColors[i], interactive: false,
                SliderDirection.BottomToTop));
            var name = window.Caption(bars.Transform, Parts[i], x - 14f, 294f, 84f, 56f, SmallSize, TextAnchor.UpperCenter);
            name.Wrap = true;
        }

        var total = Panel(window.Body, "Total", 414f, 14f, 204f, 362f);
        window.Caption(total.Transform, "Total Score", 0f, 6f, 204f, 28f, TextSize, TextAnchor.MiddleCenter);
        var track = InterfaceParts.Panel(total.Transform, "Gauge Track", Track, ProgramPictures.Ring);
        At(track.RectTransform, 37f, 36f, 130f, 130f);
        track.RaycastTarget = false;
        // Same place and size as the track and added after it, so the filled part covers the track
        // and the rest of the ring stays visible.
        var gauge = InterfaceParts.Panel(total.Transform, "Gauge", Accent, ProgramPictures.Ring);
        At(gauge.RectTransform, 37f, 36f, 130f, 130f);
        gauge.RaycastTarget = false;
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = ImageFillMethod.Radial360;
        gauge.FillOrigin = 2;
        gauge.FillAmount = 0f;
        program.mark = gauge;
        program.text_mark = Value(total.Transform, "Total", 37f, 36f, 130f, 130f, 28f, TextAnchor.MiddleCenter);

        window.Caption(total.Transform, "Best Score", 0f, 170f, 204f, 22f, SmallSize, TextAnchor.MiddleCenter);
        program.text_best = Value(total.Transform, "Best", 0f, 192f, 204f, 32f, 26f, TextAnchor.MiddleCenter, Ink);

        // This computer's last runs, oldest on the left, as small bars under the best score.
        window.Caption(total.Transform, "Last runs", 0f, 230f, 204f, 20f, 13f, TextAnchor.MiddleCenter);
        // Ten bars at a pitch of 18 end at 13 + 9 * 18 + 14 = 189 of the panel's 204 units; an
        // eleventh would end at 207, past the edge.
        for (int i = 0; i < RunBars; i++)
            program.runs.Add(Bar(total.Transform, "Run " + i, 13f + i * 18f, 254f, 14f, 92f, Accent, interactive: false,
                SliderDirection.BottomToTop));
        program.button_close = window.Close;
    }
}
