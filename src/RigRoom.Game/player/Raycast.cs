using RigRoom.Engine;

namespace RigRoom.Game;

/// <summary>
/// The hand. For now it is what the slots lean on: whether hint boxes are wanted, and letting go. It cannot grab
/// yet, so there is never a hold to let go of.
/// </summary>
public class Raycast : Behaviour
{
    /// <summary>Slots build hint boxes and the hand lights them. Scene data.</summary>
    public bool showHint;

    /// <summary>Lets go of whatever the hand holds; holding nothing, it leaves the info line and hints alone.</summary>
    public void End()
    {
    }
}
