using System.Numerics;
using BenchmarkDotNet.Attributes;
using RigRoom.Engine;

/// <summary>
/// A room full of static colliders (desks, shelves, walls) and eight piles of parts, each pile on a case with a slot
/// trigger, measured from its second second on as the piles settle and sleep: the game's physics beside a bare Jitter2
/// world with the same bodies. It shows what the many statics cost.
/// </summary>
public class ManyStaticsBenchmark : AnchoredPhysicsBenchmark
{
    private static readonly Vector3 CaseSize = new(1, 1, 1);
    private static readonly Vector3 PartSize = new(0.4f, 0.2f, 0.4f);

    [Params(100, 1000)]
    public int StaticColliders { get; set; }

    [IterationSetup(Target = nameof(Bare))]
    public void SetUpBare()
    {
        BareSide = new BareWorld();
        foreach (var (centre, size) in Statics()) BareSide.AddStatic(centre, size);
        foreach (var (position, mass, size) in Bodies()) BareSide.AddBody(position, Quaternion.Identity, mass, (Vector3.Zero, size));
        for (int i = 0; i < Steps; i++) BareSide.Step(FixedStep);
    }

    [IterationSetup(Target = nameof(Game))]
    public void SetUpGame()
    {
        MakeGame(() =>
        {
            foreach (var (centre, size) in Statics())
            {
                var prop = new GameObject("prop");
                prop.Transform.Position = centre;
                prop.AddComponent<BoxCollider>().Size = size;
            }
            foreach (var (position, mass, size) in Bodies())
            {
                var go = new GameObject(size == CaseSize ? "case" : "part");
                go.Transform.Position = position;
                go.AddComponent<BoxCollider>().Size = size;
                go.AddComponent<Rigidbody>().Mass = mass;
                if (size != CaseSize) continue;
                var slot = new GameObject("slot");
                slot.Transform.SetParent(go.Transform, false);
                var trigger = slot.AddComponent<BoxCollider>();
                trigger.Size = new Vector3(0.5f, 0.5f, 0.5f);
                trigger.IsTrigger = true;
            }
        });
        GameSide.Step(Steps);
    }

    private IEnumerable<(Vector3 Centre, Vector3 Size)> Statics()
    {
        yield return (new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        for (int i = 0; i < StaticColliders; i++) yield return (new Vector3(i % 30 * 3 - 45, 0.25f, i / 30 * 3 - 45), new Vector3(1, 0.5f, 1));
    }

    private static IEnumerable<(Vector3 Position, float Mass, Vector3 Size)> Bodies()
    {
        for (int p = 0; p < 8; p++)
        {
            yield return (new Vector3(p * 4 - 16, 1, 20), 7f, CaseSize);
            for (int k = 0; k < 5; k++) yield return (new Vector3(p * 4 - 16, 2 + k * 0.3f, 20), 1f, PartSize);
        }
    }
}
