using RigRoom.Engine;

namespace RigRoom.Game.hardware;

/// <summary>Powers every part inside its trigger volume, whether or not it sits in a running computer.</summary>
public class Generator : Behaviour
{
    // One entry per counted entry, in order, so every counted switch-on gets exactly one switch-off.
    private readonly List<Hardware> hardwares = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var part = other.GameObject.GetComponent<Hardware>();
        if (part == null) return;
        hardwares.Add(part);
        part.Switch(true, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var part = other.GameObject.GetComponent<Hardware>();
        if (part != null && hardwares.Remove(part)) part.Switch(false, true);
    }

    // The engine disables a behaviour before it destroys it, so this also covers destruction.
    protected override void OnDisable()
    {
        foreach (var part in hardwares)
            if (!part.IsDestroyed) part.Switch(false, true);
        hardwares.Clear();
    }
}
