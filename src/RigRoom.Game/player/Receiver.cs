using RigRoom.Engine;

namespace RigRoom.Game.player;

/// <summary>
/// A button standing in the room, such as a case's power button or a monitor's zoom area. Scene data binds what it
/// does; the hand presses it.
/// </summary>
public class Receiver : Behaviour
{
    public GameEvent OnClick = new();

    /// <summary>What the button does, as a translation key, shown by the crosshair while it points at it.</summary>
    public string label = "";

    /// <summary>Runs every bound action, in the order bound.</summary>
    public void Hit() => OnClick.Invoke();
}
