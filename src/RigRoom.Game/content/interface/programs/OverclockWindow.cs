/*
 * Builds the overclocking page once and hands its live widgets to the `Overclock` program. `Fill`
 * lays out two cards and a switch on the window's body, using the static helpers of `WindowLayout`
 * for plain widgets and the window itself for translated captions. It stores the changing widgets
 * in the program's fields, and user input returns through the two listeners.
 */
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Os.Programs;
using static RigRoom.Game.Content.Interface.Programs.WindowLayout;

namespace RigRoom.Game.Content.Interface.Programs;

/// <summary>
/// The overclocking window: the frequency in large type over its slider, the warning sign the automatic mode shows
/// while it cuts the frequency, the processor's temperature over a bar up to its burn temperature, and the
/// automatic-mode switch.
/// </summary>
public static class OverclockWindow
{
    /// <summary>The frequencies the slider allows, in gigahertz.</summary>
    public const float MinFrequency = 1f;
    public const float MaxFrequency = 5f;

    public static void Fill(Overclock program, WindowLayout window)
    {
        // Cards keep a 14-unit margin on the 632-wide page: 14 + 604 = 618. This one ends at 184,
        // so the next starts at 198.
        var clock = Panel(window.Body, "Clock", 14f, 14f, 604f, 170f);
        window.Caption(clock.Transform, "Frequency", 22f, 10f, 280f, 30f);
        program.frequencyText = Value(clock.Transform, "Frequency Value", 22f, 40f, 280f, 56f, 44f, TextAnchor.MiddleLeft, Accent);
        var bar = Bar(clock.Transform, "Frequency Bar", 22f, 106f, 560f, 40f, Accent, interactive: true);
        bar.MinValue = MinFrequency;
        bar.MaxValue = MaxFrequency;
        // Range and value are set before the listener is attached, so building the window cannot
        // call the program's handler.
        bar.Value = MinFrequency;
        bar.OnValueChanged.AddListener(program.OnSliderChangedFrequency);
        program.controlBar = bar;
        // Made with `Value`, not `Caption`, so the formatted number is not registered for
        // translation; both end labels follow the slider's limits.
        Value(clock.Transform, "Low", 22f, 144f, 100f, 22f, SmallSize, TextAnchor.MiddleLeft, Muted).Content = Overclock.Gigahertz(MinFrequency);
        Value(clock.Transform, "High", 482f, 144f, 100f, 22f, SmallSize, TextAnchor.MiddleRight, Muted).Content = Overclock.Gigahertz(MaxFrequency);

        var warning = InterfaceParts.Panel(clock.Transform, "Warning", new Color(1f, 0.93f, 0.8f));
        At(warning.RectTransform, 322f, 40f, 260f, 52f);
        warning.RaycastTarget = false;
        var sign = InterfaceParts.Panel(warning.Transform, "Sign", Color.White, ProgramPictures.Warning);
        At(sign.RectTransform, 8f, 6f, 40f, 40f);
        sign.RaycastTarget = false;
        window.Caption(warning.Transform, "Overheating!", 56f, 0f, 200f, 52f, TextSize, TextAnchor.MiddleLeft, Warm);
        // Hidden only once its children are built; the program holds the panel, so activating it
        // shows sign and caption together.
        warning.GameObject.SetActive(false);
        program.warning = warning;

        var heat = Panel(window.Body, "Heat", 14f, 198f, 604f, 126f);
        window.Caption(heat.Transform, "Temperature", 22f, 10f, 280f, 30f);
        program.CPU_temp = Value(heat.Transform, "Temperature Value", 22f, 40f, 150f, 44f, 36f, TextAnchor.MiddleLeft, Warm);
        program.tempGraph = window.TemperatureGraph(heat.Transform, 190f, 8f, 392f, 82f);
        program.tempBar = Bar(heat.Transform, "Temperature Bar", 22f, 94f, 560f, 14f, Warm, interactive: false);

        var auto = window.Toggle(window.Body, "Auto Mode", 18f, 338f, 400f, 40f);
        // Switched on before its listener is added, so this starting state does not reach the
        // program through the handler.
        auto.IsOn = true;
        auto.OnValueChanged.AddListener(program.OnToggleChangedAuto);
    }
}
