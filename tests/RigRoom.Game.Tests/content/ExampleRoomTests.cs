/*
 * Opens the shipped example rooms through the main menu and checks the running room against the
 * text it was loaded from. The Shipped table supplies the expected values, and Open takes a test
 * from the menu scene to a settled room before anything is measured. Objects turns room text into
 * parsed lines, while Complete and Free apply one idea of a finished computer, the first to count
 * them and the second to explain a failure. Loaded data, gravity and room temperature are static,
 * so Dispose puts them back after each test.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content;
using RigRoom.Game.Content.Rooms.Examples;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests;

public sealed class ExampleRoomTests : IDisposable
{
    /// <summary>
    /// The Zero Gravity room leaves Physics.Gravity at zero and an opened room leaves its data
    /// behind; without this reset a later test in the same process would start from them.
    /// </summary>
    public void Dispose()
    {
        Main.loadData = null;
        Physics.Gravity = Main.NormalGravity;
        AirConditioner.temperature = AirConditioner.temperatureNormal;
    }

    // Each shipped example: the scene it opens, the computers it has finished, and whether it floats.
    public static TheoryData<string, int, int, bool> Shipped => new()
    {
        { "Dream Machine", Scenes.SmallRoom, 1, false },
        { "Workshop", Scenes.LargeRoom, 3, false },
        { "Zero Gravity", Scenes.SmallRoom, 0, true },
    };

    [Fact]
    public void The_menu_offers_every_shipped_example_and_no_other()
    {
        // Both sides are sorted, so the menu may list the examples in a different order from the
        // table; a missing, extra or renamed example still fails.
        Assert.Equal(Shipped.Select(row => (string)row[0]).Order(), ExampleRooms.All.Select(r => r.Name).Order());
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void An_example_opens_from_the_menu_with_every_object_where_its_line_puts_it(string name, int scene, int finished, bool floats)
    {
        using var scope = new ContentScope();
        Open(scope, name);

        Assert.Equal(scene, scope.Host.Scene.BuildIndex);
        var main = (Main)UI.instance!;
        Assert.False(main.CanSave);
        Assert.False(main.button_save!.ActiveSelf);
        Assert.Equal(floats, Physics.Gravity == Vector3.Zero);
        Assert.Empty(scope.Errors);
        Assert.Empty(scope.Host.LogTexts(LogLevel.Warning));

        // The expected positions come from the same shipped text the room is built from, decoded
        // by DataLoader. Its first line describes the room rather than an object, so the loop
        // skips it.
        string text = ExampleRooms.Shipped(ExampleRooms.All.Single(r => r.Name == name))!;
        string[] lines = new DataLoader(text).GetContent().Split('\n');
        // Guards the loop below, which would pass without checking anything if the text held no
        // object lines.
        Assert.True(lines.Length > 10, name + " holds almost nothing");
        var items = GameObject.FindObjectsOfType<Item>().ToList();
        foreach (string line in lines.Skip(1))
        {
            Assert.True(ObjectLine.TryParse(line, out var obj, out string problem), problem);
            // Lines of one name go to their objects in turn: the nearest of that name still unclaimed.
            var match = items.Where(i => i.Name == obj.name).OrderBy(i => Vector3.Distance(i.Transform.Position, obj.position)).FirstOrDefault();
            Assert.True(match != null, name + ": nothing in the room for the line of " + obj.name);
            // The room has already run for 1.5 simulated seconds, so two centimetres are allowed
            // for parts settling. A larger gap means the part fell, was pushed away or was placed
            // wrongly.
            Assert.True(Vector3.Distance(match.Transform.Position, obj.position) < 0.02f,
                name + ": " + obj.name + " is at " + match.Transform.Position + ", its line says " + obj.position);
            // A claimed object leaves the list, so two lines of the same name need two objects in
            // the room.
            items.Remove(match);
        }
        // What remains was claimed by no line. Such extras are accepted only when their exist flag
        // is set.
        Assert.DoesNotContain(items, i => !i.exist);
        var cases = GameObject.FindObjectsOfType<Case>();
        Assert.True(finished == cases.Count(Complete), name + ": free places " + string.Join(", ", cases.SelectMany(Free)));
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_finished_computer_of_an_example_boots_its_desktop_on_its_monitor_when_switched_on(string name, int scene, int finished, bool floats)
    {
        // Each row of the shared table carries four values, so the method has to accept them all;
        // the discard marks the two it doesn't need.
        _ = (scene, floats);
        using var scope = new ContentScope();
        Open(scope, name);

        var computers = GameObject.FindObjectsOfType<Case>().Where(Complete).ToList();
        // Zero Gravity expects 0 here, so for that row the loops below have nothing to visit and
        // the test only shows that no computer counts as finished.
        Assert.Equal(finished, computers.Count);
        foreach (var pc in computers)
        {
            Assert.NotNull(pc.monitor);
            pc.Switch();
        }
        // Boot time is 10000 divided by the summed score of a computer's drives: a total of 2000
        // takes 5 seconds, so the test advances 6. The slowest computer sets the wait for all of
        // them. DefaultIfEmpty matters for a room without finished computers, where Max would
        // throw on an empty sequence.
        float slowest = computers.Select(pc => 10000f / pc.GetHardware("drive").Sum(d => d.score)).DefaultIfEmpty(0f).Max();
        scope.Host.Advance(slowest + 1f);

        var systems = GameObject.FindObjectsOfType<RigRoom.Game.Os.OperatingSystem>(includeInactive: true);
        foreach (var pc in computers)
        {
            // Single also fails if a computer has no operating system or has two.
            var system = systems.Single(s => s.mainCase == pc);
            Assert.True(system.desktop!.ActiveInHierarchy, pc.Name + " did not reach its desktop");
            // The system must hang under the same parent as this computer's own monitor, which
            // catches a desktop that appears on a neighbour's screen.
            Assert.Same(pc.monitor!.parent, system.Transform.Parent);
        }
        // One start message per computer: a second one would mean a computer was started twice.
        Assert.Equal(computers.Count, scope.Host.LogTexts(LogLevel.Info).Count(l => l == "Start PC"));
        Assert.All(GameObject.FindObjectsOfType<LED>().Where(l => l.GetComponent<Hardware>()!.power), l => Assert.True(l.IsLit));
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void In_the_zero_gravity_example_the_parts_stay_in_the_air_where_they_were_let_go()
    {
        using var scope = new ContentScope();
        Open(scope, "Zero Gravity");
        // Only unparented items count, which leaves out parts fitted into something else, and only
        // those above 1 m, which leaves out what rests low in the room.
        var aloft = GameObject.FindObjectsOfType<Item>().Where(i => i.Transform.Parent == null && i.Transform.Position.Y > 1f)
            .ToDictionary(i => i, i => i.Transform.Position);
        // Without a minimum, an example whose parts had all dropped before this point would pass
        // with an empty set.
        Assert.True(aloft.Count >= 10, "only " + aloft.Count + " things float");

        scope.Host.Advance(5f);

        Assert.All(aloft, pair => Assert.True(Vector3.Distance(pair.Key.Transform.Position, pair.Value) < 0.05f,
            pair.Key.Name + " drifted from " + pair.Value + " to " + pair.Key.Transform.Position));
    }

    [Fact]
    public void The_example_maker_still_furnishes_each_room_as_it_ships()
    {
        // Make is called here without a ContentScope, so the game's content is registered first
        // for the maker to build from.
        GameContent.RegisterAll();
        foreach (var room in ExampleRooms.All)
        {
            var (made, problems) = room.Make();
            Assert.Empty(problems);
            var shipped = Objects(ExampleRooms.Shipped(room)!);
            var fresh = Objects(made);
            // A change of a part's model or slots moves what the maker fits: run tools/RigRoom.ExampleMaker again.
            Assert.Equal(shipped.Select(o => o.name), fresh.Select(o => o.name));
            // The name check above has shown both lists to be equally long and in the same order,
            // so one index addresses the same object in both. Only positions are compared, to
            // within 5 mm; a changed rotation would go unnoticed.
            for (int i = 0; i < shipped.Count; i++)
                Assert.True(Vector3.Distance(shipped[i].position, fresh[i].position) < 0.005f,
                    room.Name + ": " + shipped[i].name + " ships at " + shipped[i].position + " but is made at " + fresh[i].position);
        }
    }

    /// <summary>
    /// The first line is skipped as the room's own, and lines that fail to parse are dropped
    /// silently, so this helper can't be used to prove that a text is well formed.
    /// </summary>
    private static List<ObjectLine> Objects(string text) => new DataLoader(text).GetContent().Split('\n').Skip(1)
        .Select(l => ObjectLine.TryParse(l, out var o, out _) ? o : null).OfType<ObjectLine>().ToList();

    // Every place of the case and its board holds a part.
    private static bool Complete(Case pc) =>
        pc.motherboard is { } board && pc.board!.isUse && pc.supply!.isUse && pc.drive.Any(d => d.isUse)
        && board.CPU!.isUse && board.output!.isUse && board.RAM.All(s => s.isUse) && pc.GPU.Concat(board.GPU).All(s => s.isUse);

    /// <summary>
    /// Names the unused places for the failure message. One drive is enough for Complete, so only
    /// the first drive place is listed. A case without a motherboard yields null for the processor
    /// and output places, which the pattern filters out, and empty lists for memory and board
    /// graphics.
    /// </summary>
    private static IEnumerable<string> Free(Case pc) =>
        new[] { pc.board, pc.supply, pc.motherboard?.CPU, pc.motherboard?.output }.Concat(pc.drive.Take(1)).Concat(pc.GPU)
            .Concat(pc.motherboard?.RAM ?? []).Concat(pc.motherboard?.GPU ?? [])
            .Where(s => s is { isUse: false }).Select(s => pc.Name + " " + s!.Name);

    /// <summary>
    /// Takes the player's route: load the menu, give it two steps to come up, pick the example,
    /// then wait with a limit for the scene to change. The final 1.5 seconds let the room create
    /// its objects and the parts settle, so callers can measure at once.
    /// </summary>
    private static void Open(ContentScope scope, string name)
    {
        scope.Host.LoadScene(Scenes.MainMenu);
        scope.Host.Step(2);
        GameObject.FindObjectOfType<Menu>()!.LoadExample(name);
        Assert.True(scope.Host.StepUntil(() => scope.Host.Scene.BuildIndex != Scenes.MainMenu, 200), name + " did not open");
        scope.Host.Advance(1.5f);
    }
}
