using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Catalogue;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.Content.Translations;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
using RigRoom.Game.player;
using Monitor = RigRoom.Game.hardware.Monitor;
using OperatingSystem = RigRoom.Game.Os.OperatingSystem;

namespace RigRoom.Game.Tests;

/// <summary>
/// A room in miniature on the headless host: the interface with its toast line, and computer cases, monitors and
/// parts made from the shipped part descriptions, set up the way scene data sets them up. Cases and monitors stand
/// still (kinematic), as on a desk; parts snap into their slots through the real trigger volumes.
/// </summary>
public sealed class ComputerRig : IDisposable
{
    /// <summary>The one material every power button starts with; a glowing button must not light the others.</summary>
    public static readonly Material SharedButtonMaterial = new(Color.Gray, "Button");

    /// <param name="room">The interface is a room controller, with money, as in a room.</param>
    public ComputerRig(Action<ComputerRig>? buildScene = null, bool room = false)
    {
        TranslationResource.Register();
        ProgramTemplates.Register();
        OperatingSystemTemplate.Register();
        var parts = PartFile.ReadShipped(Localization.HasKey);
        PartTemplates.Register(parts);
        CatalogueContent.Register(parts);
        Host = new HeadlessHost(() =>
        {
            BuildInterface(room);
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

    /// <summary>
    /// The shipped case; with more drive trays or card mounts than it has, the extra ones are copies of its last,
    /// set further along.
    /// </summary>
    public Case AddCase(Vector3 at, Monitor? monitor = null, int drives = 2, int gpus = 1)
    {
        var shipped = ShippedParts.Named("Case");
        var described = shipped with
        {
            Slots = [.. shipped.Slots.Where(s => s.Field is not (nameof(Case.drive) or nameof(Case.GPU))),
                .. Repeat(shipped.SlotsOf(nameof(Case.drive)), drives, new Vector3(0, 0.046f, 0)),
                .. Repeat(shipped.SlotsOf(nameof(Case.GPU)), gpus, new Vector3(0, 0, 0.3f))],
        };
        return Make<Case>(described, at, pc =>
        {
            pc.button!.SharedMaterial = SharedButtonMaterial;
            pc.monitor = monitor;
        });
    }

    /// <summary>A shipped case as the part file describes it, slots and all.</summary>
    public Case AddCase(string name, Vector3 at) =>
        Make<Case>(ShippedParts.Named(name), at, pc => pc.button!.SharedMaterial = SharedButtonMaterial);

    /// <summary>The shipped monitor.</summary>
    public Monitor AddMonitor(Vector3 at) => Make<Monitor>(ShippedParts.Named("Monitor"), at, _ => { });

    /// <summary>The shipped motherboard, lying free.</summary>
    public static Motherboard NewMotherboard(Vector3 at) => NewPart<Motherboard>(ShippedParts.Named("Motherboard"), "Motherboard", at);

    /// <summary>A copy of the shipped part, under its own name, with its score when one is given.</summary>
    public static T NewPart<T>(PartDescription described, string name, Vector3 at, int? score = null) where T : Hardware
    {
        var go = EngineObject.Instantiate(Resources.LoadTemplate(described.Path)!, at, Quaternion.Identity);
        go.Name = name;
        var part = go.GetComponent<T>()!;
        if (score is { } s) part.score = s;
        return part;
    }

    /// <summary>Sets the part at the slot's insert position, as the hand offers it, and steps until the slot has taken it.</summary>
    public T Plug<T>(T part, Slot? slot) where T : Item => Plug(Host, part, slot);

    /// <summary>Sets the part at the slot's insert position, as the hand offers it, and steps until the slot has taken it.</summary>
    public static T Plug<T>(HeadlessHost host, T part, Slot? slot) where T : Item
    {
        Assert.NotNull(slot);
        var at = slot.insertPos!;
        part.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        if (part.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Assert.True(host.StepUntil(() => slot.isUse && slot.item == part, 30), part.Name + " did not snap into " + slot.Name);
        return part;
    }

    /// <summary>
    /// Plugs the parts lying loose in a room into the free slots that take them, first slot first, as a player
    /// carries them there; how many were plugged.
    /// </summary>
    public static int PlugLooseParts(HeadlessHost host)
    {
        var loose = GameObject.FindObjectsOfType<Item>().Where(p => p.Transform.Parent == null).ToList();
        int plugged = 0;
        foreach (var slot in GameObject.FindObjectsOfType<Slot>())
        {
            if (slot.insertPos == null || !slot.IsActiveAndEnabled || slot.isUse) continue;
            var part = loose.FirstOrDefault(slot.Accepts);
            if (part == null) continue;
            loose.Remove(part);
            Plug(host, part, slot);
            plugged++;
        }
        return plugged;
    }

    /// <summary>Makes a copy of the shipped part that the slot takes and plugs it in.</summary>
    public Hardware PlugNew(Slot? slot, string name, int? score = null)
    {
        Assert.NotNull(slot);
        var described = ShippedParts.List.First(p => slot.Fits(p.Kind, p.Match));
        return Plug(NewPart<Hardware>(described, name, slot.Transform.Position + new Vector3(0, 0, 0.5f), score), slot);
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
        if (wanted.Contains("board")) board = Plug(NewMotherboard(pc.board!.Transform.Position + new Vector3(0, 0, 0.5f)), pc.board);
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

    // A copy standing at its place without a body that falls, as a desk would hold it; set up before it wakes.
    private static T Make<T>(PartDescription described, Vector3 at, Action<T> setUp) where T : Engine.Component
    {
        var template = new Template(described.Name, () =>
        {
            var root = PartTemplates.Build(described);
            root.Transform.Position = at;
            root.GetComponent<Rigidbody>()!.IsKinematic = true;
            setUp(root.GetComponent<T>()!);
            return root;
        });
        return EngineObject.Instantiate(template).GetComponent<T>()!;
    }

    private static IEnumerable<SlotDescription> Repeat(IEnumerable<SlotDescription> shipped, int count, Vector3 step)
    {
        var list = shipped.ToList();
        return Enumerable.Range(0, count).Select(i => i < list.Count
            ? list[i]
            : list[^1] with { Name = list[^1].Name + " copy " + (i + 1 - list.Count), At = list[^1].At + step * (i + 1 - list.Count) });
    }

    private void BuildInterface(bool room)
    {
        var root = InterfaceParts.Rect(null, "Interface");
        var canvas = root.GameObject.AddComponent<Canvas>();
        Interface = room ? root.GameObject.AddComponent<Main>() : root.GameObject.AddComponent<UI>();
        Interface.main = canvas;
        Interface.text_info = InterfaceParts.Label(root, "Toast", "", 20f, TextAnchor.UpperCenter, Color.White);
    }
}
