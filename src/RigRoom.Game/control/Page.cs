namespace RigRoom.Game.Control;

/// <summary>One page of the catalogue: its title's translation key and its entries in display order.</summary>
public sealed class Page
{
    public string pageName = "";
    public ComponentItem[] item = [];
}
