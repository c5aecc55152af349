using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.Content.Translations;
using RigRoom.Game.Control;

namespace RigRoom.Game.Tests;

/// <summary>
/// A room in miniature on the headless host: the interface with its toast line, computer cases and monitors set up
/// the way scene data sets them up, and parts that snap into their slots through real trigger volumes.
/// </summary>
public sealed class ComputerRig : IDisposable
{
    // Slots sit well apart so that a part dropped into one never touches another.
    private const float Gap = 1.5f;

    /// <summary>The one material every power button starts with; a glowing button must not light the others.</summary>
    public static readonly Material SharedButtonMaterial = new(Color.Gray, "Button");

    public ComputerRig(Action<ComputerRig>? buildScene = null)
    {
        TranslationResource.Register();
        ProgramTemplates.Register();
        OperatingSystemTemplate.Register();
        Host = new HeadlessHost(() =>
        {
            BuildInterface();
            buildScene?.Invoke(this);
        });
    }

    public HeadlessHost Host { get; }

    public UI Interface { get; private set; } = null!;

    public Canvas MainCanvas => Interface.main!;

    public string Toast => Interface.text_info!.Content;

    public NullAudioBackend Sound => (NullAudioBackend)Audio.Backend;

    public IEnumerable<string> InfoLines => Host.LogTexts(LogLevel.Info);

    public void Dispose() => Host.Dispose();

    /// <summary>A case with a power supply slot, a board slot, drive slots and graphics-card slots of its own.</summary>
    public Case AddCase(Vector3 at, Monitor? monitor = null, int drives = 2, int gpus = 1)
    {
        var template = new Template("Case", () =>
        {
            var root = new GameObject("Case") { Tag = "Case" };
            root.Transform.Position = at;
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<AudioSource>().PlayOnAwake = false;
            var pc = root.AddComponent<Case>();
            pc.supply = AddSlot(root.Transform, "Supply slot", "PowerSupply", new Vector3(-Gap, 0, 0));
            pc.board = AddSlot(root.Transform, "Board slot", "Motherboard", new Vector3(Gap, 0, 0));
            pc.drive = Enumerable.Range(0, drives)
                .Select(i => AddSlot(root.Transform, "Drive slot " + i, "Drive", new Vector3(0, Gap * (i + 1), 0))).ToArray();
            pc.GPU = Enumerable.Range(0, gpus)
                .Select(i => AddSlot(root.Transform, "GPU slot " + i, "GPU", new Vector3(0, 0, Gap * (i + 1)))).ToArray();
            pc.board.changed.AddListener(pc.Connect);

            var button = new GameObject("Power button");
            button.Transform.SetParent(root.Transform, false);
            pc.button = button.AddComponent<MeshRenderer>();
            pc.button.SharedMaterial = SharedButtonMaterial;
            button.AddComponent<Receiver>().OnClick.AddListener(pc.Switch);

            pc.monitor = monitor;
            pc.beepSound = ComputerSounds.Beep;
            pc.errorSound = ComputerSounds.Error;
            pc.tex_startup = StartupPicture.Sprite;
            pc.tex_desktop = DesktopWallpaper.Sprite;
            pc.tex_bluescreen = BlueScreenPicture.Sprite;
            pc.systemPrefab = Resources.LoadTemplate(ResourcePaths.OperatingSystem);
            return root;
        });
        return EngineObject.Instantiate(template).GetComponent<Case>()!;
    }

    /// <summary>A monitor whose zoom area is a world button bound to its zoom, hidden until zooming is allowed.</summary>
    public Monitor AddMonitor(Vector3 at)
    {
        var root = new GameObject("Monitor") { Tag = "Monitor" };
        root.Transform.Position = at;
        var screen = new GameObject("Screen");
        screen.Transform.SetParent(root.Transform, false);
        screen.Transform.LocalScale = new Vector3(0.0005f);
        var zoom = new GameObject("Zoom area");
        zoom.Transform.SetParent(root.Transform, false);
        var monitor = root.AddComponent<Monitor>();
        monitor.parent = screen.Transform;
        monitor.trigger = zoom;
        zoom.AddComponent<Receiver>().OnClick.AddListener(monitor.ZoomIn);
        zoom.SetActive(false);
        return monitor;
    }

    /// <summary>A motherboard lying free, with processor, memory, cooler and graphics-card slots of its own.</summary>
    public Motherboard NewMotherboard(Vector3 at, int ram = 2, int gpus = 1)
    {
        var board = NewPart<Motherboard>("Motherboard", "Motherboard", at);
        board.CPU = AddSlot(board.Transform, "CPU slot", "CPU", new Vector3(0, -Gap, 0));
        board.RAM = Enumerable.Range(0, ram)
            .Select(i => AddSlot(board.Transform, "RAM slot " + i, "RAM", new Vector3(Gap * (i + 1), -Gap, 0))).ToArray();
        board.output = AddSlot(board.Transform, "Cooler slot", "Cooler", new Vector3(0, -2 * Gap, 0));
        board.GPU = Enumerable.Range(0, gpus)
            .Select(i => AddSlot(board.Transform, "Board GPU slot " + i, "GPU", new Vector3(0, 0, -Gap * (i + 1)))).ToArray();
        return board;
    }

    /// <summary>A free part with a body and a small solid box, ready to be dropped into a slot.</summary>
    public static T NewPart<T>(string name, string tag, Vector3 at, int score = 0) where T : Hardware, new()
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>().UseGravity = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var part = go.AddComponent<T>();
        part.score = score;
        return part;
    }

    /// <summary>Moves the part into the slot's trigger and steps until the slot has taken it.</summary>
    public T Plug<T>(T part, Slot? slot) where T : Item
    {
        Assert.NotNull(slot);
        part.Transform.Position = slot.Transform.Position;
        Assert.True(Host.StepUntil(() => slot.isUse && slot.item == part, 30), part.Name + " did not snap into " + slot.Name);
        return part;
    }

    /// <summary>Makes a plain part of the slot's kind and plugs it in.</summary>
    public Hardware PlugNew(Slot? slot, string name, int score = 0)
    {
        Assert.NotNull(slot);
        return Plug(NewPart<Hardware>(name, slot.target, slot.Transform.Position + new Vector3(0, 0, 0.05f), score), slot);
    }

    /// <summary>Plugs a motherboard into the case, then a part into each named kind of place ("supply", "drive",
    /// "ram", "cpu", "cooler"); a drive or memory module goes into the last slot of its kind.</summary>
    public Motherboard? Assemble(Case pc, string places, params int[] driveScores)
    {
        var wanted = places.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Motherboard? board = null;
        if (wanted.Contains("supply")) PlugNew(pc.supply, "Power supply");
        for (int i = 0; i < driveScores.Length; i++) PlugNew(pc.drive[i], "Drive " + i, driveScores[i]);
        if (wanted.Contains("drive") && driveScores.Length == 0) PlugNew(pc.drive[^1], "Drive", 1000);
        if (wanted.Contains("board")) board = Plug(NewMotherboard(pc.board!.Transform.Position), pc.board);
        if (board == null) return null;
        if (wanted.Contains("ram")) PlugNew(board.RAM[^1], "Memory");
        if (wanted.Contains("cpu")) PlugNew(board.CPU, "Processor");
        if (wanted.Contains("cooler")) PlugNew(board.output, "Cooler");
        return board;
    }

    /// <summary>A whole computer whose drives have the given scores.</summary>
    public Motherboard AssembleAll(Case pc, params int[] driveScores) =>
        Assemble(pc, "supply drive board ram cpu cooler", driveScores)!;

    /// <summary>A whole computer in a case of its own at the origin, with the operating system it made.</summary>
    public (Case Case, OperatingSystem System) NewComputer(params int[] driveScores)
    {
        var pc = AddCase(Vector3.Zero);
        AssembleAll(pc, driveScores);
        return (pc, SystemOf(pc));
    }

    /// <summary>The operating system this case made for itself, wherever its screen is shown.</summary>
    public static OperatingSystem SystemOf(Case pc) =>
        GameObject.FindObjectsOfType<OperatingSystem>(includeInactive: true).Single(s => s.mainCase == pc);

    /// <summary>Presses the power button as the hand does.</summary>
    public static void PressPower(Case pc) => pc.button!.GetComponent<Receiver>()!.Hit();

    /// <summary>Presses the monitor's zoom area as the hand does; it must be shown to be pressed.</summary>
    public static void PressZoomArea(Monitor monitor)
    {
        Assert.True(monitor.trigger!.ActiveInHierarchy, "the zoom area is hidden");
        monitor.trigger.GetComponent<Receiver>()!.Hit();
    }

    private static Slot AddSlot(Transform parent, string name, string target, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.6f);
        var insert = new GameObject(name + " insert");
        insert.Transform.SetParent(go.Transform, false);
        var slot = go.AddComponent<Slot>();
        slot.target = target;
        slot.insertPos = insert.Transform;
        return slot;
    }

    private void BuildInterface()
    {
        var root = InterfaceParts.Rect(null, "Interface");
        var canvas = root.GameObject.AddComponent<Canvas>();
        Interface = root.GameObject.AddComponent<UI>();
        Interface.main = canvas;
        Interface.text_info = InterfaceParts.Label(root, "Toast", "", 20f, TextAnchor.UpperCenter, Color.White);
    }
}
