namespace RigRoom.Game.Control;

/// <summary>The catalogue: the shop's pages in the order they are shown.</summary>
public sealed class Component
{
    public Page[] pages = [];
}
