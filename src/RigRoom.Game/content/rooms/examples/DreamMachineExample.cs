using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Rooms.Examples;

/// <summary>
/// The small room's computer upgraded to the best the shop sells and finished: the fastest processor under a tower
/// cooler, four lit memory modules, the strongest cards, the fastest drive and the largest supply, cabled to its
/// monitor and ready to switch on. The processor and card it came with lie on the desk beside it.
/// </summary>
public static class DreamMachineExample
{
    public static readonly ExampleRoom Room = new("Dream Machine", "DreamMachine.room", 0, Gravity: true, Furnish);

    private static void Furnish(ExampleBench bench)
    {
        var pc = bench.Own<Case>("Case");
        var board = pc?.motherboard;
        if (pc == null || board == null) return;
        float top = RoomKit.DeskHeight + 0.01f;
        var desk = SmallRoomScene.DeskCentre;
        // What the upgrade took out lies in a row at the desk's left front, clear of the screen.
        var flat = ModelKit.Turn(-90f, 0f, 0f);
        bench.TakeOut(bench.Own<Item>("Processor"), desk + new Vector3(-0.5f, top, 0.25f), ModelKit.Turn(0f, 20f, 0f));
        bench.TakeOut(bench.Own<Item>("Graphics Card"), desk + new Vector3(-0.22f, top, 0.27f), ModelKit.Turn(0f, -8f, 0f) * flat);
        bench.Set(bench.Own("Cooler"), desk + new Vector3(-0.5f, top, 0.1f), ModelKit.Turn(0f, 30f, 0f));
        bench.Set(bench.Own("Power Supply"), desk + new Vector3(-0.68f, top, 0.22f), ModelKit.Turn(0f, 15f, 0f));
        bench.Set(bench.Own("Memory 1"), desk + new Vector3(-0.05f, top, 0.22f), ModelKit.Turn(0f, 12f, 0f) * flat);
        bench.Set(bench.Own("Memory 2"), desk + new Vector3(-0.03f, top, 0.3f), ModelKit.Turn(0f, -6f, 0f) * flat);

        bench.Fit<Item>("PowerAmpere1200", pc.supply);
        bench.Plug(bench.Own<Item>("Drive"), pc.drive.ElementAtOrDefault(0));
        bench.Fit<Item>("DriveQuasar2000", pc.drive.ElementAtOrDefault(1));
        bench.Fit<Item>("ProcessorK8X", board.CPU);
        bench.Fit<Item>("CoolerGlacier", board.output);
        foreach (var slot in board.RAM) bench.Fit<Item>("MemoryPulse64", slot);
        bench.Fit<Item>("GraphicsTitanite24", pc.GPU.FirstOrDefault());
        foreach (var slot in board.GPU) bench.Fit<Item>("GraphicsTitanite24", slot);

        // A slow warm sweep through the memory and the cooler's ring.
        ExampleBench.Light(1.2f, new Color(1f, 0.25f, 0f, 1f), new Color(1f, 0f, 0.45f, 1f), new Color(0.55f, 0f, 1f, 1f));
        bench.Settle(2f);
        ExampleBench.Stand(0.12f, -0.5f, -6f, -20f);
    }
}
