using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A case fan: a square black frame, a rotor that turns with the fan's power and a light ring round it. It stands
/// upright, blowing along its local X; its origin is the middle of the frame.
/// </summary>
public static class CaseFanModel
{
    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        ModelKit.Box(t, "Frame", PartMaterials.BlackPlastic, Vector3.Zero, new Vector3(0.025f, 0.09f, 0.09f));
        FanMesh.Spinning(ModelKit.Piece(t, "Rotor", FanMesh.Rotor, PartMaterials.GreyPlastic, new Vector3(-0.0135f, 0, 0),
            new Vector3(0.084f, 0.03f, 0.084f), ModelKit.Turn(0, 0, 90)));
        ModelKit.Piece(t, "Light Ring", FanMesh.Ring, PartMaterials.LedLens, new Vector3(-0.0128f, 0, 0),
            new Vector3(0.086f, 0.002f, 0.086f), ModelKit.Turn(0, 0, 90));
    }
}
