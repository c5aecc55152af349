using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Tests;

/// <summary>
/// A whole computer for the program tests on the real loop: a case with its own graphics-card slots, a motherboard
/// with memory and card slots, a processor, memory modules, drives and optionally a cooler, plugged through their
/// slots. <see cref="Boot"/> presses the power button and waits for the desktop.
/// </summary>
public sealed class ProgramRig : IDisposable
{
    /// <summary>A drive this fast boots the desktop after one second.</summary>
    private const int DriveScore = 10000;

    public ProgramRig(int caseCards = 1, int boardCards = 2, int memorySlots = 2)
    {
        Rig = new ComputerRig();
        Case = Rig.AddCase(Vector3.Zero, gpus: caseCards);
        Rig.PlugNew(Case.supply, "Power supply");
        Board = Rig.Plug(Rig.NewMotherboard(Case.board!.Transform.Position, memorySlots, boardCards), Case.board);
        Cpu = Rig.Plug(ComputerRig.NewPart<CPU>("Processor", "CPU", Board.CPU!.Transform.Position, 1000), Board.CPU);
        Cpu.info = "Quad-core {Processor} 3.6 GHz";
        // The rig's cooler slot is not above the processor, so a test that does not ask for heat has none.
        Cpu.heat = 0f;
        Cpu.defaultFrequency = 3.6f;
    }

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
    public Hardware Memory(int slot, int capacity, int score = 3200, bool led = false)
    {
        var module = Rig.Plug(ComputerRig.NewPart<Hardware>("Memory " + slot, "RAM", Board.RAM[slot].Transform.Position, score), Board.RAM[slot]);
        module.capacity = capacity;
        if (led) AddLed(module);
        return module;
    }

    public Cooler Cooler(bool led)
    {
        var cooler = Rig.Plug(ComputerRig.NewPart<Cooler>("Cooler", "Cooler", Board.output!.Transform.Position), Board.output);
        if (led) AddLed(cooler);
        return cooler;
    }

    public Hardware Card(Slot slot, string info, int score = 100)
    {
        var card = Rig.Plug(ComputerRig.NewPart<Hardware>(info, "GPU", slot.Transform.Position, score), slot);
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

    private static LED AddLed(Hardware part)
    {
        var strip = new GameObject("Light Strip");
        strip.Transform.SetParent(part.Transform, false);
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [new Material(Color.Black, "Diffuser"), new Material(Color.Gray, "Glow")];
        var led = part.GameObject.AddComponent<LED>();
        led.target = renderer;
        return led;
    }
}
