using System.Collections;
using System.Globalization;
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Os.Programs;

/// <summary>
/// The system-information program: the processor, the memory and storage totals, one row per graphics-card slot
/// and the processor's live temperature.
/// </summary>
public class Info : Software
{
    public Text? CPU;

    public Text? RAM;

    public Text? storage;

    /// <summary>One row per possible graphics-card slot, in display order; each holds a text.</summary>
    public List<GameObject> GPU_info = new();

    public Text? CPU_temp;

    public ScrollRect? scroll;

    /// <summary>The processor's temperature over the last minute, with its burn temperature marked.</summary>
    public LineGraph? CPU_graph;

    private List<Text?> GPU_text = new();

    public override void Boot() =>
        GPU_text = GPU_info.Select(row => row.GetComponentInChildren<Text>(includeInactive: true)).ToList();

    public override void Open()
    {
        base.Open();
        StartRoutine(ScrollToTop());
        StartRoutine(ShowInfo());
    }

    /// <summary>A temperature as the programs show it: a whole number and "°C".</summary>
    public static string Degrees(float temp) =>
        MathF.Round(temp).ToString(CultureInfo.InvariantCulture) + "°C";

    private IEnumerator ScrollToTop()
    {
        yield return Yield.EndOfFrame;
        if (scroll != null) scroll.VerticalNormalizedPosition = 1f;
    }

    private IEnumerator ShowInfo()
    {
        var pc = system?.mainCase;
        if (pc == null) yield break;
        var cpu = pc.GetHardware("CPU").FirstOrDefault();
        var cards = pc.GetHardware("GPU");
        int ram = pc.GetHardware("RAM").Sum(m => m.capacity);
        int drives = pc.GetHardware("drive").Sum(d => d.capacity);

        // Descriptions carry their part's name as a braced key; shown raw the braces would reach the screen.
        if (CPU != null) CPU.Content = Localization.TranslateBraces(cpu?.info ?? "");
        if (RAM != null) RAM.Content = ram.ToString(CultureInfo.InvariantCulture) + "GB";
        if (storage != null) storage.Content = Conversion.Size(drives);

        int slots = pc.GPU.Length + (pc.motherboard?.GPU.Length ?? 0);
        for (int i = 0; i < GPU_info.Count; i++)
        {
            var row = GPU_info[i];
            if (i >= slots)
            {
                row.SetActive(false);
                continue;
            }
            row.SetActive(true);
            var text = i < GPU_text.Count ? GPU_text[i] : null;
            if (text != null)
                text.Content = i < cards.Length ? Localization.TranslateBraces(cards[i].info) : Localization.GetText("(Empty)");
        }

        int shown = -1;
        while (true)
        {
            var processor = cpu as RigRoom.Game.hardware.CPU;
            if (CPU_temp != null) CPU_temp.Content = processor != null ? Degrees(processor.temp) : "";
            TemperatureGraph.Show(CPU_graph, processor, ref shown);
            yield return Yield.Seconds(0.5f);
        }
    }
}
