using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;

namespace RigRoom.Game.Content.Rooms.Examples;

/// <summary>
/// The small room without gravity: its computer half built on the desk, and the parts still to fit, a few spares,
/// the props and a second screen hanging in the air about the room, each at its own tilt.
/// </summary>
public static class ZeroGravityExample
{
    public static readonly ExampleRoom Room = new("Zero Gravity", "ZeroGravity.room", 0, Gravity: false, Furnish);

    private static void Furnish(ExampleBench bench)
    {
        // The room's own loose parts and props drift where they were let go of.
        Float(bench, "Memory 1", new Vector3(-0.35f, 1.25f, -1.1f), 25f, 40f, 10f);
        Float(bench, "Memory 2", new Vector3(-0.15f, 1.4f, -1.2f), -30f, 15f, 60f);
        Float(bench, "Drive", new Vector3(0.25f, 1.45f, -1.05f), 35f, -20f, 15f);
        Float(bench, "Cooler", new Vector3(-0.6f, 1.55f, -1.25f), 20f, 45f, -25f);
        Float(bench, "Power Supply", new Vector3(0.62f, 1.5f, -0.95f), -15f, 30f, 20f);
        Float(bench, "Hammer", new Vector3(-1.1f, 1.1f, -0.7f), 60f, 20f, 35f);
        Float(bench, "Bomb", new Vector3(-1.3f, 1.7f, -0.2f), 0f, 0f, 0f);
        Float(bench, "Vase", new Vector3(1.2f, 1.2f, -0.6f), 25f, 0f, 15f);
        Float(bench, "Crate", new Vector3(-1.2f, 0.55f, -1.35f), 8f, 25f, 12f);

        // And what came from the shop floats with them.
        Buy(bench, "GraphicsTitanite24", new Vector3(0.45f, 1.75f, -0.9f), -20f, 35f, 10f);
        Buy(bench, "GraphicsNova8", new Vector3(-0.4f, 1.62f, -0.8f), 30f, -40f, -15f);
        Buy(bench, "MemoryPulse64", new Vector3(0.05f, 1.2f, -0.85f), -45f, 60f, 30f);
        Buy(bench, "MemoryPulse64", new Vector3(0.15f, 1.6f, -0.65f), 50f, -10f, 70f);
        Buy(bench, "ProcessorK8X", new Vector3(-0.05f, 1.35f, -0.95f), 40f, 20f, 0f);
        Buy(bench, "CoolerGlacier", new Vector3(0.95f, 1.75f, -1.0f), -25f, 20f, 30f);
        Buy(bench, "MonitorLumen22", new Vector3(1.2f, 1.05f, -1.45f), 10f, -35f, 12f);

        ExampleBench.Light(0.8f, new Color(1f, 0f, 0.8f, 1f), new Color(0f, 0.9f, 1f, 1f));
        ExampleBench.Stand(0.05f, 0.35f, 0f, 2f);
    }

    private static Quaternion Tilt(float x, float y, float z) => ModelKit.Turn(x, y, z);

    private static void Float(ExampleBench bench, string name, Vector3 at, float x, float y, float z) =>
        bench.Set(bench.Own(name), at, Tilt(x, y, z));

    private static void Buy(ExampleBench bench, string part, Vector3 at, float x, float y, float z) =>
        bench.Buy(part, at, Tilt(x, y, z));
}
