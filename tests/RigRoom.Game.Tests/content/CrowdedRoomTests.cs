using System.Globalization;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Rooms.Examples;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.hardware;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests;

public sealed class CrowdedRoomTests : IDisposable
{
    public void Dispose()
    {
        Main.loadData = null;
        Physics.Gravity = Main.NormalGravity;
        AirConditioner.temperature = AirConditioner.temperatureNormal;
    }

    [Fact]
    public void A_room_saved_with_thousands_of_processors_on_one_spot_opens_and_the_pile_comes_apart_in_bounded_frames()
    {
        const int Count = 3000;
        var spot = new Vector3(0.5f, 0.02f, 0f);
        // A slow machine: a quarter of a second a frame, twelve steps due each.
        using var scope = new ContentScope(frameTime: 0.25f);
        string line = string.Join('`', "False", "ProcessorK8X", F(spot.X), F(spot.Y), F(spot.Z), "0", "0", "0", "1", "False");
        string text = ExampleRooms.Shipped(WorkshopExample.Room)!.TrimEnd('\n') + string.Concat(Enumerable.Repeat("\n" + line, Count));
        Main.loadData = new LoadData { load = text, path = "" };
        scope.Host.LoadScene(Scenes.LargeRoom);

        var steps = new List<int>();
        for (int frame = 0; frame < 20; frame++)
        {
            scope.Host.Step();
            steps.Add(scope.Host.Loop.LastFrameFixedSteps);
        }

        Assert.All(steps.Skip(1), s => Assert.InRange(s, 1, GameLoop.MaxFixedStepsPerFrame));
        var processors = GameObject.FindObjectsOfType<CPU>().Where(c => !c.exist && c.Transform.Position.Y < 0.5f).ToList();
        Assert.Equal(Count, processors.Count);
        var places = processors.Select(c => c.Transform.Position).ToList();
        Assert.All(places, p =>
        {
            Assert.InRange(p.Y, -0.01f, 0.5f);
            Assert.InRange(p.X, -3.5f, 3.5f);
            Assert.InRange(p.Z, -2.75f, 2.75f);
        });
        // They have left the spot for places of their own: a column's worth at most still stands on it, and the rest
        // stand in columns round it, a processor wide and a few dozen high at most.
        Assert.InRange(places.Count(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(spot.X, spot.Z)) < 0.02f), 1, 40);
        int columns = places.Select(p => ((int)MathF.Floor(p.X / 0.05f), (int)MathF.Floor(p.Z / 0.05f))).Distinct().Count();
        Assert.True(columns >= Count / 40, $"the processors stand in {columns} places");
        Assert.All(processors, c => Assert.True(c.GetComponent<Rigidbody>()!.Velocity.Length() < 5.5f));
        Assert.Empty(scope.Errors);
    }

    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);
}
