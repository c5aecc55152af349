using RigRoom.Engine;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Content.Rooms.Props;

/// <summary>What the props need before a room is built: their effects' templates and how the force zones' layer collides.</summary>
public static class PropContent
{
    public static void Register()
    {
        Layers.SetName(HardwareContent.CrossLayer, AddForce.CrossLayerName);
        // Bodies carried by the same column of air pass through each other instead of jamming it.
        Physics.IgnoreLayerCollision(HardwareContent.CrossLayer, HardwareContent.CrossLayer);
        BombModel.Register();
        VaseModel.Register();
    }
}
