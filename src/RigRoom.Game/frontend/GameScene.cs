using RigRoom.Engine;
using RigRoom.Game.Platform;

namespace RigRoom.Game.Frontend;

/// <summary>Marks a game scene: when it starts, the age-verification panels get out of the way.</summary>
public sealed class GameScene : Behaviour
{
    protected override void Start()
    {
        AgeVerification.service.ShowLoadingPanel(false);
        AgeVerification.service.EnableLogPanel(false);
    }
}
