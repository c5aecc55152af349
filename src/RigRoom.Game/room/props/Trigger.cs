using RigRoom.Engine;
using RigRoom.Game.player;

namespace RigRoom.Game.Room.Props;

/// <summary>A zone that runs its bound actions when the player walks in and when they walk out.</summary>
public class Trigger : Behaviour
{
    public GameEvent triggerEnter = new();
    public GameEvent triggerExit = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Player.PlayerTag)) triggerEnter.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Player.PlayerTag)) triggerExit.Invoke();
    }
}
