using System.Globalization;
using System.Numerics;
using System.Text;
using RigRoom.Engine;
using RigRoom.Game.Content.Rooms.Examples;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests;

/// <summary>Stacks of loose parts on the Workshop floor stand still and fall asleep within seconds.</summary>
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

    /// <summary>The parts of this kind put in the free floor before the desks, not the ones the Workshop itself holds.</summary>
    private static List<Rigidbody> Parts(string name) =>
        GameObject.FindObjectsOfType<Rigidbody>().Where(r => r.Name == name && r.Transform.Position is { X: > 0.15f and < 0.75f, Z: > -1.25f and < -0.65f }).ToList();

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
