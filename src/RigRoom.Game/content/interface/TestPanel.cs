using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Catalogue;
using RigRoom.Game.Content.Interface.Programs;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The developer's heat test panel on the left of a room's interface: a row each for the processor, the cooler and
/// the room, with the part's picture, a temperature slider and the degrees. Rooms get it only when
/// <see cref="Enabled"/> is set (the desktop's --test-panel option).
/// </summary>
public static class TestPanel
{
    /// <summary>The lowest and highest temperature the sliders reach, degrees Celsius.</summary>
    public const float MinTemp = -20f;
    public const float MaxTemp = 160f;

    private const float RowHeight = 64f;
    private static readonly Color Back = new(0.05f, 0.06f, 0.08f, 0.78f);
    private static readonly Color Ink = new(0.92f, 0.94f, 0.97f);

    /// <summary>Every room built from now on carries the panel.</summary>
    public static bool Enabled { get; set; }

    public static DebugTester Build(RectTransform root)
    {
        var panel = InterfaceParts.Panel(root, "Test Panel", Back);
        panel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -216f), new Vector2(380f, 3 * RowHeight + 16f));
        var tester = panel.GameObject.AddComponent<DebugTester>();

        (tester.cpuImage, tester.cpuSlider, tester.cpuText) =
            Row(panel.Transform, 0, Localization.GetText("Processor"), Icon(ResourcePaths.Processor), WindowLayout.Warm);
        (tester.coolerImage, tester.coolerSlider, tester.coolerText) =
            Row(panel.Transform, 1, Localization.GetText("Cooler"), Icon(ResourcePaths.Cooler), WindowLayout.Accent);
        (_, tester.roomSlider, tester.roomText) =
            Row(panel.Transform, 2, Localization.GetText("Room temperature"), null, Ink);
        return tester;
    }

    private static (Image? Picture, Slider Slider, Text Degrees) Row(Transform panel, int index, string caption, Sprite? icon, Color fill)
    {
        var row = InterfaceParts.Rect(panel, caption);
        WindowLayout.At(row, 8f, 8f + index * RowHeight, 364f, RowHeight);
        Image? picture = null;
        if (icon != null)
        {
            picture = InterfaceParts.Panel(row, "Picture", DebugTester.WholeColor, icon);
            WindowLayout.At(picture.RectTransform, 0f, 4f, 56f, 56f);
            picture.RaycastTarget = false;
        }
        var label = InterfaceParts.Label(row, "Caption", caption, 18f, TextAnchor.MiddleLeft, Ink);
        WindowLayout.At(label.RectTransform, 66f, 2f, 220f, 26f);
        var slider = WindowLayout.Bar(row, "Slider", 66f, 28f, 220f, 30f, fill, interactive: true);
        slider.MinValue = MinTemp;
        slider.MaxValue = MaxTemp;
        var degrees = InterfaceParts.Label(row, "Degrees", "", 22f, TextAnchor.MiddleRight, Ink);
        WindowLayout.At(degrees.RectTransform, 290f, 14f, 70f, 36f);
        return (picture, slider, degrees);
    }

    private static Sprite? Icon(string path) => Resources.Load<Template>(path) is { } template ? PartIcon.Of(template) : null;
}
