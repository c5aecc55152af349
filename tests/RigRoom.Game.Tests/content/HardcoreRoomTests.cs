using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.player;
using RigRoom.Game.Room;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Tests;

/// <summary>The rules a room's mode sets, in the rooms the game opens for each: the room as the save asks for it.</summary>
public sealed class HardcoreRoomTests : IDisposable
{
    private readonly ContentScope scope = new();

    public HardcoreRoomTests() => Main.loadData = null;

    public void Dispose()
    {
        Main.loadData = null;
        AirConditioner.temperature = AirConditioner.temperatureNormal;
        scope.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mode_decides_the_money_the_room_temperature_and_whether_the_bin_gives_the_player_back(bool hardcore)
    {
        string name = "Mode " + hardcore;
        string text = SaveText.Initial(Application.Version, name, 0, gravity: true, hardcore)
            .Replace("temperature=20", "temperature=-4.5").Replace("AC=False", "AC=True");
        Assert.True(SaveManager.Save(SaveManager.NewPath(name)!, text));
        Assert.True(RoomStart.TryOpen(name, out int scene, out string problem), problem);
        scope.Host.LoadScene(scene);
        scope.Host.Advance(0.5f);

        var main = (Main)UI.instance!;
        Assert.Equal(hardcore, main.hardcore);
        Assert.Equal(hardcore ? 1000 : 100000, main.Money);
        // In hardcore the save sets the room's temperature itself and leaves the air conditioner alone.
        Assert.Equal(-4.5f, AirConditioner.temperature);
        Assert.Equal(!hardcore, AirConditioner.instance!.Power);

        var bin = GameObject.FindObjectOfType<Dustbin>()!;
        var player = Player.instance!;
        // Into the bin as a fall would drop the player: a frame one physics step long, so the step sees the player
        // inside before the player's own move pushes the capsule out through the bin's walls.
        player.Transform.Position = bin.Transform.Position;
        scope.Host.Loop.Frame(Time.FixedDeltaTime);
        scope.Host.Advance(Dustbin.RescueSeconds + 0.3f);
        bool rescued = Vector3.Distance(player.Transform.Position, bin.rescuePoint) < 0.05f;
        Assert.Equal(!hardcore, rescued);
        Assert.False(player.IsDestroyed);
        Assert.Empty(scope.Errors);
    }
}
