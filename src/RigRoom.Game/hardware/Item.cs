using RigRoom.Engine;

namespace RigRoom.Game.hardware;

/// <summary>Every object of a room that the save keeps. All three fields are scene data.</summary>
public class Item : Behaviour
{
    /// <summary>What the hand shows when pointed at; may hold one translation key in braces.</summary>
    public string info = "";

    /// <summary>Compatibility number: a slot takes the item only when its own number is the same.</summary>
    public int match;

    /// <summary>Belongs to the room as designed (found by name on loading) rather than bought.</summary>
    public bool exist;
}
