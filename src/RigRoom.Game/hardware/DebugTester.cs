using RigRoom.Engine;
using RigRoom.Game.Os.Programs;
using RigRoom.Game.Room;

namespace RigRoom.Game.hardware;

/// <summary>
/// A developer's panel for the heat model of one processor and one cooler: both temperatures on sliders (which set
/// them while the part is powered) and as whole degrees, each part's picture green while whole and red once burnt.
/// It holds the room at its own <see cref="roomTemp"/> every frame. Key 1 switches the processor's direct power,
/// key 2 the cooler's, and Space hides or shows the cooler, so a processor can be run without one.
/// </summary>
public class DebugTester : Behaviour
{
    public static readonly Color WholeColor = new(0.3f, 0.85f, 0.4f);
    public static readonly Color BurntColor = new(0.92f, 0.2f, 0.18f);

    /// <summary>The processor under test; with none set, the first one plugged into a computer of the room.</summary>
    public CPU? cpu;

    /// <summary>The cooler under test; with none set, the one in the processor's computer, else any.</summary>
    public Cooler? cooler;

    public Slider? cpuSlider;
    public Slider? coolerSlider;
    public Text? cpuText;
    public Text? coolerText;
    public Image? cpuImage;
    public Image? coolerImage;

    /// <summary>The room temperature the panel holds, degrees Celsius.</summary>
    public float roomTemp = AirConditioner.temperatureNormal;

    /// <summary>Sets <see cref="roomTemp"/>; optional.</summary>
    public Slider? roomSlider;
    public Text? roomText;

    protected override void Start()
    {
        cpu ??= FindPlugged<CPU>();
        cooler ??= cpu?.GetComponentInParent<Case>()?.GetComponentInChildren<Cooler>() ?? FindPlugged<Cooler>();
        cpuSlider?.OnValueChanged.AddListener(v => { if (cpu != null && cpu.power) cpu.temp = v; });
        coolerSlider?.OnValueChanged.AddListener(v => { if (cooler != null && cooler.power) cooler.temp = v; });
        roomSlider?.OnValueChanged.AddListener(v => roomTemp = v);
        if (cpu == null) Log.Warning("The test panel found no processor in this room.");
        if (cooler == null) Log.Warning("The test panel found no cooler in this room.");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Alpha1)) cpu?.Switch(!cpu.power, false);
        if (Input.GetKeyDown(Key.Alpha2)) cooler?.Switch(!cooler.power, false);
        if (Input.GetKeyDown(Key.Space) && cooler != null && !cooler.IsDestroyed)
            cooler.GameObject.SetActive(!cooler.GameObject.ActiveSelf);

        AirConditioner.temperature = roomTemp;
        roomSlider?.SetValueWithoutNotify(roomTemp);
        if (roomText != null) roomText.Content = Info.Degrees(roomTemp);
        Show(cpu, cpu?.temp ?? 0f, cpuSlider, cpuText, cpuImage);
        Show(cooler, cooler?.temp ?? 0f, coolerSlider, coolerText, coolerImage);
    }

    private static void Show(Hardware? part, float temp, Slider? slider, Text? text, Image? image)
    {
        bool there = part != null && !part.IsDestroyed;
        if (slider != null)
        {
            slider.SetValueWithoutNotify(there ? temp : slider.MinValue);
            slider.Interactable = there && part!.power;
        }
        if (text != null) text.Content = there ? Info.Degrees(temp) : "-";
        if (image != null) image.Color = there && part!.Damaged ? BurntColor : WholeColor;
    }

    // A part in a slot is one of a computer; a loose one will do when no computer has one.
    private static T? FindPlugged<T>() where T : Hardware
    {
        var all = GameObject.FindObjectsOfType<T>();
        return all.FirstOrDefault(p => p.GetComponent<Detector>() != null) ?? all.FirstOrDefault();
    }
}
