/*
 * Times one host frame over a room that is built once for each collider count and then kept. Setup
 * builds the scene and runs it for a second, Step advances that same host by a frame per call, and
 * Cleanup disposes it. Since nothing resets the room between calls, each call starts from the
 * state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RigRoom.Engine;

/// <summary>
/// Cost of one physics step in a furnished room: many static colliders (desks, shelves, walls), a few dozen parts
/// resting in piles, some of them asleep, and a slot trigger on each pile's body.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost? host;

    [Params(100, 1000)]
    public int StaticColliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(() =>
        {
            var floor = new GameObject("floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            // Rows of thirty, 3 apart: i = 31 gives x = 1 * 3 - 45 = -42 and, by integer division,
            // z = -42.
            for (int i = 0; i < StaticColliders; i++)
            {
                var prop = new GameObject("prop" + i);
                prop.Transform.Position = new Vector3(i % 30 * 3 - 45, 0.25f, i / 30 * 3 - 45);
                prop.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
            }
            for (int p = 0; p < 8; p++)
            {
                var pile = new GameObject("case" + p);
                pile.Transform.Position = new Vector3(p * 4 - 16, 1, 20);
                pile.AddComponent<Rigidbody>().Mass = 7f;
                pile.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
                var slot = new GameObject("slot");
                slot.Transform.SetParent(pile.Transform, false);
                var trigger = slot.AddComponent<BoxCollider>();
                trigger.Size = new Vector3(0.5f, 0.5f, 0.5f);
                trigger.IsTrigger = true;
                for (int k = 0; k < 5; k++)
                {
                    var part = new GameObject("part");
                    // Centres run from 2 to 3.2; parts 0.2 high leave gaps of 0.1, so the stack
                    // starts without overlap and drops onto the case.
                    part.Transform.Position = new Vector3(p * 4 - 16, 2 + k * 0.3f, 20);
                    part.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.2f, 0.4f);
                    part.AddComponent<Rigidbody>();
                }
            }
        }, frameTime: 0.02f);
        // Keeps the first second of falling out of the timing.
        host.Advance(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Step() => host!.Step();
}
