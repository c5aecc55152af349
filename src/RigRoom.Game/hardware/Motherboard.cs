namespace RigRoom.Game.hardware;

/// <summary>Passes its own power state on to the processor, the cooler and the memory plugged into it.</summary>
public class Motherboard : Hardware
{
    public Slot? CPU;

    public Slot[] RAM = [];

    /// <summary>The cooler's slot.</summary>
    public Slot? output;

    /// <summary>Graphics cards are powered only by generators, never through the board.</summary>
    public Slot[] GPU = [];

    /// <summary>The case whose board slot holds this motherboard, set by that case.</summary>
    public Case? main;

    /// <summary>Passes the power on after every call, also when the board's own state did not change.</summary>
    public override void Switch(bool on, bool count = false)
    {
        base.Switch(on, count);
        UpdatePower();
    }

    public void UpdatePower()
    {
        SwitchPart(CPU);
        SwitchPart(output);
        foreach (var slot in RAM) SwitchPart(slot);
    }

    /// <summary>Relays a fault to the case this board sits in; a loose board has no one to tell.</summary>
    public void Fault() => main?.Fault();

    private void SwitchPart(Slot? slot)
    {
        if (slot is { isUse: true, item: Hardware part }) part.Switch(power, false);
    }
}
