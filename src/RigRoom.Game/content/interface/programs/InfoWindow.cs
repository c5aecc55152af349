using RigRoom.Engine;
using RigRoom.Game.Os.Programs;
using static RigRoom.Game.Content.Interface.Programs.WindowLayout;

namespace RigRoom.Game.Content.Interface.Programs;

/// <summary>
/// The system-information window: a scrolling list of rows, a caption on the left and the value on the right:
/// processor, memory, storage, one row per graphics-card slot and the processor's temperature.
/// </summary>
public static class InfoWindow
{
    /// <summary>Rows for graphics cards; computers show as many as they have slots.</summary>
    public const int CardRows = 4;

    private const float RowHeight = 36f;
    private const float GraphRowHeight = 110f;
    private const float RowWidth = 600f;

    public static void Fill(Info program, WindowLayout window)
    {
        var (scroll, content) = Scroll(window.Body, "Scroll", 0f, 0f, 0f, 0f, horizontal: false);
        ((RectTransform)scroll.Transform).Stretch();
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = new RectPadding(16f, 16f, 14f, 14f);
        list.Spacing = 6f;
        list.ChildControlWidth = true;
        list.ChildForceExpandWidth = true;
        list.ChildControlHeight = false;
        list.ChildForceExpandHeight = false;

        program.scroll = scroll;
        program.CPU = Row(window, content, "Processor");
        program.RAM = Row(window, content, "Memory");
        program.storage = Row(window, content, "Storage");
        for (int i = 0; i < CardRows; i++)
            program.GPU_info.Add(Row(window, content, "Graphics Card").Transform.Parent!.GameObject);
        // The temperature's row is taller: the number under its caption, the last minute's graph beside them.
        program.CPU_temp = Row(window, content, "Temperature");
        program.CPU_temp.Color = Warm;
        program.CPU_temp.FontSize = 30f;
        var row = program.CPU_temp.Transform.Parent!;
        ((RectTransform)row).SizeDelta = new System.Numerics.Vector2(0f, GraphRowHeight);
        At(program.CPU_temp.RectTransform, 14f, RowHeight, 190f, GraphRowHeight - RowHeight - 8f);
        program.CPU_graph = window.TemperatureGraph(row, 220f, 8f, RowWidth - 220f - 12f, GraphRowHeight - 14f);
    }

    // The value comes first in the row, so a row's first text is the one the program fills in.
    private static Text Row(WindowLayout window, RectTransform list, string key)
    {
        var row = InterfaceParts.Panel(list, key + " Row", Card);
        row.RectTransform.SizeDelta = new System.Numerics.Vector2(0f, RowHeight);
        row.RaycastTarget = false;
        var value = InterfaceParts.Label(row.Transform, "Value", "", TextSize, TextAnchor.MiddleLeft, Ink);
        value.RectTransform.Stretch(left: 210f, right: 12f);
        window.Caption(row.Transform, key, 14f, 0f, 190f, RowHeight);
        return value;
    }
}
