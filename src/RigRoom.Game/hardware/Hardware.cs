using RigRoom.Engine;

namespace RigRoom.Game.hardware;

/// <summary>
/// A part that can be powered and damaged. Power comes from one direct source (the case or the motherboard) and
/// from any number of counted sources (generators); the part is powered while either holds it.
/// </summary>
public class Hardware : Item
{
    /// <summary>Size in gigabytes (memory and drives), 0 for parts without one.</summary>
    public int capacity;

    /// <summary>Performance rating: boot speed of drives, benchmark of processors, mining of graphics cards.</summary>
    public int score;

    /// <summary>Called with the new state every time <see cref="power"/> changes.</summary>
    public SwitchHandler? function;

    private bool isOn;
    private bool damaged;
    private byte powerCount;

    /// <summary>True while the part is powered.</summary>
    public bool power { get; private set; }

    /// <summary>A part that becomes damaged drops out of its slot, and no slot takes it again.</summary>
    public virtual bool Damaged
    {
        get => damaged;
        set
        {
            damaged = value;
            if (value) GetComponent<Detector>()?.Break();
        }
    }

    /// <summary>
    /// Direct sources switch with <paramref name="count"/> false: repeating the same state does nothing. Generators
    /// switch counted, one switch-off for every switch-on; the count wraps at 256.
    /// </summary>
    public virtual void Switch(bool on, bool count = false)
    {
        if (count)
        {
            powerCount = unchecked((byte)(on ? powerCount + 1 : powerCount - 1));
        }
        else
        {
            if (isOn == on) return;
            isOn = on;
        }
        UpdatePower();
    }

    private void UpdatePower()
    {
        bool now = isOn || powerCount != 0;
        if (now == power) return;
        power = now;
        function?.Invoke(now);
    }
}
