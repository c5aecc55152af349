/*
 * Runs the large room as the game loads it and checks the fixtures around its workbench: the light
 * that answers to the player and the shelf that sets out its bins. The constructor loads the scene
 * and lets it run for half a second, so each test starts in a room whose objects have already
 * started up. Positions are derived from LargeRoomScene.Size, so the tests follow the room if it
 * is resized.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Rooms;
using RigRoom.Game.player;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Tests;

public sealed class LargeRoomTests : IDisposable
{
    private readonly ContentScope scope = new();

    public LargeRoomTests()
    {
        scope.Host.LoadScene(Scenes.LargeRoom);
        scope.Host.Advance(0.5f);
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void The_bench_light_comes_on_as_the_player_steps_up_to_the_workbench_and_goes_out_as_they_leave()
    {
        var light = GameObject.Find(WorkbenchFixtures.LightName)!.GetComponent<Light>()!;
        var player = Player.instance!;
        var start = player.Transform.Position;
        Assert.False(light.Enabled);

        // A step before the bench, facing it.
        player.Transform.Position = new Vector3(LargeRoomScene.Size.X / 2 - 1.3f, 0f, 0f);
        scope.Host.Advance(0.2f);
        Assert.True(light.Enabled);
        // Two more seconds of standing still show that the light stays on while the player is
        // there, not just for a moment after arrival.
        scope.Host.Advance(2f);
        Assert.True(light.Enabled);

        player.Transform.Position = start;
        scope.Host.Advance(0.2f);
        Assert.False(light.Enabled);
        // A bought part dropped at the bench is no player and lights nothing.
        var drive = EngineObject.Instantiate(Resources.LoadTemplate(ResourcePaths.Component + "Drive")!,
            new Vector3(LargeRoomScene.Size.X / 2 - 1.3f, 0.5f, 0f), Quaternion.Identity);
        scope.Host.Advance(1f);
        Assert.False(light.Enabled);
        // The drive must still exist, or the dark light would prove nothing about parts.
        Assert.False(drive.IsDestroyed);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void The_shelf_over_the_bench_sets_out_its_bins_on_its_board_once()
    {
        var shelf = GameObject.Find(WorkbenchFixtures.ShelfName)!;
        // Instances carry the "(Clone)" suffix, so this finds bins created at run time; Single
        // below fails if they were set out twice.
        var bins = shelf.Transform.Children.Where(c => c.Name == "Parts Bins(Clone)").ToList();

        var set = Assert.Single(bins);
        Assert.Equal(shelf.GetComponent<Box>()!.position, set.LocalPosition);
        // Above the bench, against the wall, and solid enough to stand a part on.
        Assert.InRange(set.Position.Y, RoomKit.DeskHeight + 0.5f, 2f);
        // Half the room's width is the wall's X, so the difference is the gap from wall to bins,
        // which must be less than the board's depth.
        Assert.True(LargeRoomScene.Size.X / 2 - set.Position.X < WorkbenchFixtures.Board.Z);
        Assert.NotEmpty(set.GameObject.GetComponentsInChildren<BoxCollider>());
    }
}
