using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Rooms;
using RigRoom.Game.Content.Rooms.Props;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests.Control;

/// <summary>
/// A bare room for saving: a floor, the player, the room's interface with its controller, an air conditioner, and
/// a vase and a crate that belong to the room, and the two points where purchases arrive; opened from a save file in the host's data folder as the menu does.
/// </summary>
public sealed class SavedRoom : IDisposable
{
    private readonly ContentScope scope = new();

    public static readonly Vector3 DeliveryAt = new(0f, 0.02f, -1f);
    public static readonly Vector3 LargeDeliveryAt = new(2f, 0.02f, -1f);

    public SavedRoom() => Path = SaveManager.NewPath("Test Room")!;

    public HeadlessHost Host => scope.Host;

    public string Path { get; }

    public Main Main => (Main)UI.instance!;

    public IEnumerable<string> Errors => scope.Errors;

    public string Text => SaveManager.Load(Path)!;

    /// <summary>Writes <paramref name="text"/> as the room's file and opens it, as the menu would.</summary>
    public void Open(string text)
    {
        SaveManager.Save(Path, text);
        OpenFile();
    }

    /// <summary>Opens the room from what its file holds now.</summary>
    public void OpenFile()
    {
        Main.loadData = new LoadData { load = SaveManager.Load(Path) ?? "", path = Path };
        Host.LoadScene(Build);
    }

    public static void Build()
    {
        ModelKit.Collider(new GameObject("Floor"), new Vector3(0, -0.05f, 0), new Vector3(10f, 0.1f, 10f));
        var player = PlayerRig.Build(new Vector3(0f, 1.3f, 2f), new Vector3(0f, 1f, 0f));
        DeliveryPoints.Build(GameInterfaceBuilder.Build(player), DeliveryAt, new Vector2(0.6f, 0.45f), LargeDeliveryAt, 0f);
        new GameObject("Air Conditioner").AddComponent<AirConditioner>();
        VaseModel.Build("Vase", new Vector3(1f, 0f, 0f));
        CrateModel.Build("Crate", new Vector3(-1f, 0f, 0f), Quaternion.Identity);
    }

    public void Dispose()
    {
        Main.loadData = null;
        Physics.Gravity = Main.NormalGravity;
        AirConditioner.temperature = AirConditioner.temperatureNormal;
        scope.Dispose();
    }
}
