using System.Collections;
using System.Globalization;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Os.Programs;

/// <summary>
/// The overclocking utility: a slider sets the processor's frequency, and an automatic mode (on by default) lowers
/// it while the processor runs hot and raises it while it runs cool, as long as the window is open.
/// </summary>
public class Overclock : Software
{
    /// <summary>Above this the automatic mode cuts the frequency and shows the warning.</summary>
    public const float HotTemp = 90f;

    /// <summary>Below this the automatic mode raises the frequency.</summary>
    public const float CoolTemp = 40f;

    /// <summary>The frequency in gigahertz; its range is the allowed one.</summary>
    public Slider? controlBar;

    /// <summary>The temperature as a share of the burn temperature.</summary>
    public Slider? tempBar;

    /// <summary>Shown while the automatic mode is cutting the frequency.</summary>
    public Image? warning;

    public Text? frequencyText;

    public Text? CPU_temp;

    /// <summary>The processor's temperature over the last minute, with its burn temperature marked.</summary>
    public LineGraph? tempGraph;

    private CPU? cpu;
    private bool auto = true;

    /// <summary>The automatic mode is on.</summary>
    public bool Auto => auto;

    /// <summary>Every start of the computer puts the processor back to its default frequency.</summary>
    public override void Boot()
    {
        cpu = system?.mainCase?.GetHardware("CPU").FirstOrDefault() as CPU;
        if (cpu == null) return;
        cpu.frequency = cpu.defaultFrequency;
        if (controlBar != null) controlBar.Value = cpu.frequency;
        // The slider says nothing when it already stood there, and the text must still show the frequency.
        ShowFrequency(cpu.frequency);
    }

    public override void Open()
    {
        base.Open();
        StartRoutine(ShowInfo());
    }

    public void OnSliderChangedFrequency(float value)
    {
        if (cpu != null) cpu.frequency = value;
        ShowFrequency(value);
    }

    public void OnToggleChangedAuto(bool value) => auto = value;

    /// <summary>A frequency as the program shows it: up to two decimals, then "GHz".</summary>
    public static string Gigahertz(float value) => value.ToString("0.##", CultureInfo.InvariantCulture) + "GHz";

    private void ShowFrequency(float value)
    {
        if (frequencyText != null) frequencyText.Content = Gigahertz(value);
    }

    private IEnumerator ShowInfo()
    {
        float timer = 0f;
        int shown = -1;
        while (true)
        {
            TemperatureGraph.Show(tempGraph, cpu, ref shown);
            if (cpu != null)
            {
                float dt = Time.DeltaTime;
                if (auto)
                {
                    if (cpu.temp > HotTemp)
                    {
                        if (controlBar != null) controlBar.Value += dt * (cpu.temp - HotTemp) / -10f;
                        warning?.GameObject.SetActive(true);
                    }
                    else
                    {
                        warning?.GameObject.SetActive(false);
                        if (cpu.temp < CoolTemp && controlBar != null) controlBar.Value += 2f * dt;
                    }
                }
                if (timer < 0.5f)
                {
                    timer += dt;
                }
                else
                {
                    if (CPU_temp != null) CPU_temp.Content = Info.Degrees(cpu.temp);
                    timer = 0f;
                }
                if (tempBar != null) tempBar.Value = cpu.burnTemp != 0f ? cpu.temp / cpu.burnTemp : 0f;
            }
            yield return null;
        }
    }
}
