using System.Globalization;
using System.Numerics;
using System.Text;
using RigRoom.Engine;
using RigRoom.Game.Content.Rooms.Examples;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests;

/// <summary>Stacks and heaps of loose parts on the Workshop floor stand still and fall asleep within seconds.</summary>
public sealed class PileRestTests : IDisposable
{
    private const string Drive = "DriveQuasar2000", Card = "GraphicsNova8";

    // A card lies on its back, fans up.
    private static readonly Quaternion OnItsBack = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    public void Dispose()
    {
        Main.loadData = null;
        Physics.Gravity = Main.NormalGravity;
        AirConditioner.temperature = AirConditioner.temperatureNormal;
    }

    [Theory]
    // The thinnest part the shop sells by the dozen: 7 mm, ten high is a column fourteen times as tall as it is thick.
    [InlineData(Drive, 10, 0.007f)]
    [InlineData(Drive, 12, 0.007f)]
    [InlineData(Card, 10, 0.04f)]
    public void A_column_of_parts_laid_flat_stands_where_it_was_put_and_sleeps(string part, int count, float thickness)
    {
        var spot = new Vector3(0.3f, 0f, -1f);
        bool card = part == Card;
        using var scope = Open(Enumerable.Range(0, count).Select(i =>
            // Half a millimetre apart, as a hand puts them down.
            (part, spot + new Vector3(0f, (card ? thickness / 2f : 0f) + 0.0005f + i * (thickness + 0.0005f), 0f), card ? OnItsBack : Quaternion.Identity)));
        var column = Parts(part);
        Assert.Equal(count, column.Count);

        float slept = StepUntilAsleep(scope, column, seconds: 4f);

        Assert.True(slept >= 0f, $"the column of {count} is still moving after 4 s");
        var ordered = column.OrderBy(r => r.Transform.Position.Y).ToList();
        for (int i = 0; i < count; i++)
        {
            var p = ordered[i].Transform.Position;
            // Standing: each part over the spot, flat, at its own height in the column.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(spot.X, spot.Z)) < 0.01f, $"part {i} of {count} moved to {p}");
            // Each contact below may close its gap and sink up to a millimetre: the solver leaves half of that alone.
            float height = (card ? thickness / 2f : 0f) + i * thickness;
            Assert.InRange(p.Y - spot.Y, height - i * 0.001f - 0.001f, height + i * 0.0005f + 0.001f);
            var up = Vector3.Transform(card ? Vector3.UnitZ : Vector3.UnitY, ordered[i].Transform.Rotation);
            Assert.True(MathF.Abs(up.Y) > 0.999f, $"part {i} of {count} tilts: up is {up}");
        }
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void A_floor_of_columns_seven_high_comes_to_rest_and_sleeps()
    {
        // Cards and drives in turn, each column of one kind, a little apart: a stock room's floor.
        var cells = from row in Enumerable.Range(0, 8) from column in Enumerable.Range(0, 8) select (row, column);
        var parts = from cell in cells
                    from layer in Enumerable.Range(0, 7)
                    let card = (cell.row + cell.column) % 2 == 0
                    let at = new Vector3(-0.6f + cell.column * 0.25f, 0f, -1.6f + cell.row * 0.14f)
                    select card
                        ? (Card, at + new Vector3(0f, 0.0205f + layer * 0.0405f, 0.06f), OnItsBack)
                        : (Drive, at + new Vector3(0f, 0.0005f + layer * 0.0075f, 0f), Quaternion.Identity);
        using var scope = Open(parts);
        var floor = Parts(Drive, -0.7f, 1.3f, -1.65f, -0.5f).Concat(Parts(Card, -0.7f, 1.3f, -1.65f, -0.5f)).ToList();
        Assert.Equal(8 * 8 * 7, floor.Count);

        float slept = StepUntilAsleep(scope, floor, seconds: 5f);

        Assert.True(slept >= 0f, $"{floor.Count(r => !r.IsSleeping())} of the {floor.Count} parts are still awake after 5 s");
        // Standing as they were put: none has fallen off its column.
        Assert.All(floor, r => Assert.True(MathF.Abs(Vector3.Transform(r.Name == Card ? Vector3.UnitZ : Vector3.UnitY, r.Transform.Rotation).Y) > 0.99f,
            $"{r.Name} at {r.Transform.Position} tipped over"));
        Assert.Empty(scope.Errors);
    }

    /// <summary>The Workshop, opened from a save that also holds these loose parts.</summary>
    private static ContentScope Open(IEnumerable<(string Part, Vector3 At, Quaternion Turn)> parts)
    {
        var scope = new ContentScope();
        var text = new StringBuilder(ExampleRooms.Shipped(WorkshopExample.Room)!.TrimEnd('\n'));
        foreach (var (part, at, turn) in parts)
            text.Append('\n').Append(string.Join('`', "False", part, F(at.X), F(at.Y), F(at.Z), F(turn.X), F(turn.Y), F(turn.Z), F(turn.W), "False"));
        Main.loadData = new LoadData { load = text.ToString(), path = "" };
        scope.Host.LoadScene(Scenes.LargeRoom);
        // The room's objects are made in its first frame.
        scope.Host.Step();
        return scope;
    }

    /// <summary>
    /// The parts of this kind put in an area of the free floor before the desks (by default, round the spot where columns
    /// stand), not the ones the Workshop itself holds.
    /// </summary>
    private static List<Rigidbody> Parts(string name, float fromX = 0.15f, float toX = 0.75f, float fromZ = -1.25f, float toZ = -0.65f) =>
        GameObject.FindObjectsOfType<Rigidbody>().Where(r => r.Name == name && r.Transform.Position.X > fromX && r.Transform.Position.X < toX
            && r.Transform.Position.Z > fromZ && r.Transform.Position.Z < toZ).ToList();

    /// <summary>The simulated seconds until all of them sleep, or -1 if they are not asleep within the bound.</summary>
    private static float StepUntilAsleep(ContentScope scope, List<Rigidbody> bodies, float seconds)
    {
        for (int frame = 1; frame <= seconds * 60f; frame++)
        {
            scope.Host.Step();
            if (bodies.All(r => r.IsSleeping())) return frame / 60f;
        }
        return -1f;
    }

    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);
}
