using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.hardware;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Content.Rooms.Examples;

/// <summary>
/// The workshop as a mining farm: both desk computers finished and cabled to their screens, a third rig of the
/// strongest cards on the workbench, and spare cards, memory and a drive laid out beside it, all ready to switch on.
/// </summary>
public static class WorkshopExample
{
    public static readonly ExampleRoom Room = new("Workshop", "Workshop.room", 1, Gravity: true, Furnish);

    private static void Furnish(ExampleBench bench)
    {
        FinishLeftDesk(bench);
        BuildRightDesk(bench);
        BuildBenchRig(bench);
        LaySpares(bench);
        // Cool blue on the desks' memory and coolers: a farm that runs all night.
        ExampleBench.Light(1.5f, new Color(0f, 0.55f, 1f, 1f), new Color(0.1f, 1f, 0.85f, 1f), new Color(0.45f, 0.2f, 1f, 1f));
        bench.Settle(2f);
        ExampleBench.Stand(-2.2f, 2.0f, -38f, -10f);
    }

    // The scene's computer: its loose parts fitted, its other two banks filled and two strong cards on its board.
    private static void FinishLeftDesk(ExampleBench bench)
    {
        var pc = bench.Own<Case>("Case");
        var board = pc?.motherboard;
        bench.Plug(bench.Own<Item>("Power Supply"), pc?.supply);
        bench.Plug(bench.Own<Item>("Drive"), pc?.drive.FirstOrDefault());
        bench.Plug(bench.Own<Item>("Memory 1"), board?.RAM.ElementAtOrDefault(0));
        bench.Plug(bench.Own<Item>("Memory 2"), board?.RAM.ElementAtOrDefault(1));
        bench.Plug(bench.Own<Item>("Cooler"), board?.output);
        foreach (var slot in board?.RAM.Skip(2) ?? []) bench.Fit<Item>("Memory", slot);
        foreach (var slot in board?.GPU ?? []) bench.Fit<Item>("GraphicsTitanite12", slot);
    }

    // The empty case of the second desk, filled with parts from the shop.
    private static void BuildRightDesk(ExampleBench bench)
    {
        var pc = bench.Own<Case>("Case 2");
        Fill(bench, pc, "MotherboardK4", "ProcessorK8X", "CoolerFrostpeak", "MemoryPulse32", "GraphicsNova8");
    }

    // A full tower and a wide screen on the bench, turned to face the room.
    private static void BuildBenchRig(ExampleBench bench)
    {
        var facingRoom = ModelKit.Turn(0f, -90f, 0f);
        float top = RoomKit.DeskHeight + 0.002f;
        var pc = bench.Buy("CaseTitan", new Vector3(3.12f, top, -0.95f), facingRoom)?.GetComponent<Case>();
        var screen = bench.Buy("MonitorLumen27", new Vector3(3.2f, top, -0.2f), facingRoom)?.GetComponent<Monitor>();
        pc?.ConnectMonitor(screen);
        Fill(bench, pc, "MotherboardA4", "ProcessorA9", "CoolerGlacier", "MemoryPulse64", "GraphicsTitanite24");
    }

    // What waits for the next rig, laid flat along the bench's free end.
    private static void LaySpares(ExampleBench bench)
    {
        float top = RoomKit.DeskHeight + 0.01f;
        var flat = ModelKit.Turn(-90f, 0f, 0f);
        bench.Buy("GraphicsNova6", new Vector3(3.05f, top, 0.45f), ModelKit.Turn(0f, 80f, 0f) * flat);
        bench.Buy("GraphicsPixel4", new Vector3(3.1f, top + 0.05f, 0.75f), ModelKit.Turn(0f, 95f, 0f) * flat);
        bench.Buy("MemoryVantaRGB16", new Vector3(2.85f, top, 0.35f), ModelKit.Turn(0f, 75f, 0f) * flat);
        bench.Buy("MemoryVantaRGB16", new Vector3(2.8f, top, 0.5f), ModelKit.Turn(0f, 100f, 0f) * flat);
        bench.Buy("DriveFlint1000", new Vector3(2.85f, top, 0.8f), ModelKit.Turn(0f, 60f, 0f));
        bench.Buy("PowerVolt850", new Vector3(3.05f, top, 1.0f), ModelKit.Turn(0f, -80f, 0f));
    }

    /// <summary>A case filled from the shop: supply, drive, board, processor, cooler, memory in every bank and a card in every mount and slot.</summary>
    internal static void Fill(ExampleBench bench, Case? pc, string board, string processor, string cooler, string memory, string card)
    {
        if (pc == null) return;
        bench.Fit<Item>("PowerAmpere1200", pc.supply);
        bench.Fit<Item>("DriveQuasar2000", pc.drive.FirstOrDefault());
        var mainboard = bench.Fit<Motherboard>(board, pc.board);
        if (mainboard == null) return;
        bench.Fit<Item>(processor, mainboard.CPU);
        bench.Fit<Item>(cooler, mainboard.output);
        foreach (var slot in mainboard.RAM) bench.Fit<Item>(memory, slot);
        foreach (var slot in pc.GPU.Concat(mainboard.GPU)) bench.Fit<Item>(card, slot);
    }
}
