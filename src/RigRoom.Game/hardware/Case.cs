using System.Collections;
using System.Numerics;
using System.Text;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;
using OperatingSystem = RigRoom.Game.Os.OperatingSystem;

namespace RigRoom.Game.hardware;

/// <summary>
/// A computer case: its slots, the power button and its glow, its own operating system and the link to one
/// monitor. The power button shuts a running computer down or checks the parts and starts it; the start-up waits
/// as long as the drives are slow, then boots the desktop. A fault paints a blue screen but leaves the power on.
/// </summary>
public class Case : Behaviour
{
    /// <summary>The tag of every case; the hand, the dustbin and the save look for it.</summary>
    public const string CaseTag = "Case";

    public Slot? board;

    public Slot? supply;

    public Slot[] drive = [];

    /// <summary>Graphics-card slots on the case itself, besides those on the motherboard.</summary>
    public Slot[] GPU = [];

    /// <summary>The monitor showing this case's screen; changed only through <see cref="ConnectMonitor"/>.</summary>
    public Monitor? monitor;

    /// <summary>The power button; its own material glows red while the computer runs.</summary>
    public MeshRenderer? button;

    public AudioClip? beepSound;

    public AudioClip? errorSound;

    public Sprite? tex_startup;

    public Sprite? tex_desktop;

    public Sprite? tex_bluescreen;

    /// <summary>Mounts for case fans, which run while the computer runs.</summary>
    public Slot[] fans = [];

    /// <summary>The operating-system screen made for this case when it comes into being.</summary>
    public Template? systemPrefab;

    /// <summary>The totals of every benchmark run on this computer, oldest first; kept in the room's save.</summary>
    public List<int> benchmarks = new();

    private AudioSource? source;
    private OperatingSystem? system;
    private Material? mat;
    private bool running;
    private bool error;

    /// <summary>The motherboard in <see cref="board"/>, linked by <see cref="Connect"/>.</summary>
    public Motherboard? motherboard;

    /// <summary>The computer is switched on (running or showing a fault).</summary>
    public bool IsRunning => running;

    protected override void Awake()
    {
        if (systemPrefab == null)
        {
            Log.Error(Name + " has no operating-system template; it can show nothing.");
            return;
        }
        system = Instantiate<OperatingSystem>(systemPrefab, Transform);
        if (system == null)
        {
            Log.Error("The template " + systemPrefab.Name + " of " + Name + " carries no operating system.");
            return;
        }
        system.mainCase = this;
    }

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        mat = button?.Material;
        if (monitor != null) ConnectMonitor(monitor);
    }

    /// <summary>Links the motherboard in <see cref="board"/>, or unlinks it when the slot is free.</summary>
    public void Connect()
    {
        if (board is { isUse: true })
        {
            motherboard = board.item as Motherboard;
            if (motherboard == null)
            {
                Log.Error(Name + ": the part in the board slot is not a motherboard.");
                return;
            }
            motherboard.main = this;
        }
        else if (motherboard != null)
        {
            motherboard.main = null;
            motherboard = null;
        }
    }

    /// <summary>The power button: shuts a running computer down, else checks the parts and starts it.</summary>
    public void Switch()
    {
        if (running)
        {
            Log.Info("Shut Down");
            PowerDown();
        }
        else if (Done() && !running)
        {
            Log.Info("Start PC");
            StartRoutine("Starting", Starting());
        }
    }

    /// <summary>Powers down a running computer; a computer that is off stays so.</summary>
    public void ForceDown()
    {
        if (running) PowerDown();
    }

    /// <summary>Blue screen: the computer's processes stop, but the power stays on until the button is pressed.</summary>
    public void Fault()
    {
        if (error || !running) return;
        Log.Info("Error");
        EndProcess();
        error = true;
        system?.UpdateBackground(tex_bluescreen);
        system?.desktop?.SetActive(false);
        source?.PlayOneShot(errorSound);
    }

    /// <summary>
    /// The parts of one group: "CPU" (the part plugged into the processor slot last, even when pulled out since),
    /// "GPU" (the case's cards, then the motherboard's), "RAM" or "drive". Any other name gives nothing.
    /// </summary>
    public Hardware[] GetHardware(string type)
    {
        var list = new List<Hardware>();
        switch (type)
        {
            case "CPU":
                if (motherboard?.CPU?.item is Hardware cpu) list.Add(cpu);
                break;
            case "GPU":
                AddPlugged(list, GPU);
                if (motherboard != null) AddPlugged(list, motherboard.GPU);
                break;
            case "RAM":
                if (motherboard != null) AddPlugged(list, motherboard.RAM);
                break;
            case "drive":
                AddPlugged(list, drive);
                break;
        }
        return list.ToArray();
    }

    /// <summary>Moves this case's screen onto <paramref name="m"/>, or back into the case when it is empty.</summary>
    public void ConnectMonitor(Monitor? m)
    {
        if (m == null)
        {
            monitor = null;
            if (system == null) return;
            system.Transform.SetParent(Transform);
            system.Transform.LocalPosition = Vector3.Zero;
            return;
        }
        if (system == null)
        {
            Log.Error(Name + " has no screen to show on " + m.Name + ".");
            return;
        }
        // Releasing the old monitor and freeing the new one both call back here with no monitor.
        monitor?.TryRemoveOld();
        m.TryRemoveOld();
        m.ApplyScreen(system.Transform);
        m.AllowZoom(running && !error);
        monitor = m;
    }

    /// <summary>The operating system's exit button: leaves the monitor's full-screen view.</summary>
    public void ExitZoom() => monitor?.ZoomOut();

    // The start-up checks: one toast line per missing part; only a missing cooler lets the computer start anyway.
    private bool Done()
    {
        var text = new StringBuilder();
        bool ok = true;
        void Problem(string key, bool isError)
        {
            text.Append(isError ? "<color=red>" : "<color=Orange>").Append(Localization.GetText(key)).Append("</color>\n");
            if (isError) ok = false;
        }

        if (supply is not { isUse: true }) Problem("Supply Missing!", true);
        if (board is not { isUse: true }) Problem("Motherboard Missing!", true);
        if (!drive.Any(IsUsed)) Problem("Storage Missing!", true);
        if (motherboard != null)
        {
            if (!motherboard.RAM.Any(IsUsed)) Problem("Ram Missing!", true);
            if (motherboard.CPU is not { isUse: true }) Problem("Processor Missing!", true);
            if (motherboard.output is not { isUse: true }) Problem("Cooler Missing!", false);
        }
        if (text.Length > 0) UI.instance?.TextFade(text.ToString());
        return ok;
    }

    private IEnumerator Starting()
    {
        running = true;
        UpdatePower();
        source?.PlayOneShot(beepSound);
        monitor?.AllowZoom(true);
        system?.GameObject.SetActive(true);
        system?.UpdateBackground(tex_startup);
        // Summed wide, so scores from an edited save cannot overflow.
        long sum = GetHardware("drive").Sum(d => (long)d.score);
        // Whole seconds; no drive score at all, or very fast drives, boot on the next frame.
        long wait = sum == 0 ? 0 : 10000 / sum;
        yield return wait > 0 ? Yield.Seconds(wait) : Yield.NextFrame;
        system?.UpdateBackground(tex_desktop);
        system?.Boot();
    }

    private void UpdatePower()
    {
        if (supply is { isUse: true, item: Hardware unit }) unit.Switch(running, false);
        motherboard?.Switch(running, false);
        foreach (var slot in fans)
            if (slot is { isUse: true, item: Hardware fan }) fan.Switch(running, false);
        if (mat == null) return;
        if (running)
        {
            mat.EnableKeyword("_EMISSION");
            mat.SetColor("_EmissionColor", new Color(1f, 0f, 0f, 1f));
        }
        else
        {
            mat.DisableKeyword("_EMISSION");
        }
    }

    private void PowerDown()
    {
        Log.Info("Power Down");
        running = false;
        error = false;
        EndProcess();
        system?.ShutDown();
        UpdatePower();
    }

    private void EndProcess()
    {
        StopRoutine("Starting");
        monitor?.AllowZoom(false);
    }

    // A hole in a slot list (scene data) is a free slot.
    private static bool IsUsed(Slot? slot) => slot is { isUse: true };

    private static void AddPlugged(List<Hardware> list, Slot[] slots)
    {
        foreach (var slot in slots)
            if (slot is { isUse: true, item: Hardware part }) list.Add(part);
    }
}
