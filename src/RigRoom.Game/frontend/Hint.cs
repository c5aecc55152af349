using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>Tells the hand which slots an object fits: the slots whose target is <see cref="str"/> light up.</summary>
public sealed class Hint : Component
{
    /// <summary>The slot target tag the object fits (scene data).</summary>
    public string str = "";
}
