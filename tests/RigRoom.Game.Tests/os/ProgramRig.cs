using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.Os;
using OperatingSystem = RigRoom.Game.Os.OperatingSystem;

namespace RigRoom.Game.Tests;

/// <summary>
/// A whole computer of shipped parts for the program tests on the real loop: a case with as many card mounts as
/// asked, the motherboard with its processor, and memory modules, drives, cards and a cooler as each test plugs
/// them. <see cref="Boot"/> presses the power button and waits for the desktop.
/// </summary>
public sealed class ProgramRig : IDisposable
{
    /// <summary>A drive this fast boots the desktop after one second.</summary>
    private const int DriveScore = 10000;

    public ProgramRig(int caseCards = 1, bool room = false)
    {
        Rig = new ComputerRig(room: room);
        Case = Rig.AddCase(Vector3.Zero, gpus: caseCards);
        Rig.PlugNew(Case.supply, "Power supply");
        Board = Rig.Plug(ComputerRig.NewMotherboard(Case.board!.Transform.Position + Aside), Case.board);
        Cpu = (CPU)Rig.PlugNew(Board.CPU, "Processor", 1000);
        // A processor that does not heat keeps its temperature where a test puts it.
        Cpu.heat = 0f;
    }

    private static readonly Vector3 Aside = new(0, 0, 0.5f);

    public ComputerRig Rig { get; }

    public HeadlessHost Host => Rig.Host;

    public Case Case { get; }

    public Motherboard Board { get; }

    public CPU Cpu { get; }

    public OperatingSystem System => ComputerRig.SystemOf(Case);

    public void Dispose() => Rig.Dispose();

    /// <summary>A drive of this size in the next free drive slot.</summary>
    public Hardware Drive(int capacity, int score = DriveScore)
    {
        var slot = Case.drive.First(s => !s.isUse);
        var drive = Rig.PlugNew(slot, "Drive " + capacity, score);
        drive.capacity = capacity;
        return drive;
    }

    /// <summary>A memory module in the given slot, with an LED when asked.</summary>
    /// <summary>A shipped memory module in the given slot, which carries an LED, or without it when asked.</summary>
    public Hardware Memory(int slot, int capacity, int score = 3200, bool led = true)
    {
        var module = Rig.PlugNew(Board.RAM[slot], "Memory " + slot, score);
        module.capacity = capacity;
        if (!led) EngineObject.DestroyImmediate(module.GetComponent<LED>());
        return module;
    }

    /// <summary>A shipped cooler on the processor, by default the first, with its LED.</summary>
    public Cooler Cooler(string name = "Cooler") =>
        Rig.Plug(ComputerRig.NewPart<Cooler>(ShippedParts.Named(name), name, Board.output!.Transform.Position + new Vector3(0, 0.3f, 0)), Board.output);

    public Hardware Card(Slot slot, string info, int score = 100)
    {
        var card = Rig.PlugNew(slot, info, score);
        card.info = info;
        return card;
    }

    /// <summary>Presses the power button and waits until the desktop has booted.</summary>
    public void Boot()
    {
        if (!Case.drive.Any(s => s.isUse)) Drive(512);
        ComputerRig.PressPower(Case);
        Host.Advance(1.2f);
        Assert.True(System.desktop!.ActiveSelf, "the desktop did not boot");
    }

    public T Program<T>() where T : Software => System.desktop!.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>Opens the program as its desktop icon does and lets a frame pass.</summary>
    public T Open<T>() where T : Software
    {
        var program = Program<T>();
        program.TryOpen();
        Host.Step();
        return program;
    }
}
