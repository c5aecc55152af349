using RigRoom.Engine;
using RigRoom.Game.Control;

namespace RigRoom.Game.Os.Programs;

/// <summary>
/// The in-computer market: a fixed list of catalogue offers, each bought through the room's own shop, so the price
/// comes off the room's money and the part arrives at the room's delivery point. Built once, when the system is.
/// </summary>
public class Market : Software
{
    /// <summary>The list; the entries are made as its children, in the order of <see cref="items"/>.</summary>
    public Transform? page;

    /// <summary>One offer, with the children of a <see cref="ShopEntry"/>.</summary>
    public Template? OBJ_select;

    public List<ComponentItem> items = new();

    private Main? main;

    public override void Init(OperatingSystem system)
    {
        base.Init(system);
        main = UI.instance as Main;
        if (OBJ_select == null) return;
        foreach (var item in items) ShopEntry.Add(OBJ_select, page!, item, main == null ? null : main.Buy);
    }
}
